using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;

namespace TruckGame.Trailers;

/// <summary>
/// A trailer job's own part of the level controller: once the truck is placed, the trailer goes where
/// the job says (waiting on its legs, or already on the fifth wheel behind the truck), learns its
/// tractor, and the finish waits for it (a job's finish counts only with the trailer coupled; a
/// loading bay's only with it parked). The trailer is switched off and on with the truck (pause).
/// </summary>
public sealed class TrailerJobHandler : Component
{
    public TrailerHitch? Trailer;
    public GamePlayHandler? Level;

    /// <summary>Where the trailer's middle is along it, for the loading bay.</summary>
    public float TrailerMiddle;

    private GameObject? _truck;

    protected override void OnStart()
    {
        if (Trailer is null || Level?.PlayerTruck is not { } truck) return;
        _truck = truck.GameObject;
        _lastTruck = truck.Position;
        var mount = _truck.GetComponent<FifthWheelMount>();
        Trailer.Tractor = _truck.GetComponent<VehicleController>();
        Trailer.FifthWheel = mount?.Position ?? Vector3.Zero;
        var root = Level.CurrentLevelRecord()?.CurrentLevel;
        var spot = root?.GetComponentInChildren<TrailerSpot>(includeInactive: true);
        Place(spot, truck);
        if (root is not null) WaitForTrailer(root);
    }

    private void Place(TrailerSpot? spot, Transform truck)
    {
        var trailer = Trailer!.Transform;
        if (spot is null || spot.Coupled)
        {
            trailer.Rotation = truck.Rotation;
            trailer.Position = truck.Position + Vector3.Transform(new Vector3(0, 0, Trailer.FifthWheel.Z), truck.Rotation);
            Trailer.GameObject.SetActive(true);
            Trailer.Couple();
            return;
        }
        trailer.Rotation = spot.Transform.Rotation;
        trailer.Position = spot.Transform.Position;
        Trailer.GameObject.SetActive(true);
    }

    private void WaitForTrailer(GameObject root)
    {
        var finishes = new List<Collider>();
        root.GetComponentsInChildren(finishes, includeInactive: true);
        foreach (var collider in finishes)
            if (collider.GameObject.CompareTag(Tags.LevelComplete) && collider.GameObject.GetComponentInParent<LoadingBay>() is null)
                collider.GameObject.Add(new CoupledFinish { Trailer = Trailer, Volume = collider });
        var bays = new List<LoadingBay>();
        root.GetComponentsInChildren(bays, includeInactive: true);
        foreach (var bay in bays)
        {
            bay.Trailer = Trailer;
            bay.TrailerMiddle = TrailerMiddle;
        }
    }

    /// <summary>A truck that moved further than this between two frames was set down somewhere (the recover key).</summary>
    private const float SetDownJump = 4f;

    private Vector3 _lastTruck;

    protected override void OnUpdate()
    {
        if (_truck is null || Trailer is null) return;
        if (Trailer.GameObject.ActiveSelf != _truck.ActiveSelf) Trailer.GameObject.SetActive(_truck.ActiveSelf);
        var now = _truck.Transform.Position;
        // Recovered onto the road, the truck brings its coupled trailer along, straight behind it.
        if (Trailer.IsCoupled && Vector3.Distance(now, _lastTruck) > SetDownJump) FollowSetDownTruck(_truck.Transform);
        _lastTruck = now;
    }

    private void FollowSetDownTruck(Transform truck)
    {
        Trailer!.Uncouple();
        Trailer.Transform.Rotation = truck.Rotation;
        Trailer.Transform.Position = truck.Position + Vector3.Transform(new Vector3(0, 0, Trailer.FifthWheel.Z), truck.Rotation);
        if (Trailer.GetComponent<RigidBody>() is { } body) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
        Trailer.Couple();
    }
}
