using Platform.Engine;

namespace Game.Tests.Sound;

/// <summary>
/// The game's real mixer, heard as a device would hear it: after every frame the host reports the
/// time, and the frames mixed since the last report are kept (stereo, left and right apart).
/// </summary>
internal sealed class MixTap : IAudioBackend
{
    private readonly float[] _block = new float[4096 * AudioMixer.Channels];
    private double _heardUntil = double.NaN;
    private bool _listening = true;

    public AudioMixer Mixer { get; } = new();
    public List<float> Left { get; } = new();
    public List<float> Right { get; } = new();
    public int SampleRate => Mixer.SampleRate;

    public bool HasDevice => true;
    public IAudioVolumes Volumes => Mixer.Volumes;
    public IAudioVoice CreateVoice(AudioClip clip, AudioBus bus) => Mixer.CreateVoice(clip, bus);
    public IAudioVoice CreateVoice(ISoundGenerator generator, AudioBus bus) => Mixer.CreateVoice(generator, bus);
    /// <summary>Every one-shot played: its clip, loudness and place.</summary>
    public List<(string Clip, float Volume, float Pan)> Shots { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume, AudioBus bus, float pitch = 1f, float pan = 0f)
    {
        Shots.Add((clip.Name, volume, pan));
        Mixer.PlayOneShot(clip, volume, bus, pitch, pan);
    }
    public void SetPaused(AudioPause reason, bool paused) => Mixer.SetPaused(reason, paused);

    /// <summary>Forgets what was heard; from now on keeps it (or, with false, mixes it and lets it go).</summary>
    public void Restart(bool listening = true)
    {
        Left.Clear();
        Right.Clear();
        _listening = listening;
    }

    public void Update(double realTime)
    {
        if (double.IsNaN(_heardUntil)) _heardUntil = realTime;
        int frames = (int)Math.Round((realTime - _heardUntil) * SampleRate);
        _heardUntil += frames / (double)SampleRate;
        while (frames > 0)
        {
            int now = Math.Min(frames, _block.Length / AudioMixer.Channels);
            var block = _block.AsSpan(0, now * AudioMixer.Channels);
            Mixer.Render(block);
            if (_listening)
                for (int i = 0; i < block.Length; i += 2) { Left.Add(block[i]); Right.Add(block[i + 1]); }
            frames -= now;
        }
    }

    public float[] Mono() => Left.Zip(Right, (l, r) => (l + r) / 2f).ToArray();

    public static float Rms(IReadOnlyList<float> s)
    {
        if (s.Count == 0) return 0f;
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return (float)Math.Sqrt(sum / s.Count);
    }
}
