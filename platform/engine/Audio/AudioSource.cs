namespace Platform.Engine;

/// <summary>Plays one clip on its object. Switched off or disabled, it stops; it never fails for lack of a device.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private AudioClip? _voiceClip;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnCreate { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = MathUtil.Clamp01(value); ApplyVolume(); }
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
        if (!IsActiveAndEnabled || Clip is null) return;
        var voice = VoiceFor(Clip);
        voice.Loop = Loop;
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

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        if (!IsActiveAndEnabled || _mute) return;
        Engine.Audio.PlayOneShot(clip, _volume);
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

    private IAudioVoice VoiceFor(AudioClip clip)
    {
        if (_voice is not null && _voiceClip == clip) return _voice;
        _voice?.Dispose();
        _voice = Engine.Audio.CreateVoice(clip);
        _voiceClip = clip;
        return _voice;
    }

    private void ApplyVolume()
    {
        if (_voice is not null) _voice.Volume = _mute ? 0f : _volume;
    }
}
