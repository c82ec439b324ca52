/*
 * Moves a pedestrian between waypoints. Activation places it at the waypoint of indexValue, each
 * physics step eases it towards Target, and touching a "Finish" volume advances both index and
 * Target. Without a Target it stands still until such a contact sets one.
 */
using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// A walking pedestrian: walks towards its target waypoint, slowing as it arrives, and on meeting a
/// waypoint volume ("Finish") takes the next waypoint, from the first again after the last.
/// </summary>
public sealed class People : Component
{
    private const float SmoothingSeconds = 5f;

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

    protected override void OnCreated() => animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);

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
        float dt = Time.DeltaTime;
        Transform.Position = SmoothMotion.SmoothDamp(Transform.Position, Target.Transform.Position, ref Velocity, SmoothingSeconds, float.PositiveInfinity, dt);
        // At speed 5 and a 0.02 s step this turns a tenth of the remaining way; the clamp stops a
        // long step overshooting.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Target.Transform.Rotation, Math.Clamp(Rotationspeed * dt, 0f, 1f));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Finish) || Waypoints.Length == 0) return;
        // With three waypoints the index runs 0, 1, 2, 0.
        indexValue = indexValue >= Waypoints.Length - 1 ? 0 : indexValue + 1;
        Target = Waypoints[indexValue];
    }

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
