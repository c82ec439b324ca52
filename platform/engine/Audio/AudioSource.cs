using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Plays one clip, or what a generator makes, on its object, on a bus. Switched off or disabled, it
/// stops; it never fails for lack of a device. A <see cref="Spatial"/> source is heard from where its
/// object is, left or right of the ear (<see cref="AudioListener"/>); a source that <see cref="GatesBus"/> is a scene's sound or
/// music switch: while it is switched off, its whole bus is silent.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private object? _voiceSound;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private float _pan;
    private bool _closedBus;

    /// <summary>How far to one side the farthest placed sound is heard (1 would leave the other ear silent).</summary>
    private const float WidestPan = 0.8f;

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

    /// <summary>Where it is heard: -1 left, 0 centre, 1 right (followed by the place of its object when <see cref="Spatial"/>).</summary>
    public float Pan
    {
        get => _pan;
        set { _pan = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f; if (_voice is not null) _voice.Pan = _pan; }
    }

    /// <summary>Heard from its object's place, left or right of the camera, as it moves.</summary>
    public bool Spatial { get; set; }

    /// <summary>While this source is switched off (disabled or its object inactive), its whole bus is silent.</summary>
    public bool GatesBus { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>True between <see cref="Play"/> and <see cref="Pause"/> or <see cref="Stop"/> (whatever the clip's length).</summary>
    public bool WasStarted { get; private set; }

    public void Play()
    {
        if (!IsActiveAndEnabled || (Clip is null && Generator is null)) return;
        var voice = CurrentVoice();
        voice.Loop = Loop;
        voice.Pitch = _pitch;
        if (Spatial) _pan = PanOf(Transform.Position);
        voice.Pan = _pan;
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
        Engine.Audio.PlayOneShot(clip, _volume * MathUtil.Clamp01(volumeScale), Bus, _pitch * pitch, Spatial ? PanOf(Transform.Position) : _pan);
    }

    /// <summary>Plays a clip once, heard from <paramref name="at"/> (a knock where the truck struck).</summary>
    public void PlayOneShotAt(AudioClip clip, Vector3 at, float volumeScale = 1f, float pitch = 1f)
    {
        if (!IsActiveAndEnabled || _mute) return;
        Engine.Audio.PlayOneShot(clip, _volume * MathUtil.Clamp01(volumeScale), Bus, _pitch * pitch, PanOf(at));
    }

    /// <summary>
    /// Where a sound at <paramref name="at"/> is heard: by the angle it makes to the left or right of
    /// the scene's <see cref="AudioListener"/> (or, with none, of the screen's camera); centred with
    /// neither, or right at the ear.
    /// </summary>
    public float PanOf(Vector3 at)
    {
        var ear = Engine.InstanceOf<AudioListener>()?.Transform ?? Engine.Rendering.MainCamera?.Transform;
        if (ear is null) return 0f;
        var toward = at - ear.Position;
        var up = ear.Up;
        toward -= up * Vector3.Dot(toward, up); // the angle around the ear, whatever the height
        float distance = toward.Length();
        if (!(distance > 0.5f)) return 0f;
        float side = Vector3.Dot(toward, ear.Right) / distance;
        return Math.Clamp(side, -1f, 1f) * WidestPan;
    }

    // The voice is made with the scene (a source's object switched on for the first time), so the
    // first play in mid-drive makes nothing.
    protected override void OnCreated()
    {
        if (Clip is not null || Generator is not null) CurrentVoice();
    }

    protected override void OnBecameActive()
    {
        if (GatesBus && _closedBus)
        {
            _closedBus = false;
            Engine.Audio.Volumes.Open(Bus);
        }
        if (PlayOnCreate) Play();
    }

    protected override void OnBecameInactive()
    {
        Stop();
        if (!GatesBus || _closedBus) return;
        _closedBus = true;
        Engine.Audio.Volumes.Close(Bus);
    }

    protected override void OnLateUpdate()
    {
        if (Spatial && _voice is { IsPlaying: true } voice) voice.Pan = _pan = PanOf(Transform.Position);
    }

    protected override void OnDestroyed()
    {
        if (_closedBus) Engine.Audio.Volumes.Open(Bus); // the scene that held the switch is gone
        _closedBus = false;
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
