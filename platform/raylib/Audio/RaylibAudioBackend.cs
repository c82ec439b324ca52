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
    private readonly EngineLog _log;
    private bool _disposed;

    /// <param name="openDevice">False keeps the device closed and the backend silent (tests, tools).</param>
    public RaylibAudioBackend(EngineLog log, bool openDevice = true)
    {
        _log = log;
        openDevice = openDevice && !SoundDeviceProbe.PlainlyNone();
        if (openDevice)
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            SoundServerLatency.Ask();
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
    private AudioPause _pauses;

    /// <summary>Held for any reason (the background, a full-screen ad).</summary>
    public bool IsPaused => _pauses != AudioPause.None;
    public IAudioVolumes Volumes => _backend.Volumes;

    /// <summary>The mixer the device plays, when there is a device (diagnostics and tools).</summary>
    public AudioMixer? Mixer => _backend as AudioMixer;

    public IAudioVoice CreateVoice(AudioClip clip, AudioBus bus) => _backend.CreateVoice(clip, bus);
    public IAudioVoice CreateVoice(ISoundGenerator generator, AudioBus bus) => _backend.CreateVoice(generator, bus);

    public void PlayOneShot(AudioClip clip, float volume, AudioBus bus, float pitch = 1f, float pan = 0f)
    {
        if (!_disposed) _backend.PlayOneShot(clip, volume, bus, pitch, pan);
    }

    public void SetPaused(bool paused) => SetPaused(AudioPause.Background, paused);

    public void SetPaused(AudioPause reason, bool paused)
    {
        _pauses = paused ? _pauses | reason : _pauses & ~reason;
        _backend.SetPaused(reason, paused);
    }

    public void Update(double realTime) => _backend.Update(realTime);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_stream is null) return;
        _stream.Dispose();
        _log.Info($"Sound: the feeder's longest wait was {_stream.WorstGapMs:0} ms; the device asked {MixerStream.Pulls} times and ran dry {_stream.Queue.Starvations} times ({_stream.Queue.StarvedFrames * 1000.0 / AudioMixer.DefaultSampleRate:0} ms).");
        Rl.CloseAudioDevice();
    }
}
