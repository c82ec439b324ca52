using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// One run's typed access to the progress several screens share, over that run's store. Holds nothing
/// itself: every property reads or writes the store at that moment. <see cref="PlayerData"/>'s
/// class-wide names are its face for the engine that is running.
/// </summary>
public sealed class PlayerProgress : IEngineService<PlayerProgress>
{
    private readonly SettingsStore _store;

    private PlayerProgress(GameEngine engine) => _store = engine.Settings;

    public static PlayerProgress Create(GameEngine engine) => new(engine);

    public int Coins
    {
        get => _store.GetInt(StoredKeys.TotalCoin, 0);
        set => _store.SetInt(StoredKeys.TotalCoin, value);
    }

    /// <summary>
    /// Adds to the coin balance in the store itself, so a second running copy adding at the same time
    /// loses nothing; the balance stops at the ends of the int range instead of wrapping.
    /// </summary>
    public void AddCoins(int delta) => _store.AddInt(StoredKeys.TotalCoin, delta);

    public int CurrentModeSelection
    {
        get => _store.GetInt(StoredKeys.CurrentModeSelection, 0);
        set => _store.SetInt(StoredKeys.CurrentModeSelection, value);
    }

    /// <summary>The highest unlocked level, stored under the key of the highest unlocked mode.</summary>
    public int CurrentLevelSelection
    {
        get => _store.GetInt(StoredKeys.LevelKey(CurrentModeSelection), 0);
        set => _store.SetInt(StoredKeys.LevelKey(CurrentModeSelection), value);
    }
}
