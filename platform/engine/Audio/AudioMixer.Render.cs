namespace Platform.Engine;

public sealed partial class AudioMixer
{
    /// <summary>
    /// Mixes the next samples of every voice into <paramref name="output"/> (mono, -1..1). Called on the
    /// device's thread; allocates nothing.
    /// </summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (Gate)
        {
            for (int start = 0; start < output.Length; start += Chunk)
            {
                var block = output.Slice(start, Math.Min(Chunk, output.Length - start));
                if (_paused && _pauseGain <= 0f) continue; // in the background: silence, every voice held where it was
                MixVoices(block);
                ApplyPauseAndLimit(block);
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

    /// <summary>Adds one voice's samples, fading toward its target; false when it has fallen silent for good.</summary>
    private bool MixVoice(MixerVoice voice, Span<float> block)
    {
        float target = voice.TargetGain(_volumes.GainOf(voice.Bus));
        var samples = _scratch.AsSpan(0, block.Length);
        if (voice.Gain <= 0f && target <= 0f)
        {
            if (!voice.IsPlaying || voice.RestartPending) return SettleSilent(voice);
            voice.Fill(samples, SampleRate); // turned all the way down, it keeps its time
            return true;
        }
        voice.Fill(samples, SampleRate);
        float gain = voice.Gain;
        for (int i = 0; i < block.Length; i++)
        {
            float delta = target - gain;
            gain += delta > _rampStep ? _rampStep : delta < -_rampStep ? -_rampStep : delta;
            block[i] += samples[i] * gain;
        }
        voice.Gain = gain;
        return true;
    }

    /// <summary>A voice faded out: a pending replay starts from the top, a stopped one rewinds; true if it plays on.</summary>
    private static bool SettleSilent(MixerVoice voice)
    {
        voice.Gain = 0f;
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

    private void ApplyPauseAndLimit(Span<float> block)
    {
        float target = _paused ? 0f : 1f;
        float gain = _pauseGain;
        for (int i = 0; i < block.Length; i++)
        {
            float delta = target - gain;
            gain += delta > _pauseStep ? _pauseStep : delta < -_pauseStep ? -_pauseStep : delta;
            block[i] = Limit(block[i] * gain);
        }
        _pauseGain = gain;
    }

    /// <summary>Unchanged up to 0.8; above it bends smoothly toward 1 instead of clipping.</summary>
    private static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.8f) return x;
        float bent = 0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f);
        return x < 0f ? -bent : bent;
    }
}
