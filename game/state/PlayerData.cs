using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// Typed access to the progress several screens share. Holds nothing itself: every property reads or
/// writes the store at that moment.
/// </summary>
public sealed class PlayerData : Component
{
    public static PlayerData? instance
    {
        get => GameEngine.Current?.InstanceOf<PlayerData>();
        set => GameEngine.Current?.SetInstance(value);
    }

    private static SettingsStore Store => GameEngine.Current.Settings;

    public static int Coins
    {
        get => Store.GetInt(StoredKeys.TotalCoin, 0);
        set => Store.SetInt(StoredKeys.TotalCoin, value);
    }

    /// <summary>
    /// Adds to the coin balance in the store itself, so a second running copy adding at the same time
    /// loses nothing; the balance stops at the ends of the int range instead of wrapping.
    /// </summary>
    public static void AddCoins(int delta) => Store.AddInt(StoredKeys.TotalCoin, delta);

    /// <summary>a + b held to the int range (the count-up of a balance near the top).</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int CurrentModeSelection
    {
        get => Store.GetInt(StoredKeys.CurrentModeSelection, 0);
        set => Store.SetInt(StoredKeys.CurrentModeSelection, value);
    }

    /// <summary>The highest unlocked level, stored under the key of the highest unlocked mode.</summary>
    public static int CurrentLevelSelection
    {
        get => Store.GetInt(StoredKeys.LevelKey(CurrentModeSelection), 0);
        set => Store.SetInt(StoredKeys.LevelKey(CurrentModeSelection), value);
    }

    protected override void OnCreated()
    {
        instance = this;
        GameObject.MarkToSurvive();
        if (StoredKeys.RepairTruckOwnership(Engine.Settings))
            Engine.Log.Error("Stored progress said the trucks were set up but owned none; the first truck is owned again.");
    }
}
