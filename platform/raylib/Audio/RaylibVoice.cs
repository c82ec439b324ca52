using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// One playing place for a clip (an alias of the clip's sound, with its own position and volume).
/// A looping voice is restarted by the backend's update when it reaches its end.
/// </summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private enum State { Stopped, Playing, Paused }

    private readonly RaylibAudioBackend _backend;
    private readonly ClipSounds _sounds;
    private readonly AudioClip _clip;
    private readonly Sound _alias;
    private State _state;
    private float _volume = 1f;
    private bool _disposed;

    public RaylibVoice(RaylibAudioBackend backend, ClipSounds sounds, AudioClip clip)
    {
        _backend = backend;
        _sounds = sounds;
        _clip = clip;
        _alias = sounds.AcquireAlias(clip);
    }

    public bool Loop { get; set; }

    /// <summary>While the whole game is in the background a playing voice still counts as playing: it resumes.</summary>
    public bool IsPlaying => _state == State.Playing && (Loop || _backend.IsPaused || Rl.IsSoundPlaying(_alias));

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = MathUtil.Clamp01(value);
            if (!_disposed) Rl.SetSoundVolume(_alias, _volume);
        }
    }

    public void Play()
    {
        if (_disposed) return;
        _state = State.Playing;
        Rl.PlaySound(_alias); // from the start, as a replayed clip does
        if (_backend.IsPaused) Rl.PauseSound(_alias);
    }

    public void Pause()
    {
        if (_disposed || !IsPlaying) return;
        _state = State.Paused;
        Rl.PauseSound(_alias);
    }

    public void Resume()
    {
        if (_disposed || _state != State.Paused) return;
        _state = State.Playing;
        if (!_backend.IsPaused) Rl.ResumeSound(_alias);
    }

    public void Stop()
    {
        if (_disposed) return;
        _state = State.Stopped;
        Rl.StopSound(_alias);
    }

    /// <summary>The whole game went to the background or came back; voices the game paused stay paused.</summary>
    internal void BackendPausedChanged(bool paused)
    {
        if (_disposed || _state != State.Playing) return;
        if (paused) Rl.PauseSound(_alias);
        else Rl.ResumeSound(_alias);
    }

    /// <summary>Once a frame: a looping voice that ran out starts again; a finished one stops.</summary>
    internal void Update()
    {
        if (_state != State.Playing || Rl.IsSoundPlaying(_alias)) return;
        if (Loop) Rl.PlaySound(_alias);
        else _state = State.Stopped;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Stop();
        _disposed = true;
        _sounds.Release(_clip, _alias);
        _backend.Forget(this);
    }
}
