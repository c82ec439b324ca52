/*
 * Brings the HUD up in steps: creation registers it as `instance`, activation resets the time
 * scale, applies the stored control scheme and queues two delayed calls, and OnStart shows the
 * controls and starts the timer. OnStart's last step takes both back and offers the way home when
 * the level has no truck. Level data is read through `Level`, while the small public methods
 * switch single controls on or off. Scene references are null-checked before use, so a HUD without
 * one of these parts skips that step.
 */
using Platform.Engine;
using Platform.Tween;
using Platform.Vehicle;
using TruckGame.Gameplay.Utility;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>
/// The gameplay HUD: sets up the driving controls and the level timer, shows the level number and the
/// hits left, runs the sound, music, speed and camera-rotation controls, pauses and resumes the level,
/// and drives its two ends, completion and failure.
/// </summary>
public sealed partial class UIManager : Component
{
    public enum ControlType
    {
        Vahical = 0,
        Player = 1,
    }

    /// <summary>
    /// Has no static field behind it: both accessors go through the engine that GameEngine.For
    /// returns, under this type and property name. It is set in OnCreated, so a reader that runs
    /// earlier must expect null.
    /// </summary>
    public static UIManager? instance
    {
        get => GameEngine.For(nameof(UIManager), nameof(instance)).InstanceOf<UIManager>();
        set => GameEngine.For(nameof(UIManager), nameof(instance)).SetInstance(value);
    }

    public GameObject? PlayerTruckControls;
    public GameObject? LevelCompletedPanel;
    public GameObject? LevelFailedPanel;
    public GameObject? PausePanel;
    public GameObject? Mirror;
    public GameObject? RateUsPanel;
    public GameObject? MusicOnBtn;
    public GameObject? MusicOffBtn;
    public GameObject? SoundOnBtn;
    public GameObject? SoundOffBtn;
    public UiText? LevelNumber;
    public UiText? TruckHitText;
    public UiText? LevelRewardText;
    public UiText? BonesRewadText;
    public UiText? TotalRewardText;
    public UiText? LevelNumFailedPanelText;
    public UiText? LevelNumFailedPanelText2;
    public UiText? NextLevelNumFailedPanelText;
    public UiImage? CameraRotation;
    public UiImage?[] TruckSpeedUI = new UiImage?[3];
    public Sprite? SpeedSpriteSelect;
    public Sprite? SpeedSpriteDeselect;
    public AudioSource? BGMusicSource;
    public AudioSource? BGSoundSource;
    private readonly CountUpValue _levelReward = new();
    public int LevelReward { get => _levelReward.Value; set => _levelReward.Value = value; }
    public int Truck_hit_Count = GamePlayHandler.HitAllowance;
    public UiButton? GearBtn;
    public TimerScript? timerScript;
    public ControlType PlayerControlType;
    public VehicleInput? ControlsSwitch;

    /// <summary>The trailer jobs' own unlock, records and scene; empty for the twenty levels.</summary>
    public IRunProgress? Progress;

    /// <summary>Shown instead of the level when the scene could not place the chosen level or truck; it leads home.</summary>
    public GameObject? LevelMissingPanel;

    private int totalCoins;
    private readonly CountUpValue _tempcoins = new() { Value = 1 };
    private int tempcoins { get => _tempcoins.Value; set => _tempcoins.Value = value; }
    private int TempLevel = 1;
    private int LevelRewardBones;
    private bool RewardCheck;
    private int Total_HitBones;
    private bool OneTimePlay;

    /// <summary>
    /// Looked up again on each read, with a destroyed handler treated as none, so callers need only
    /// a null test.
    /// </summary>
    private GamePlayHandler? Level => Engine.InstanceOf<GamePlayHandler>() is { IsDestroyed: false } level ? level : null;

    protected override void OnCreated() => instance = this;

    protected override void OnBecameActive()
    {
        // Must be 1 for the delayed calls below, which count game time: at a scale of 0 they would
        // not come due.
        Time.TimeScale = 1f;
        HideMenuBanner();
        // With nothing stored the value is 0, the on-screen buttons.
        ApplyStoredControlScheme(Engine.Settings.GetInt(StoredKeys.ControlSet, 0));
        DelayedCall(nameof(ActiveGear), 1.5f);
        // Queued second but due first: the level number and sound settings come at 1 s, the gear
        // button at 1.5 s.
        DelayedCall(nameof(SetCurrentLevel), 1f);
    }

    protected override void OnStart()
    {
        PlayerTruckControls?.SetActive(true);
        if (timerScript is not null)
        {
            timerScript.GameObject.SetActive(true);
            timerScript.TimerOn = true;
        }
        // Has to come last, because it undoes the controls and timer switched on above.
        OfferWayHomeWhenNothingIsPlaced();
    }

    private void OfferWayHomeWhenNothingIsPlaced()
    {
        // Goes on only when a level handler exists and its PlayerTruck is null; with no handler at
        // all the pattern does not match either, so the method returns and the panel stays as it
        // was.
        if (Level is not { PlayerTruck: null }) return;
        PlayerTruckControls?.SetActive(false);
        if (timerScript is not null) timerScript.TimerOn = false;
        LevelMissingPanel?.SetActive(true);
    }

    public void ActiveGear()
    {
        if (GearBtn is not null) GearBtn.Interactable = true;
    }

    public void SetCurrentLevel()
    {
        // CurrentLevel counts from zero, so index 0 is shown as level 1.
        if (LevelNumber is not null && Level is not null) LevelNumber.Text = Numbers.Text(Level.CurrentLevel + 1);
        RestoreStoredSoundAndMusic();
    }

    public void CamerRotationONOff(bool value)
    {
        if (CameraRotation is not null) CameraRotation.Enabled = value;
    }

    /// <summary>
    /// Only 1 shows the controls; 0, 2 or a negative value hides them.
    /// </summary>
    public void TruckControlActive(int value) => PlayerTruckControls?.SetActive(value == 1);

    public void TruckControlsUIActive() => PlayerTruckControls?.SetActive(true);

    public void DeactivePlayerController() => PlayerTruckControls?.SetActive(false);

    /// <summary>0 on-screen buttons, 1 tilt, 2 steering wheel, 3 joystick; any other value leaves the scheme as it is.</summary>
    private void ApplyStoredControlScheme(int stored) => ControlsSwitch?.SetControlScheme(stored);

    private void PlayHitCountAnimation()
    {
        // The tween sits on the text's parent, so a missing text, parent or player ends the call
        // without an animation.
        var tween = TruckHitText?.GameObject.Parent?.GetComponent<UiTweenPlayer>();
        if (tween is null) return;
        tween.Enabled = true;
        StartSequence(DisableAfterASecond(tween));
    }

    private static IEnumerator<Wait> DisableAfterASecond(UiTweenPlayer tween)
    {
        yield return Wait.Seconds(1f);
        tween.Enabled = false;
    }
}
