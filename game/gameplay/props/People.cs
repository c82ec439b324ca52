using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// A walking pedestrian: walks towards its target waypoint, slowing as it arrives, and on meeting a
/// waypoint volume ("Finish") takes the next waypoint, from the first again after the last. A truck
/// standing or driving across its way stops it short of the truck: it waits there (standing, not
/// walking) until the way is clear, so it never walks into a truck.
/// </summary>
public sealed class People : Component
{
    private const float SmoothingSeconds = 5f;

    /// <summary>How far ahead, from its middle, a pedestrian looks for a truck in its way.</summary>
    public const float LookAhead = 2.2f;

    // Three lines of sight at chest height: the middle and each shoulder.
    private const float ShoulderHalf = 0.35f;
    private const float ChestHeight = 0.3f;

    public GameObject[] Waypoints = Array.Empty<GameObject>();
    private Animator? animator;
    public int indexValue;
    public GameObject? Target;
    public float Rotationspeed = 5f;
    public bool StopHere;
    /// <summary>
    /// Carried from step to step by SmoothDamp; StopHim leaves it untouched, so MoveHim resumes
    /// with the speed held before.
    /// </summary>
    private Vector3 Velocity;

    private MissingPart _missing;
    private readonly RayHit[] _seen = new RayHit[4];
    private RigidBody? _body;

    /// <summary>True while a truck stands in the pedestrian's way and it waits.</summary>
    public bool IsWaitingForTruck { get; private set; }

    protected override void OnCreated()
    {
        animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        _body = GetComponent<RigidBody>();
    }

    protected override void OnBecameActive()
    {
        // With an index out of range or an empty slot, the pedestrian stays where the scene put
        // it.
        if (!HasWaypoint(indexValue)) return;
        Transform.Position = Waypoints[indexValue].Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (Target is null || StopHere) return;
        if (WaitFor(TruckInTheWay())) return;
        float dt = Time.DeltaTime;
        Transform.Position = SmoothMotion.SmoothDamp(Transform.Position, Target.Transform.Position, ref Velocity, SmoothingSeconds, float.PositiveInfinity, dt);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Target.Transform.Rotation, Math.Clamp(Rotationspeed * dt, 0f, 1f));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Finish) || Waypoints.Length == 0) return;
        // With three waypoints the index runs 0, 1, 2, 0.
        indexValue = indexValue >= Waypoints.Length - 1 ? 0 : indexValue + 1;
        Target = Waypoints[indexValue];
    }

    /// <summary>Starts or ends a wait for a truck, standing while it lasts; true while waiting.</summary>
    private bool WaitFor(bool truckInTheWay)
    {
        if (truckInTheWay == IsWaitingForTruck) return truckInTheWay;
        IsWaitingForTruck = truckInTheWay;
        Velocity = Vector3.Zero;
        if (_body is { IsKinematic: false } body) body.Velocity = Vector3.Zero;
        animator?.SetTrigger(truckInTheWay ? "stop" : "move");
        return truckInTheWay;
    }

    private bool TruckInTheWay()
    {
        var way = Target!.Transform.Position - Transform.Position;
        way.Y = 0f;
        if (way.LengthSquared() < 0.01f) return false;
        way = Vector3.Normalize(way);
        var side = new Vector3(way.Z, 0f, -way.X);
        for (int s = -1; s <= 1; s++)
        {
            var from = Transform.Position + side * (s * ShoulderHalf) + Vector3.UnitY * ChestHeight;
            int count = Engine.Physics.RayCast(from, way, LookAhead, _seen, ignore: _body);
            for (int i = 0; i < count; i++)
                if (IsTruck(_seen[i].Collider)) return true;
        }
        return false;
    }

    private static bool IsTruck(Collider collider) =>
        collider.GameObject.CompareTag(Tags.Player) || collider.AttachedRigidBody?.GameObject.CompareTag(Tags.Player) == true;

    public void StopHim()
    {
        StopHere = true;
        animator?.SetTrigger("stop");
    }

    public void MoveHim()
    {
        StopHere = false;
        animator?.SetTrigger("move");
    }

    private bool HasWaypoint(int index)
    {
        if (index >= 0 && index < Waypoints.Length && Waypoints[index] is not null) return true;
        _missing.Report(this, $"waypoint at index {index}");
        return false;
    }
}
