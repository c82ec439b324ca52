using Platform.Raylib.Rendering;

namespace Backend.Tests.Rendering;

public class FlushChoiceTests
{
    /// <summary>A world pass's frames on a clock: each as long as the way it is drawn says.</summary>
    private sealed class Frames
    {
        private const long TicksPerSecond = 1_000_000;
        private long _now = 1;

        public FlushChoice Choice { get; } = new();
        public int DrawnWhole { get; private set; }

        public Frames() => Choice.FrameStarted(_now, TicksPerSecond);

        public void Run(int count, double batchesMs, double wholeMs)
        {
            for (int i = 0; i < count; i++)
            {
                bool batches = Choice.BatchesThisFrame;
                if (!batches) DrawnWhole++;
                _now += (long)((batches ? batchesMs : wholeMs) * 1000);
                Choice.FrameStarted(_now, TicksPerSecond);
            }
        }
    }

    private const int ToFirstVerdict = FlushChoice.FirstTrialAfter + FlushChoice.TrialFrames;

    [Theory]
    [InlineData(10.0, 13.0, true)]   // a quiet machine: batches pay
    [InlineData(13.0, 11.0, false)]  // every core busy: the frame handed over whole is faster
    [InlineData(10.0, 9.9, true)]    // within the margin the way kept stays
    public void The_faster_way_is_kept_after_a_trial(double batchesMs, double wholeMs, bool batches)
    {
        var frames = new Frames();
        frames.Run(ToFirstVerdict, batchesMs, wholeMs);
        Assert.Equal(batches, frames.Choice.Batches);
    }

    [Fact]
    public void A_trial_draws_half_its_frames_the_other_way_and_a_later_one_turns_back_when_the_machine_changes()
    {
        var frames = new Frames();
        frames.Run(ToFirstVerdict, 10.0, 10.0);
        Assert.Equal(FlushChoice.TrialFrames / 2, frames.DrawnWhole);
        Assert.True(frames.Choice.Batches);

        frames.Run(FlushChoice.SettledFrames - 1, 13.0, 11.0);
        Assert.True(frames.Choice.Batches, "between trials the way kept holds");
        frames.Run(FlushChoice.TrialFrames + 1, 13.0, 11.0);
        Assert.False(frames.Choice.Batches);
    }
}
