using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Trailers;

/// <summary>
/// A loading bay between painted lines, the end of a reversing job: once the coupled trailer stands
/// still in it, its middle within <see cref="PlaceTolerance"/> of the bay's and its heading within
/// <see cref="AngleTolerance"/> of the bay's, the bay switches its finish volume on around the rig and
/// the job completes as at any finish. The bay's lines turn green while the trailer is within both.
/// </summary>
public sealed class LoadingBay : Component
{
    public const float PlaceTolerance = 0.5f;
    public const float AngleTolerance = 5f;
    private const float StillSpeed = 0.3f;

    /// <summary>Where, along the trailer's length in its own space, its middle is (what is parked in the bay's middle).</summary>
    public float TrailerMiddle;

    public TrailerHitch? Trailer;

    /// <summary>The volume tagged as a finish, switched off until the trailer is parked.</summary>
    public GameObject? Finish;

    /// <summary>The painted lines, recoloured to show the trailer is in.</summary>
    public MeshRenderer? Lines;
    public Material? LinesOut;
    public Material? LinesIn;

    public bool IsParked { get; private set; }

    /// <summary>How far the trailer's middle is from the bay's, across the ground, in metres.</summary>
    public float Offset => Trailer is null ? float.PositiveInfinity : Flat(TrailerCentre() - Transform.Position).Length();

    /// <summary>How far the trailer's heading is from the bay's, in degrees.</summary>
    public float AngleOff => Trailer is null ? 180f : MathF.Abs(HitchJoint.RelativeYawDegrees(Transform.Rotation, Trailer.Transform.Rotation));

    public bool IsWithin => Offset <= PlaceTolerance && AngleOff <= AngleTolerance;

    protected override void OnPhysicsStep()
    {
        if (IsParked || Trailer is null) return;
        bool within = Trailer.IsCoupled && IsWithin;
        if (Lines is not null && LinesIn is not null && LinesOut is not null) Lines.SharedMaterial = within ? LinesIn : LinesOut;
        float speed = Trailer.GetComponent<RigidBody>()?.Velocity.Length() ?? 0f;
        if (!within || speed > StillSpeed) return;
        IsParked = true;
        Finish?.SetActive(true);
    }

    private Vector3 TrailerCentre() => Trailer!.Transform.Position + Vector3.Transform(new Vector3(0, 0, TrailerMiddle), Trailer.Transform.Rotation);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
