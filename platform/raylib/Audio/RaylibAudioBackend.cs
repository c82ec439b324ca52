using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Plays the game's clips on the machine's sound device. Without a device (a server, a container) it
/// falls back to the silent backend: voices keep their state and length, nothing is heard, nothing fails.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly IAudioBackend? _silent;
    private readonly ClipSounds? _sounds;
    private readonly OneShotPool? _oneShots;
    private readonly List<RaylibVoice> _voices = new();
    private bool _disposed;

    /// <param name="openDevice">False keeps the device closed and the backend silent (tests, tools).</param>
    public RaylibAudioBackend(EngineLog log, bool openDevice = true)
    {
        if (openDevice)
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            Rl.InitAudioDevice();
        }
        if (openDevice && Rl.IsAudioDeviceReady())
        {
            _sounds = new ClipSounds();
            _oneShots = new OneShotPool(_sounds);
            return;
        }
        _silent = new SilentAudioBackend();
        log.Info("No sound device: the game plays silently.");
    }

    public bool HasDevice => _sounds is not null;

    public bool IsPaused { get; private set; }

    /// <summary>Clips with a sound on the device now (for tests and diagnostics).</summary>
    public int LoadedClipCount => _sounds?.Count ?? 0;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (_sounds is null || _disposed) return (_silent ?? new SilentAudioBackend()).CreateVoice(clip);
        var voice = new RaylibVoice(this, _sounds, clip);
        _voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (_oneShots is null || _disposed) return;
        _oneShots.Play(clip, volume, IsPaused);
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        _silent?.SetPaused(paused);
        for (int i = 0; i < _voices.Count; i++) _voices[i].BackendPausedChanged(paused);
        _oneShots?.SetPaused(paused);
    }

    public void Update(double realTime)
    {
        _silent?.Update(realTime);
        if (IsPaused) return;
        for (int i = 0; i < _voices.Count; i++) _voices[i].Update();
    }

    internal void Forget(RaylibVoice voice)
    {
        int index = _voices.IndexOf(voice);
        if (index < 0) return;
        _voices[index] = _voices[^1];
        _voices.RemoveAt(_voices.Count - 1);
    }

    public void Dispose()
    {
        if (_disposed || _sounds is null) { _disposed = true; return; }
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Dispose();
        _oneShots!.Unload();
        _sounds.Unload();
        Rl.CloseAudioDevice();
        _disposed = true;
    }
}
