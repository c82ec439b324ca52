using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;

namespace TruckGame.Trailers;

/// <summary>
/// Where the trailer's tail goes if the rig backs with the wheel as it is now: while the rig backs, two
/// rows of marks on the ground show the path of the tail's two corners over the next metres. The rig is
/// run ahead in small steps as it moves without sliding: the tractor's rear axle backs round the turn its
/// front wheels give, the fifth wheel takes the trailer's nose with it, and the trailer's axles follow
/// along their own line. So a touch on the steering shows at once where it will take the tail, long
/// before the trailer has swung.
/// </summary>
public sealed class ReverseGuide : Component
{
    /// <summary>How far apart the marks are along the path, in metres.</summary>
    public const float Spacing = 1.5f;

    public TrailerHitch? Trailer;

    /// <summary>The HUD whose rear camera is up while the rig backs: the marks show with it.</summary>
    public TrailerHud? Hud;

    /// <summary>The marks, left and right corner in turn, nearest first.</summary>
    public GameObject?[] Marks = Array.Empty<GameObject?>();

    /// <summary>Along the trailer in its own space: its axles (where it pivots) and its tail.</summary>
    public float AxleZ;
    public float TailZ;
    public float HalfWidth;

    private bool _shown = true;

    protected override void OnLateUpdate()
    {
        bool show = Trailer is { IsCoupled: true, Tractor: not null } && Hud is { ShowsRearView: true };
        if (show != _shown)
        {
            foreach (var mark in Marks) mark?.SetActive(show);
            _shown = show;
        }
        if (show) Place(Trailer!);
    }

    /// <summary>How many steps the rig is run ahead between two marks.</summary>
    private const int StepsPerMark = 6;

    private void Place(TrailerHitch trailer)
    {
        var tractor = trailer.Tractor!;
        var (wheelbase, rearAxle) = Axles(tractor);
        var t = trailer.Transform;
        var heading = Flat(tractor.Transform.Forward);
        var rear = tractor.Transform.Position + Vector3.Transform(new Vector3(0, 0, rearAxle), tractor.Transform.Rotation);
        float fifthWheelAhead = trailer.FifthWheel.Z - rearAxle;
        var kingpin = rear + heading * fifthWheelAhead;
        var axle = t.Position + Vector3.Transform(new Vector3(0, 0, AxleZ), t.Rotation);
        var along = Flat(t.Forward);
        float length = MathF.Max(1f, -AxleZ);
        // Backing, the tractor's heading turns against the way its front wheels point, tan(angle) / wheelbase per metre.
        float turn = -MathF.Tan(Math.Clamp(tractor.CurrentSteerAngle, -60f, 60f) * MathUtil.Deg2Rad) / wheelbase;
        float step = Spacing / StepsPerMark;
        var body = trailer.GetComponent<RigidBody>();
        float tail = AxleZ - TailZ;
        for (int i = 0; i + 1 < Marks.Length; i += 2)
        {
            for (int n = 0; n < StepsPerMark; n++)
            {
                rear -= heading * step;
                heading = Rotate(heading, turn * step);
                var next = rear + heading * fifthWheelAhead;
                axle += along * Vector3.Dot(next - kingpin, along);
                kingpin = next;
                along = Flat(kingpin - axle);
            }
            var right = new Vector3(along.Z, 0f, -along.X);
            var corner = axle - along * tail;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
            Set(Marks[i], corner - right * HalfWidth, rotation, body);
            Set(Marks[i + 1], corner + right * HalfWidth, rotation, body);
        }
    }

    /// <summary>The tractor's wheelbase (steered axle to the middle of the others) and where its rear axles' middle is, in its own space.</summary>
    private static (float Wheelbase, float RearAxle) Axles(VehicleController tractor)
    {
        float front = 0f, rear = 0f;
        int fronts = 0, rears = 0;
        var wheels = tractor.WheelStates;
        for (int i = 0; i < wheels.Count; i++)
        {
            float z = wheels[i].Setup.LocalPosition.Z;
            if (wheels[i].Setup.Steered) { front += z; fronts++; }
            else { rear += z; rears++; }
        }
        if (fronts == 0 || rears == 0) return (4f, 0f);
        front /= fronts;
        rear /= rears;
        return (MathF.Max(1f, front - rear), rear);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        float length = flat.Length();
        return length > 1e-5f ? flat / length : Vector3.UnitZ;
    }

    /// <summary>Turns a flat direction by an angle in radians, the way a positive yaw turns forward towards +x.</summary>
    private static Vector3 Rotate(Vector3 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector3(v.X * c + v.Z * s, 0f, v.Z * c - v.X * s);
    }

    /// <summary>Lays a mark on the ground under its place (the road, a bay, a ramp), just above it.</summary>
    private void Set(GameObject? mark, Vector3 at, Quaternion rotation, RigidBody? trailer)
    {
        if (mark is null) return;
        float ground = Engine.Physics.RayCastNearest(at + Vector3.UnitY * GroundSearch, -Vector3.UnitY, 2f * GroundSearch, out var hit, Layers.TruckGround, false, trailer)
            ? hit.Point.Y : at.Y;
        mark.Transform.SetPositionAndRotation(new Vector3(at.X, ground + 0.03f, at.Z), rotation);
    }

    /// <summary>How far above and below the trailer's own height the ground under a mark is looked for.</summary>
    private const float GroundSearch = 3f;

}
