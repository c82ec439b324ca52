using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Gameplay.Utility;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>Hits, pause and resume, restart, home, next level, and the two ends of a level.</summary>
public sealed partial class UIManager
{
    public const float ControlsHideDelayAfterLastHit = 1f;
    public const float FailurePanelDelayAfterControls = 3f;
    public const float CompletionDelay = 3f;

    public void TruckHitFun(int value)
    {
        PlayHitCountAnimation();
        if (value == 0) ShowLevelFailed();
        Truck_hit_Count = value;
        if (TruckHitText is not null) TruckHitText.Text = "0" + Numbers.Text(Math.Max(0, value));
        if (Level is not null) Level.TruckHitCount = value;
    }

    public void ShowPausePanel()
    {
        // Once the level is finished or failing, or a result panel is up, there is nothing to pause:
        // the pause panel would stack on the result panels and its resume would switch the level back on.
        if (OutcomeDecided) return;
        if (timerScript is not null) timerScript.TimerOn = false;
        PausePanel?.SetActive(true);
        MusicOff(false);
        Level?.GameResume(false);
    }

    /// <summary>The level is finished, failing or failed, or a result panel (or the rate-us panel) is showing.</summary>
    public bool OutcomeDecided =>
        Level is { LevelCompetedCheck: true } || Truck_hit_Count <= 0
        || LevelCompletedPanel is { ActiveSelf: true } || LevelFailedPanel is { ActiveSelf: true } || RateUsPanel is { ActiveSelf: true };

    public void OnResume()
    {
        if (timerScript is not null) timerScript.TimerOn = true;
        MusicOff(true);
        PausePanel?.SetActive(false);
        Level?.GameResume(true);
    }

    public void ResartGame() => Engine.Scenes.Load(Progress?.SceneName ?? "Gameplay");

    public void Home() => Engine.Scenes.Load("MainMenu");

    public void NextLevel()
    {
        if (Progress is { } progress)
        {
            progress.ChooseNext(Level?.CurrentLevel ?? 0);
            Engine.Scenes.Load(progress.SceneName);
            return;
        }
        var state = Engine.InstanceOf<GameManager>();
        if (state is not null) state.CurrentLevel = state.CurrentLevel > 18 ? 0 : state.CurrentLevel + 1;
        Engine.Scenes.Load("Gameplay");
    }

    /// <summary>The pad's longer, softer shake at the finish (a hit's is short and firm).</summary>
    public const float FinishVibrationStrength = 0.4f, FinishVibrationSeconds = 0.6f;

    public void ShowLevelComplete()
    {
        RecordCompletion();
        if (timerScript is not null)
        {
            timerScript.TimerOn = false;
            timerScript.GameObject.SetActive(false);
        }
        Level?.StopTruck();
        PlayerTruckControls?.SetActive(false);
        Engine.Device.Vibrate(FinishVibrationStrength, FinishVibrationSeconds);
        DelayedCall(nameof(SetActiveRateUs), CompletionDelay);
    }

    /// <summary>The time the clock shows at the finish, for the level's record (committed with the payout): the best time stored is the one the player saw.</summary>
    private void RecordCompletion() => _finishSeconds = timerScript is { } timer ? TimerScript.ShownSeconds(timer.TimeLeft) : float.NaN;

    public void SetActiveRateUs()
    {
        var store = Engine.Settings;
        if (Progress is null && Level is { CurrentLevel: 1 } && store.GetInt(StoredKeys.RateUsOneTime, 0) == 0)
        {
            RateUsPanel?.SetActive(true);
            store.SetInt(StoredKeys.RateUsOneTime, 1);
            return;
        }
        LevelCompleted();
    }

    public void LevelCompleted()
    {
        Level?.GameResume(false);
        MusicOff(false);
        PayCompletion();
        LevelCompletedPanel?.SetActive(true);
        ScoreUpdate(8.5f);
        AnalyticsGate.Send(Engine, AnalyticsGate.LevelEventName(Level?.CurrentLevel ?? 0, won: true));
    }

    private void ShowLevelFailed()
    {
        int shown = FailedLevelIndex() + 1;
        if (LevelNumFailedPanelText is not null) LevelNumFailedPanelText.Text = Numbers.Text(shown);
        if (LevelNumFailedPanelText2 is not null) LevelNumFailedPanelText2.Text = Numbers.Text(shown);
        if (NextLevelNumFailedPanelText is not null) NextLevelNumFailedPanelText.Text = Numbers.Text(shown + 1);
        StartSequence(FailureSequence());
    }

    /// <summary>The menu's choice; a scene started without the menu's state shows the level being played.</summary>
    private int FailedLevelIndex() =>
        Progress is null && Engine.InstanceOf<GameManager>() is { IsDestroyed: false } state ? state.CurrentLevel : Level?.CurrentLevel ?? 0;

    private IEnumerator<Wait> FailureSequence()
    {
        yield return Wait.Seconds(ControlsHideDelayAfterLastHit);
        PlayerTruckControls?.SetActive(false);
        yield return Wait.Seconds(FailurePanelDelayAfterControls);
        // The finish reached during the delay has already paid the level: it is not failed as well.
        if (Level is { LevelCompetedCheck: true }) yield break;
        LevelFailedPanel?.SetActive(true);
        AnalyticsGate.Send(Engine, AnalyticsGate.LevelEventName(Level?.CurrentLevel ?? 0, won: false));
    }
}
