using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Gameplay.Human;

/// <summary>What a driver is asked to drive: the truck now placed, the world it drives in (its road map and props) and where it must get to.</summary>
public interface IDriveJob
{
    /// <summary>The truck to drive now; null while none is placed.</summary>
    VehicleController? Truck { get; }

    /// <summary>The objects of the drive's world: its road map and its props.</summary>
    GameObject? World { get; }

    /// <summary>Where the drive ends.</summary>
    Vector3 Finish { get; }

    /// <summary>True once the drive has ended, finished or failed: the driver lets go of the keys.</summary>
    bool IsOver { get; }
}

/// <summary>The level the gameplay scene plays, with the truck its level controller placed.</summary>
public sealed class LevelJob : IDriveJob
{
    private readonly GameEngine _engine;
    private GameObject? _root;
    private Vector3 _finish;

    public LevelJob(GameEngine engine) => _engine = engine;

    private GamePlayHandler? Level => _engine.InstanceOf<GamePlayHandler>();

    public VehicleController? Truck => Level is { PlayerTruck: not null } level ? level.TruckController : null;

    public GameObject? World
    {
        get
        {
            var root = Level?.CurrentLevelRecord()?.CurrentLevel;
            if (root != _root)
            {
                _root = root;
                _finish = root is null ? Vector3.Zero : Guidance.RouteGuide.FindFinish(root)?.Transform.Position ?? Vector3.Zero;
            }
            return root;
        }
    }

    public Vector3 Finish
    {
        get { _ = World; return _finish; }
    }

    public bool IsOver => Level is not { } level || level.LevelCompetedCheck || level.TruckHitCount <= 0;
}
