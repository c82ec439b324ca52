using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Plays the game's mix on the machine's sound device: one stream that the device's thread fills from
/// the <see cref="AudioMixer"/>. Without a device (a server, a container) it falls back to the silent
/// backend: voices keep their state and length, nothing is heard, nothing fails. Closing never holds
/// the game: a device that does not close within <see cref="CloseWait"/> is left behind.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How long the game waits for the sound device to close before it ends without it.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);

    private readonly IAudioBackend _backend;
    private readonly Action? _closeDevice;
    private readonly TimeSpan _closeWait = CloseWait;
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
            var stream = MixerStream.Open(mixer, log);
            if (stream is not null)
            {
                _backend = mixer;
                _closeDevice = () => CloseDevice(stream);
                return;
            }
            Rl.CloseAudioDevice();
        }
        _backend = new SilentAudioBackend();
        log.Info("No sound device: the game plays silently.");
    }

    /// <summary>A backend over <paramref name="backend"/> whose device closes with <paramref name="closeDevice"/> (tests).</summary>
    internal RaylibAudioBackend(EngineLog log, IAudioBackend backend, Action closeDevice, TimeSpan closeWait)
    {
        _log = log;
        _backend = backend;
        _closeDevice = closeDevice;
        _closeWait = closeWait;
    }

    public bool HasDevice => _closeDevice is not null;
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
        if (_closeDevice is null) return;
        if (!BoundedClose.Within(_closeDevice, _closeWait, out var failure))
            _log.Error($"The sound device did not close within {_closeWait.TotalSeconds:0.#} s (its sound server may have gone away); the game ends without it.");
        else if (failure is not null)
            _log.Error($"Closing the sound device failed: {failure.Message}");
    }

    private void CloseDevice(MixerStream stream)
    {
        stream.StopFeeding();
        _log.Info($"Sound: the feeder's longest wait was {stream.WorstGapMs:0} ms; the device asked {MixerStream.Pulls} times, at most {MixerStream.LongestDeviceGapMs:0} ms apart and for up to {MixerStream.LargestDeviceBurstMs:0} ms of sound at once, and ran dry {stream.Queue.Starvations} times ({stream.Queue.StarvedFrames * 1000.0 / AudioMixer.DefaultSampleRate:0} ms); raised priority: feeder {YesNo(stream.FeederRaised)}, device {YesNo(MixerStream.DeviceRaised)}; garbage collections {GC.CollectionCount(0)}, {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms of pauses in all.");
        stream.Dispose();
        Rl.CloseAudioDevice();
    }

    private static string YesNo(bool? value) => value switch { true => "yes", false => "no", null => "not asked" };
}
