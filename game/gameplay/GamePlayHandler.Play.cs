using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>The level controller during play: hits, speed modes, the stop at the finish, pause and resume.</summary>
public sealed partial class GamePlayHandler
{
    /// <summary>
    /// One hit off the allowance. The hit that reaches 0 fails the level; later hits go on counting
    /// below 0 without failing it again (the HUD never shows less than 00, the payout no negative bonus).
    /// </summary>
    public void CheckTruckHitCount()
    {
        TruckHitCount -= 1;
        if (Engine.InstanceOf<UIManager>() is { IsDestroyed: false } hud) hud.TruckHitFun(TruckHitCount);
    }

    public void TruckSpeedChnage(int value)
    {
        if (Truck_Controller is null || !SpeedModes.TryGet(value, out var mode)) return;
        mode.ApplyTo(Truck_Controller);
        if (Engine.InstanceOf<UIManager>() is { IsDestroyed: false } hud) hud.setSpeedUI(value);
    }

    public void StopTruck()
    {
        var body = PlayerTruck?.GameObject.GetComponent<RigidBody>();
        if (body is null) return;
        body.AngularDrag = 50f;
        body.IsKinematic = true;
    }

    public void GameResume(bool value)
    {
        CurrentLevelRecord()?.CurrentLevel?.SetActive(value);
        PlayerTruck?.GameObject.SetActive(value);
    }

    public void setLevel(int level) => CurrentLevel = level is >= 0 and <= 10 ? level : 11;

    public void OnClicksetLevel()
    {
        Engine.Settings.SetInt(StoredKeys.CurrentLevel, 0);
        Engine.Scenes.Load("Gameplay");
    }

    public void LevelCompleted()
    {
        if (Engine.Settings.GetInt(StoredKeys.CurrentLevel, 0) <= 10) Engine.Settings.SetInt(StoredKeys.CurrentLevel, CurrentLevel + 1);
        Engine.Scenes.Load("Gameplay");
    }
}
