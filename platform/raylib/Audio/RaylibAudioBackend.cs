using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Plays the game's mix on the machine's sound device: one stream that the device's thread fills from
/// the <see cref="AudioMixer"/>. Without a device (a server, a container) it falls back to the silent
/// backend: voices keep their state and length, nothing is heard, nothing fails.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly IAudioBackend _backend;
    private readonly MixerStream? _stream;
    private bool _disposed;

    /// <param name="openDevice">False keeps the device closed and the backend silent (tests, tools).</param>
    public RaylibAudioBackend(EngineLog log, bool openDevice = true)
    {
        openDevice = openDevice && !SoundDeviceProbe.PlainlyNone();
        if (openDevice)
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            Rl.InitAudioDevice();
        }
        if (openDevice && Rl.IsAudioDeviceReady())
        {
            var mixer = new AudioMixer();
            _stream = MixerStream.Open(mixer, log);
            if (_stream is not null) { _backend = mixer; return; }
            Rl.CloseAudioDevice();
        }
        _backend = new SilentAudioBackend();
        log.Info("No sound device: the game plays silently.");
    }

    public bool HasDevice => _stream is not null;
    public bool IsPaused { get; private set; }
    public IAudioVolumes Volumes => _backend.Volumes;

    /// <summary>The mixer the device plays, when there is a device (diagnostics and tools).</summary>
    public AudioMixer? Mixer => _backend as AudioMixer;

    public IAudioVoice CreateVoice(AudioClip clip, AudioBus bus) => _backend.CreateVoice(clip, bus);
    public IAudioVoice CreateVoice(ISoundGenerator generator, AudioBus bus) => _backend.CreateVoice(generator, bus);

    public void PlayOneShot(AudioClip clip, float volume, AudioBus bus, float pitch = 1f)
    {
        if (!_disposed) _backend.PlayOneShot(clip, volume, bus, pitch);
    }

    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        _backend.SetPaused(paused);
    }

    public void Update(double realTime) => _backend.Update(realTime);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_stream is null) return;
        _stream.Dispose();
        Rl.CloseAudioDevice();
    }
}
