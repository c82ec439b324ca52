namespace Platform.Engine;

public sealed partial class AudioMixer
{
    /// <summary>Below it the limiter leaves the sum as it is; above it bends toward full scale.</summary>
    public const float LimiterKnee = 0.8f;

    /// <summary>
    /// Mixes the next frames of every voice into <paramref name="output"/>: interleaved stereo (left,
    /// right), -1..1. Called on the device's thread; allocates nothing.
    /// </summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (Gate)
        {
            for (int start = 0; start + 1 < output.Length; start += Chunk * Channels)
            {
                var block = output.Slice(start, Math.Min(Chunk * Channels, (output.Length - start) & ~1));
                bool paused = _pauses != 0;
                if (paused && _pauseGain <= 0f) continue; // held: silence, every voice waits where it was
                MixVoices(block);
                ApplyPauseAndLimit(block, paused);
            }
        }
    }

    private void MixVoices(Span<float> block)
    {
        for (int v = _playing.Count - 1; v >= 0; v--)
        {
            var voice = _playing[v];
            if (!MixVoice(voice, block)) Unlist(v);
        }
    }

    /// <summary>Adds one voice's samples, fading toward its level and its place; false when it has fallen silent for good.</summary>
    private bool MixVoice(MixerVoice voice, Span<float> block)
    {
        int frames = block.Length / Channels;
        float target = voice.TargetGain(_volumes.GainOf(voice.Bus));
        var samples = _scratch.AsSpan(0, frames);
        if (voice.Gain <= 0f && target <= 0f)
        {
            if (!voice.IsPlaying || voice.RestartPending) return SettleSilent(voice);
            voice.Fill(samples, SampleRate); // turned all the way down, it keeps its time
            voice.PanNow = voice.Pan;
            return true;
        }
        voice.Fill(samples, SampleRate);
        float gain = voice.Gain;
        float pan = voice.PanNow, panStep = (voice.Pan - pan) / frames;
        if (MathF.Abs(panStep) > _panStep) panStep = MathF.CopySign(_panStep, panStep);
        for (int i = 0; i < frames; i++)
        {
            float delta = target - gain;
            gain += delta > _rampStep ? _rampStep : delta < -_rampStep ? -_rampStep : delta;
            pan += panStep;
            float s = samples[i] * gain;
            block[2 * i] += s * LeftShare(pan);
            block[2 * i + 1] += s * LeftShare(-pan);
        }
        voice.Gain = gain;
        voice.PanNow = pan;
        return true;
    }

    /// <summary>
    /// How much of a voice the left side gets at a place (the right side's is the mirror): all of it
    /// from the centre leftward, falling to nothing at the far right. The centre keeps full level on
    /// both sides, so the engine, placed there, is as loud as it always was.
    /// </summary>
    private static float LeftShare(float pan) => pan <= 0f ? 1f : pan >= 1f ? 0f : 1f - pan;

    /// <summary>A voice faded out: a pending replay starts from the top, a stopped one rewinds; true if it plays on.</summary>
    private static bool SettleSilent(MixerVoice voice)
    {
        voice.Gain = 0f;
        voice.PanNow = voice.Pan;
        if (voice.RestartPending)
        {
            voice.RestartPending = false;
            voice.Position = 0;
            return true;
        }
        if (voice.Ended && voice.State == MixerVoice.Mode.Playing) voice.State = MixerVoice.Mode.Stopped;
        if (voice.State == MixerVoice.Mode.Stopped) voice.Position = 0;
        return false;
    }

    private void Unlist(int index)
    {
        _playing[index].Listed = false;
        _playing[index] = _playing[^1];
        _playing.RemoveAt(_playing.Count - 1);
    }

    private void ApplyPauseAndLimit(Span<float> block, bool paused)
    {
        float target = paused ? 0f : 1f;
        float gain = _pauseGain;
        for (int i = 0; i + 1 < block.Length; i += Channels)
        {
            float delta = target - gain;
            gain += delta > _pauseStep ? _pauseStep : delta < -_pauseStep ? -_pauseStep : delta;
            block[i] = Limit(block[i] * gain);
            block[i + 1] = Limit(block[i + 1] * gain);
        }
        _pauseGain = gain;
    }

    /// <summary>Unchanged up to the knee; above it bends smoothly toward 1 instead of clipping.</summary>
    private static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        float bent = LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee));
        return x < 0f ? -bent : bent;
    }
}
