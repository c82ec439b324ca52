using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// Typed access to the progress several screens share. Holds nothing itself: every property reads or
/// writes the store at that moment.
/// </summary>
public sealed class PlayerData : Component
{
    public static PlayerData? instance;

    private static SettingsStore Store => GameEngine.Current.Settings;

    public static int Coins
    {
        get => Store.GetInt(StoredKeys.TotalCoin, 0);
        set => Store.SetInt(StoredKeys.TotalCoin, value);
    }

    /// <summary>
    /// Adds coins to the balance (or takes them off), stopping at the ends of the int range instead of
    /// wrapping round to a negative balance.
    /// </summary>
    public static void AddCoins(int amount) => Coins = SaturatingAdd(Coins, amount);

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
    }
}
