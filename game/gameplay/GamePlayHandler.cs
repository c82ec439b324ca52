using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Effects;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>
/// The level controller: switches on the chosen level, places the chosen truck at the level's start
/// with the driving camera, keeps the truck's hit allowance, switches its speed modes, stops it at the
/// finish, and hides and shows the level for pause and resume.
/// </summary>
public sealed partial class GamePlayHandler : Component
{
    public const int HitAllowance = 3;
    public const float BlockersHandOverDelay = 3f;

    public static GamePlayHandler? instance
    {
        get => GameEngine.For(nameof(GamePlayHandler), nameof(instance)).InstanceOf<GamePlayHandler>();
        set => GameEngine.For(nameof(GamePlayHandler), nameof(instance)).SetInstance(value);
    }

    public Transform? PlayerTruck;
    public TruckDetails[] TruckList = Array.Empty<TruckDetails>();
    public GameMode[] CurrentModes = Array.Empty<GameMode>();
    public int TruckIndex;
    public int CurrentModeIndex;
    public int CurrentLevel;
    public int TruckHitCount = HitAllowance;
    public bool isTesting;

    /// <summary>The scene set <see cref="CurrentLevel"/> itself (a trailer job), so the menu's level choice is not read.</summary>
    public bool LevelChosenByScene;
    public bool LevelCompetedCheck;
    public bool LevelFailCheck;
    public GameObject? Playercamera;
    private VehicleController? Truck_Controller;
    public FadeObjectBlockingObject? Truck_BlockObjectsList;

    /// <summary>The placed truck's vehicle controller, if it has one.</summary>
    public VehicleController? TruckController => Truck_Controller;

    protected override void OnCreated() => instance = this;

    protected override void OnBecameActive()
    {
        ChooseLevelAndTruck();
        InitializeLevel();
    }

    private void ChooseLevelAndTruck()
    {
        if (!LevelChosenByScene) CurrentLevel = LevelToPlay(Engine, isTesting, CurrentLevel);
        if (!isTesting && Engine.InstanceOf<GameManager>() is { IsDestroyed: false } state) TruckIndex = state.CurrentTruckIndex;
    }

    /// <summary>
    /// The level the start sequence switches on: "currentlevel" in test mode, otherwise the menu's
    /// choice, otherwise <paramref name="sceneLevel"/>. The scene builds this level before it starts.
    /// </summary>
    public static int LevelToPlay(GameEngine engine, bool testing, int sceneLevel)
    {
        if (testing) return engine.Settings.GetInt(StoredKeys.CurrentLevel, 0);
        return engine.InstanceOf<GameManager>() is { IsDestroyed: false } state ? state.CurrentLevel : sceneLevel;
    }

    private void InitializeLevel()
    {
        if (CurrentModeIndex != 0) return;
        // Both indexes are checked before anything is switched on, so a bad one leaves the level,
        // truck and camera untouched.
        if (!IsLevelIndexInScene(0, CurrentLevel) || !IsTruckIndexInScene(TruckIndex))
        {
            Log.Error($"Level {CurrentLevel} with truck {TruckIndex} is not in this scene; nothing is placed.");
            return;
        }
        if (!ActiveLevel(CurrentModes[0].GameLevels[CurrentLevel].CurrentLevel)) return;
        SetTruckPosition();
    }

    private static bool ActiveLevel(GameObject? level)
    {
        if (level is null) return false;
        level.SetActive(true);
        return true;
    }

    private void SetTruckPosition()
    {
        var pose = CurrentLevelRecord()?.TruckPos;
        if (pose is not null) TruckStartingPos(pose);
    }

    private void TruckStartingPos(Transform pose)
    {
        PlayerTruck = TruckList[TruckIndex].Truck;
        if (PlayerTruck is null) return;
        // The pose is set while the truck is still to be switched on, so code that waits for an
        // active truck finds it at the start.
        PlayerTruck.Position = pose.Position;
        PlayerTruck.Rotation = pose.Rotation;
        Playercamera?.SetActive(true);
        PlayerTruck.GameObject.SetActive(true);
        Truck_Controller = PlayerTruck.GameObject.GetComponent<VehicleController>();
        DelayedCall(nameof(setFloorMaterial), BlockersHandOverDelay);
    }

    /// <summary>
    /// Runs by name three seconds after placement and looks the level up at that moment, not when
    /// the call was scheduled.
    /// </summary>
    public void setFloorMaterial()
    {
        var blockers = CurrentLevelRecord()?.ObjectsBlockingView;
        if (blockers is not null) Truck_BlockObjectsList?.setBlockObjects(blockers);
    }

    /// <summary>The level being played, or none when the scene holds no such level.</summary>
    public Level? CurrentLevelRecord() =>
        IsLevelIndexInScene(CurrentModeIndex, CurrentLevel) ? CurrentModes[CurrentModeIndex].GameLevels[CurrentLevel] : null;

    /// <summary>
    /// The order matters: each range test guards the array access after it. With 11 levels, index
    /// 10 passes and 11 fails.
    /// </summary>
    private bool IsLevelIndexInScene(int mode, int level) =>
        mode >= 0 && mode < CurrentModes.Length && CurrentModes[mode]?.GameLevels is { } levels
        && level >= 0 && level < levels.Length && levels[level] is not null;

    private bool IsTruckIndexInScene(int truck) => truck >= 0 && truck < TruckList.Length && TruckList[truck] is not null;
}
