using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Gameplay;

/// <summary>
/// For development and showing the game: once the level controller has placed the truck, the
/// autopilot takes the wheel and the player's driving input lets go of it.
/// </summary>
public sealed class AutopilotDriver : Component
{
    private bool _handedOver;

    /// <summary>Puts a driver into every gameplay scene this engine loads from now on.</summary>
    public static void DriveEveryLevel(GameEngine engine) =>
        engine.Scenes.SceneLoaded += (_, name) =>
        {
            if (name is "Gameplay" or Trailers.TrailerJobs.Scene) engine.CreateObject("AutopilotDriver").Add(new AutopilotDriver());
        };

    protected override void OnUpdate()
    {
        if (_handedOver || Engine.InstanceOf<GamePlayHandler>() is not { PlayerTruck: { } truck } || !truck.GameObject.ActiveInHierarchy) return;
        _handedOver = true;
        if (Engine.FindComponent<VehicleInput>() is { } input) input.Enabled = false;
        if (Engine.FindComponent<Trailers.TrailerJobHandler>() is { Trailer: { } trailer } job)
            truck.GameObject.Add(new Trailers.JobAutopilot { Vehicle = truck.GameObject.GetComponent<VehicleController>(), Trailer = trailer, TrailerMiddle = job.TrailerMiddle });
        else truck.GameObject.Add(new Autopilot());
        Log.Info("The autopilot drives " + truck.GameObject.Name);
    }
}
