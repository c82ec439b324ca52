namespace Platform.Engine;

/// <summary>
/// Plays one clip, or what a generator makes, on its object, on a bus. Switched off or disabled, it
/// stops; it never fails for lack of a device.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private object? _voiceSound;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    /// <summary>Played in place of <see cref="Clip"/> when set: a sound made while it plays.</summary>
    public ISoundGenerator? Generator { get; set; }

    /// <summary>The mix bus; the music sources set <see cref="AudioBus.Music"/>.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;
    public bool Loop { get; set; }
    public bool PlayOnCreate { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = MathUtil.Clamp01(value); ApplyVolume(); }
    }

    /// <summary>A clip's playback rate (1 as made).</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = float.IsFinite(value) ? value : 1f; if (_voice is not null) _voice.Pitch = _pitch; }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>True between <see cref="Play"/> and <see cref="Pause"/> or <see cref="Stop"/> (whatever the clip's length).</summary>
    public bool WasStarted { get; private set; }

    public void Play()
    {
        if (!IsActiveAndEnabled || (Clip is null && Generator is null)) return;
        var voice = CurrentVoice();
        voice.Loop = Loop;
        voice.Pitch = _pitch;
        ApplyVolume();
        voice.Play();
        WasStarted = true;
    }

    public void Pause()
    {
        _voice?.Pause();
        WasStarted = false;
    }

    public void UnPause()
    {
        if (!IsActiveAndEnabled) return;
        _voice?.Resume();
        WasStarted = _voice is not null;
    }

    public void Stop()
    {
        _voice?.Stop();
        WasStarted = false;
    }

    /// <summary>Plays a clip once over whatever this source is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, float pitch = 1f)
    {
        if (!IsActiveAndEnabled || _mute) return;
        Engine.Audio.PlayOneShot(clip, _volume * MathUtil.Clamp01(volumeScale), Bus, _pitch * pitch);
    }

    protected override void OnBecameActive()
    {
        if (PlayOnCreate) Play();
    }

    protected override void OnBecameInactive() => Stop();

    protected override void OnDestroyed()
    {
        _voice?.Dispose();
        _voice = null;
    }

    /// <summary>The voice of the current clip or generator; a new one when either was changed.</summary>
    private IAudioVoice CurrentVoice()
    {
        object sound = (object?)Generator ?? Clip!;
        if (_voice is not null && ReferenceEquals(_voiceSound, sound)) return _voice;
        _voice?.Dispose();
        _voice = Generator is not null ? Engine.Audio.CreateVoice(Generator, Bus) : Engine.Audio.CreateVoice(Clip!, Bus);
        _voiceSound = sound;
        return _voice;
    }

    private void ApplyVolume()
    {
        if (_voice is not null) _voice.Volume = _mute ? 0f : _volume;
    }
}
