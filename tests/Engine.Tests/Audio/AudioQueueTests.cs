using Platform.Engine;

namespace Engine.Tests.Audio;

public class AudioQueueTests
{
    private const int Rate = AudioMixer.DefaultSampleRate;
    private const int Fade = 256;

    /// <summary>A full-scale 200 Hz tone mixed as the feeder would, frame by frame from where it left off.</summary>
    private sealed class Feeder
    {
        private long _frame;

        public void Mix(AudioQueue queue, int frames)
        {
            var chunk = new float[frames * 2];
            for (int f = 0; f < frames; f++)
            {
                float s = 0.9f * MathF.Sin(2f * MathF.PI * 200f * (_frame + f) / Rate);
                chunk[2 * f] = s;
                chunk[2 * f + 1] = s;
            }
            _frame += queue.Write(chunk);
        }
    }

    /// <summary>The device's side in 10 ms pulls; the feeder runs only where <paramref name="feederRuns"/> says.</summary>
    private static float[] Play(AudioQueue queue, Feeder feeder, int pulls, Func<int, bool> feederRuns)
    {
        var heard = new List<float>();
        var pull = new float[441 * 2];
        for (int p = 0; p < pulls; p++)
        {
            if (feederRuns(p)) feeder.Mix(queue, queue.FramesWanted);
            queue.Read(pull);
            for (int i = 0; i < pull.Length; i += 2) heard.Add(pull[i]);
        }
        return heard.ToArray();
    }

    private static float LargestStep(float[] s)
    {
        float max = 0f;
        for (int i = 1; i < s.Length; i++) max = Math.Max(max, Math.Abs(s[i] - s[i - 1]));
        return max;
    }

    // The tone's own largest step, plus what a fade adds to it in one frame.
    private static readonly float ToneStep = 0.9f * 2f * MathF.PI * 200f / Rate;
    private const float FadeStep = 0.9f / Fade;

    [Fact]
    public void A_starved_feeder_fades_out_and_back_in_instead_of_breaking_off()
    {
        var queue = new AudioQueue(Rate / 2, Rate / 10, Fade);
        var feeder = new Feeder();
        // Fed for a second, starved for 300 ms (longer than the queue's depth), then fed again.
        var heard = Play(queue, feeder, 200, p => p < 100 || p >= 130);

        Assert.True(queue.Starvations >= 1);
        Assert.True(LargestStep(heard) <= ToneStep + FadeStep * 1.05f, $"step {LargestStep(heard)}");
        Assert.Contains(heard[(int)(Rate * 1.25)..(int)(Rate * 1.35)], s => s == 0f); // a real gap, covered by fades
        Assert.True(heard[^2000..].Max() > 0.85f); // and back at full level
    }

    [Fact]
    public void Fed_in_time_the_queue_never_runs_dry_and_keeps_to_its_target()
    {
        var queue = new AudioQueue(Rate / 2, Rate / 10, Fade);
        var feeder = new Feeder();
        var heard = Play(queue, feeder, 300, _ => true);
        Assert.Equal(0, queue.Starvations);
        Assert.InRange(queue.QueuedFrames, Rate / 10 - 441, Rate / 10);
        Assert.True(LargestStep(heard) <= ToneStep + FadeStep * 1.05f);
    }

    [Fact]
    public void A_feeder_that_only_just_keeps_up_is_heard_without_a_click()
    {
        // It tops up every fourth pull only: the queue dips toward empty again and again.
        var queue = new AudioQueue(Rate / 2, Rate / 40 + Fade, Fade);
        var feeder = new Feeder();
        var heard = Play(queue, feeder, 400, p => p % 4 == 0);
        Assert.True(LargestStep(heard) <= ToneStep + FadeStep * 1.05f, $"step {LargestStep(heard)}");
    }

    [Theory]
    [InlineData(0, 100, 10)]
    [InlineData(100, 10, 10)]
    [InlineData(100, 100, 0)]
    [InlineData(100, 200, 100)]
    public void Impossible_depths_are_refused(int capacity, int target, int fade) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioQueue(capacity, target, fade));
}
