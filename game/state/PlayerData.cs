using System.Runtime.CompilerServices;
using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// Typed access to the progress several screens share. Holds nothing itself: every property reads or
/// writes the running engine's store at that moment, through that engine's <see cref="PlayerProgress"/>.
/// </summary>
public sealed class PlayerData : Component
{
    public static PlayerData? instance
    {
        get => GameEngine.For(nameof(PlayerData), nameof(instance)).InstanceOf<PlayerData>();
        set => GameEngine.For(nameof(PlayerData), nameof(instance)).SetInstance(value);
    }

    /// <summary>The progress of the engine that is running.</summary>
    private static PlayerProgress Progress([CallerMemberName] string member = "") =>
        GameEngine.For(nameof(PlayerData), member).Service<PlayerProgress>();

    /// <summary>The progress of one run, for code that holds its engine (a component's <c>Engine</c>).</summary>
    public static PlayerProgress Of(GameEngine engine) => engine.Service<PlayerProgress>();

    public static int Coins
    {
        get => Progress().Coins;
        set => Progress().Coins = value;
    }

    /// <inheritdoc cref="PlayerProgress.AddCoins"/>
    public static void AddCoins(int delta) => Progress().AddCoins(delta);

    /// <summary>a + b held to the int range (the count-up of a balance near the top).</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int CurrentModeSelection
    {
        get => Progress().CurrentModeSelection;
        set => Progress().CurrentModeSelection = value;
    }

    /// <inheritdoc cref="PlayerProgress.CurrentLevelSelection"/>
    public static int CurrentLevelSelection
    {
        get => Progress().CurrentLevelSelection;
        set => Progress().CurrentLevelSelection = value;
    }

    protected override void OnCreated()
    {
        instance = this;
        GameObject.MarkToSurvive();
        if (StoredKeys.RepairTruckOwnership(Engine.Settings))
            Engine.Log.Error("Stored progress said the trucks were set up but owned none; the first truck is owned again.");
    }
}
