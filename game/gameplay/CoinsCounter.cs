/*
 * Runs a count-up on a text, one step a frame, each time its object becomes active, after a pause
 * of 1.5 seconds.
 */
using Platform.Engine;

namespace TruckGame.Gameplay;

/// <summary>A counting text: each activation doubles its target and counts up to it, 15 a frame. It pays nothing.</summary>
public sealed class CoinsCounter : Component
{
    public int LevelReward = 1;
    public UiText? LevelRewardText;
    private int Speed;
    private int LevelRewardTargetAmout = 2500;
    public AudioSource? CountSound;

    public int Target => LevelRewardTargetAmout;

    protected override void OnBecameActive()
    {
        // Doubled before the sequence starts, so the first activation counts to 5000 and the
        // second to 10000.
        LevelRewardTargetAmout *= 2;
        StartSequence(CountUp());
    }

    private IEnumerator<Wait> CountUp()
    {
        LevelReward = 1;
        yield return Wait.Seconds(1.5f);
        Speed = 3;
        CountSound?.Play();
        while (LevelReward < LevelRewardTargetAmout)
        {
            LevelReward += Speed * 5;
            // The steps overshoot: 1 + 334 × 15 is 5011, so the text is capped at 5000.
            if (LevelRewardText is not null)
                LevelRewardText.Text = Numbers.Text(Math.Min(LevelReward, LevelRewardTargetAmout));
            yield return Wait.NextFrame;
        }
        CountSound?.Pause();
        yield return Wait.Seconds(0.5f);
    }
}
