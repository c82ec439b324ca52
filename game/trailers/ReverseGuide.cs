using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Trailers;

/// <summary>
/// Where the trailer's tail goes if the driver holds the angle it has now: while the rig backs, two rows
/// of marks on the ground show the path of the tail's two corners over the next metres. Held at one
/// hitch angle the trailer's axles run round a circle (straight at none, tighter the more it is
/// folded), so the marks bend the way the tail will swing and show whether it will end between the bay's lines.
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

    private void Place(TrailerHitch trailer)
    {
        var t = trailer.Transform;
        float yaw = YawOf(t.Forward);
        float length = MathF.Max(1f, -AxleZ);
        // Backing, the trailer's heading turns away from the tractor's at sin(angle) / length per metre.
        float turn = MathF.Sin(MathUtil.WrapDegrees(yaw - YawOf(trailer.Tractor!.Transform.Forward)) * MathUtil.Deg2Rad) / length;
        var axle = t.Position + Vector3.Transform(new Vector3(0, 0, AxleZ), t.Rotation);
        float ground = t.Position.Y + 0.04f;
        float tail = AxleZ - TailZ;
        for (int i = 0; i + 1 < Marks.Length; i += 2)
        {
            for (int step = 0; step < 6; step++)
            {
                yaw += turn * Spacing / 6f * MathUtil.Rad2Deg;
                axle -= Heading(yaw) * (Spacing / 6f);
            }
            var forward = Heading(yaw);
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var corner = axle - forward * tail;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
            Set(Marks[i], corner - right * HalfWidth, ground, rotation);
            Set(Marks[i + 1], corner + right * HalfWidth, ground, rotation);
        }
    }

    private static void Set(GameObject? mark, Vector3 at, float ground, Quaternion rotation)
    {
        if (mark is null) return;
        mark.Transform.SetPositionAndRotation(new Vector3(at.X, ground, at.Z), rotation);
    }

    private static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;

    private static Vector3 Heading(float yaw)
    {
        float r = yaw * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
