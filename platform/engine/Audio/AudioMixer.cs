namespace Platform.Engine;

/// <summary>
/// The game's own mixer: clips and generators on buses, each voice placed between left and right,
/// summed into one stereo stream that a device pulls from its own thread (<see cref="Render"/>). Every
/// change of level is a short fade, so nothing clicks: a start, a stop, a pause, a replay, a bus
/// volume, a move across the stereo field, the whole game going to the background. The output passes
/// a soft limiter instead of clipping.
/// </summary>
public sealed partial class AudioMixer : IAudioBackend
{
    public const int DefaultSampleRate = 44100;
    public const int Channels = 2;
    private const int Chunk = 64;
    private const int OneShotSlots = 16;

    private readonly List<MixerVoice> _playing = new(128);
    private readonly MixerVoice[] _oneShots = new MixerVoice[OneShotSlots];
    private readonly float[] _scratch = new float[Chunk];
    private readonly AudioVolumes _volumes = new();
    private readonly float _rampStep;
    private readonly float _pauseStep;
    private readonly float _panStep;
    private long _startOrder;
    private volatile int _pauses;
    private float _pauseGain = 1f;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        _rampStep = 1f / (0.004f * sampleRate); // silence to full in 4 ms
        _pauseStep = 1f / (0.02f * sampleRate);
        _panStep = 1f / (0.03f * sampleRate); // across the whole field in 30 ms at the quickest
        for (int i = 0; i < OneShotSlots; i++) _oneShots[i] = new MixerVoice(this, null, null, AudioBus.Effects);
    }

    internal object Gate { get; } = new();

    public int SampleRate { get; }
    public bool HasDevice => true;
    public IAudioVolumes Volumes => _volumes;
    public bool IsPaused => _pauses != 0;

    /// <summary>Voices being mixed now (playing or fading out).</summary>
    public int MixedVoiceCount { get { lock (Gate) return _playing.Count; } }

    public IAudioVoice CreateVoice(AudioClip clip, AudioBus bus) => new MixerVoice(this, clip, null, bus);

    public IAudioVoice CreateVoice(ISoundGenerator generator, AudioBus bus) => new MixerVoice(this, null, generator, bus);

    public void PlayOneShot(AudioClip clip, float volume, AudioBus bus, float pitch = 1f, float pan = 0f)
    {
        lock (Gate)
        {
            var voice = FreeOneShot();
            voice.Clip = clip;
            voice.Bus = bus;
            voice.Loop = false;
            voice.Volume = volume;
            voice.Pitch = pitch;
            voice.Pan = pan;
            voice.Play();
        }
    }

    public void SetPaused(bool paused) => SetPaused(AudioPause.Background, paused);

    public void SetPaused(AudioPause reason, bool paused)
    {
        lock (Gate) _pauses = paused ? _pauses | (int)reason : _pauses & ~(int)reason;
    }

    public void Update(double realTime) { }

    internal long NextStartOrder() => ++_startOrder;

    internal void List(MixerVoice voice)
    {
        if (voice.Listed) return;
        voice.Listed = true;
        _playing.Add(voice);
    }

    /// <summary>A one-shot slot that is silent, else the one started longest ago.</summary>
    private MixerVoice FreeOneShot()
    {
        var oldest = _oneShots[0];
        foreach (var slot in _oneShots)
        {
            if (!slot.Listed) return slot;
            if (slot.StartOrder < oldest.StartOrder) oldest = slot;
        }
        oldest.Gain = 0f; // taken over at once: the rarest case, a seventeenth sound at the same moment
        oldest.Listed = false;
        _playing.Remove(oldest);
        return oldest;
    }
}
