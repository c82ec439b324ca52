using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>The completion payout, the unlock step and the count-up of the completion panel.</summary>
public sealed partial class UIManager
{
    public const int LevelRewardAmount = 1000;
    public const int BonusPerHitLeft = 200;

    /// <summary>The level timer's reading when the finish was reached; not a number before.</summary>
    private float _finishSeconds = float.NaN;

    /// <summary>The played level's par in seconds (0 when it has none): a finish over it earns one star fewer.</summary>
    public float ParSeconds;

    /// <summary>The unlock, the coins and the level's record of a completed level, committed together: a crash keeps all or none.</summary>
    private void PayCompletion()
    {
        int level = Level?.CurrentLevel ?? 0;
        if (Engine.InstanceOf<PlayerData>() is not null)
        {
            var writes = new List<SettingsWrite>(3);
            if (Progress is { } progress) writes.AddRange(progress.CompletionWrites(Engine.Settings, level, _finishSeconds, Truck_hit_Count, ParSeconds));
            else if (level <= 18) writes.AddRange(UnlockWrites(level));
            writes.Add(SettingsWrite.AddInt(StoredKeys.TotalCoin, HitBonus() + LevelRewardAmount));
            if (Progress is null) writes.AddRange(LevelRecords.Writes(Engine.Settings, level, _finishSeconds, Truck_hit_Count, ParSeconds));
            Engine.Settings.WriteTogether(writes.ToArray());
        }
        OneTimePlay = false;
        LevelRewardBones = LevelRewardAmount;
    }

    /// <summary>200 for each hit left; hits taken past the failure (a count below 0) cost nothing.</summary>
    private int HitBonus() => Math.Max(0, Truck_hit_Count) * BonusPerHitLeft;

    public void LevelData(int level)
    {
        if (Engine.InstanceOf<PlayerData>() is not null) Engine.Settings.WriteTogether(UnlockWrites(level));
    }

    /// <summary>The unlock step: the next level opened and "TotalLevel" counted, when <paramref name="level"/> is the highest open one.</summary>
    private SettingsWrite[] UnlockWrites(int level)
    {
        int unlocked = PlayerData.Of(Engine).CurrentLevelSelection;
        if (level < unlocked) return [];
        return [SettingsWrite.Int(StoredKeys.LevelKey(PlayerData.Of(Engine).CurrentModeSelection), unlocked + 1), SettingsWrite.AddInt(StoredKeys.TotalLevel, 1)];
    }

    public void ScoreUpdate(float delay) => StartSequence(CountUp(delay));

    private IEnumerator<Wait> CountUp(float delay)
    {
        if (!OneTimePlay) Total_HitBones = HitBonus();
        LevelReward = 1;
        yield return Wait.Seconds(delay);
        TempLevel = (Level?.CurrentLevel ?? 0) + 1;
        var sound = LevelCompletedPanel?.GetComponent<AudioSource>();
        sound?.Play();
        foreach (var frame in Gameplay.CountUp.Frames(_levelReward, () => LevelRewardBones, 50, LevelRewardText)) yield return frame;
        sound?.Pause();
        if (!OneTimePlay)
        {
            tempcoins = 0;
            yield return Wait.Seconds(0.5f);
            sound?.Play();
            foreach (var frame in Gameplay.CountUp.Frames(_tempcoins, () => Total_HitBones, 20, BonesRewadText)) yield return frame;
            sound?.Pause();
        }
        if (Engine.InstanceOf<PlayerData>() is not null) totalCoins = PlayerData.Of(Engine).Coins;
        tempcoins = 0;
        yield return Wait.Seconds(0.5f);
        sound?.Play();
        foreach (var frame in Gameplay.CountUp.Frames(_tempcoins, () => totalCoins, TempLevel + 100, TotalRewardText)) yield return frame;
        sound?.Pause();
        OneTimePlay = true;
    }
}
