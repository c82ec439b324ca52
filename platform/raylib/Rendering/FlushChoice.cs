using System.Diagnostics;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Whether handing the opaque pass to a software GL in batches (<see cref="GlFlush"/>) pays on this
/// machine now. On a quiet machine it does (the rasterising threads shade the near items while the rest
/// is binned: about 1.3 times the frame rate); on a machine whose cores are all busy it costs (the
/// calling thread waits on threads that get no core), some 15 % of a frame. So the pass tries both ways
/// now and then: soon after it starts, then every <see cref="SettledFrames"/> frames, it draws
/// <see cref="Rounds"/> rounds of <see cref="RoundFrames"/> frames the other way and as many its own
/// way, in turn (so a change in the machine's load falls on both), and keeps the other way if its
/// median frame was shorter by more than <see cref="Margin"/>. A frame is timed from the start of one
/// world pass to the next, so it holds the whole frame, its showing included. Nothing is allocated.
/// </summary>
internal sealed class FlushChoice
{
    public const int SettledFrames = 1800;
    public const int FirstTrialAfter = 60;
    public const int RoundFrames = 6;
    public const int Rounds = 8;
    public const double Margin = 0.03;

    /// <summary>How many frames a trial takes.</summary>
    public const int TrialFrames = 2 * RoundFrames * Rounds;

    private readonly double[] _other = new double[RoundFrames * Rounds];
    private readonly double[] _own = new double[RoundFrames * Rounds];
    private bool _trying;
    private int _count = SettledFrames - FirstTrialAfter;
    private int _otherCount, _ownCount;
    private long _lastStart;

    /// <summary>The way kept: true while batches are handed over.</summary>
    public bool Batches { get; private set; } = true;

    /// <summary>Whether the frame being drawn hands over its batches.</summary>
    public bool BatchesThisFrame => _trying && TryingOtherWay ? !Batches : Batches;

    private bool TryingOtherWay => _count / RoundFrames % 2 == 0;

    /// <summary>Times the frame that just ended and moves the trial on; called as each world pass begins.</summary>
    public void FrameStarted() => FrameStarted(Stopwatch.GetTimestamp(), Stopwatch.Frequency);

    internal void FrameStarted(long now, long ticksPerSecond)
    {
        double ms = _lastStart == 0 ? double.NaN : (now - _lastStart) * 1000.0 / ticksPerSecond;
        _lastStart = now;
        if (double.IsNaN(ms)) return;
        if (!_trying)
        {
            if (++_count < SettledFrames) return;
            (_trying, _count, _otherCount, _ownCount) = (true, 0, 0, 0);
            return;
        }
        // The frame that just ended was drawn the way the count said before it moves on.
        if (TryingOtherWay) _other[_otherCount++] = ms;
        else _own[_ownCount++] = ms;
        if (++_count < TrialFrames) return;
        if (Median(_other) < Median(_own) * (1 - Margin)) Batches = !Batches;
        (_trying, _count) = (false, 0);
    }

    /// <summary>After a pause (a scene load, the window in the background) the frame before is not counted.</summary>
    public void Interrupted() => _lastStart = 0;

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
