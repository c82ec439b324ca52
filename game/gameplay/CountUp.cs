using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>The running value of an on-screen count-up; every run counting with it moves the same value on.</summary>
public sealed class CountUpValue
{
    public int Value;
}

/// <summary>
/// An on-screen count: each rendered frame the running value moves on by a fixed step and the text
/// shows the smaller of it and the target, until the target is reached. The running value stops at the
/// top of the int range instead of wrapping, so a count to a target up there ends like any other.
/// </summary>
public static class CountUp
{
    public static IEnumerable<Wait> Frames(CountUpValue running, Func<int> target, int step, UiText? text)
    {
        while (running.Value < target())
        {
            running.Value = PlayerData.SaturatingAdd(running.Value, step);
            if (text is not null) text.Text = Numbers.Text(Math.Min(running.Value, target()));
            yield return Wait.NextFrame;
        }
    }
}
