/*
 * Activation raises the target, then starts a sequence that resets the running value, waits, and
 * hands it to the shared frame counter while the sound plays.
 */
using Platform.Engine;

namespace TruckGame.Gameplay;

/// <summary>A counting text: each activation doubles its target and counts up to it, 15 a frame. It pays nothing.</summary>
public sealed class CoinsCounter : Component
{
    private readonly CountUpValue _levelReward = new() { Value = 1 };
    public int LevelReward { get => _levelReward.Value; set => _levelReward.Value = value; }
    public UiText? LevelRewardText;
    private int Speed;
    private int LevelRewardTargetAmout = 2500;
    public AudioSource? CountSound;

    public int Target => LevelRewardTargetAmout;

    protected override void OnBecameActive()
    {
        // Doubled before counting, so the first activation counts to 5000, not 2500; the
        // saturating add stops repeated doubling from wrapping negative.
        LevelRewardTargetAmout = State.PlayerData.SaturatingAdd(LevelRewardTargetAmout, LevelRewardTargetAmout);
        StartSequence(CountUp());
    }

    private IEnumerator<Wait> CountUp()
    {
        LevelReward = 1;
        yield return Wait.Seconds(1.5f);
        Speed = 3;
        CountSound?.Play();
        // Steps of 15 take the value from 1 to 5011 in 334 frames, while the text ends at 5000.
        foreach (var frame in Gameplay.CountUp.Frames(_levelReward, () => LevelRewardTargetAmout, Speed * 5, LevelRewardText)) yield return frame;
        CountSound?.Pause();
        yield return Wait.Seconds(0.5f);
    }
}
