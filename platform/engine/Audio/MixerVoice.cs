namespace Platform.Engine;

/// <summary>
/// One playing place in the <see cref="AudioMixer"/>: a clip (resampled by its pitch) or a generator.
/// The game's thread changes its state under the mixer's lock; the mixing thread fades it in and out,
/// so starting, stopping, pausing and replaying never jump.
/// </summary>
internal sealed class MixerVoice : IAudioVoice
{
    internal enum Mode { Stopped, Playing, Paused }

    private readonly AudioMixer _mixer;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;

    internal MixerVoice(AudioMixer mixer, AudioClip? clip, ISoundGenerator? generator, AudioBus bus)
    {
        _mixer = mixer;
        Clip = clip;
        Generator = generator;
        Bus = bus;
    }

    internal AudioClip? Clip;
    internal ISoundGenerator? Generator;
    internal AudioBus Bus;
    internal Mode State;
    internal double Position;
    internal float Gain;
    internal bool RestartPending;
    internal bool Ended;
    internal bool Listed;
    internal bool Disposed;
    internal long StartOrder;

    /// <summary>The place heard now, moving toward <see cref="Pan"/> (mixing thread).</summary>
    internal float PanNow;

    public bool IsPlaying => State == Mode.Playing && !Ended;
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = MathUtil.Clamp01(value);
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 8f) : 1f;
    }

    public float Pan
    {
        get => _pan;
        set => _pan = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public void Play()
    {
        lock (_mixer.Gate)
        {
            if (Disposed) return;
            if (Gain > 0f) RestartPending = true; // fade out what plays, then start again from the top
            else { Position = 0; PanNow = _pan; } // a silent voice starts where it is placed
            Ended = false;
            State = Mode.Playing;
            StartOrder = _mixer.NextStartOrder();
            _mixer.List(this);
        }
    }

    public void Pause()
    {
        lock (_mixer.Gate)
            if (IsPlaying) State = Mode.Paused;
    }

    public void Resume()
    {
        lock (_mixer.Gate)
        {
            if (Disposed || State != Mode.Paused) return;
            State = Mode.Playing;
            _mixer.List(this);
        }
    }

    public void Stop()
    {
        lock (_mixer.Gate) State = Mode.Stopped;
    }

    public void Dispose()
    {
        lock (_mixer.Gate)
        {
            State = Mode.Stopped;
            Disposed = true;
        }
    }

    /// <summary>The volume this voice fades toward now (mixing thread).</summary>
    internal float TargetGain(float busGain) =>
        State == Mode.Playing && !Ended && !RestartPending ? _volume * busGain : 0f;

    /// <summary>Writes the voice's next samples into <paramref name="into"/> (mixing thread).</summary>
    internal void Fill(Span<float> into, int mixRate)
    {
        if (Generator is not null) { Generator.Render(into, mixRate); return; }
        var clip = Clip!;
        var samples = clip.Samples;
        int length = samples.Length;
        double step = clip.SampleRate / (double)mixRate * _pitch;
        for (int i = 0; i < into.Length; i++)
        {
            if (Position >= length)
            {
                if (!Loop || length == 0) { Ended = true; into[i..].Clear(); return; }
                Position -= length * Math.Floor(Position / length);
            }
            int index = (int)Position;
            float frac = (float)(Position - index);
            float a = samples[index];
            float b = index + 1 < length ? samples[index + 1] : (Loop ? samples[0] : 0f);
            into[i] = (a + (b - a) * frac) * (1f / 32768f);
            Position += step;
        }
    }
}
