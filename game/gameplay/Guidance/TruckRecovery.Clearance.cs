using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Guidance;

/// <summary>
/// Whether a place is free of the things that cost a hit: hurdles, barriers and booms (closed or
/// open), wherever they stand now, even lying on the road; the truck is set down at least
/// <see cref="KeepClear"/> metres from every one of them.
/// </summary>
public sealed partial class TruckRecovery
{
    /// <summary>How far the truck's box is kept from anything that costs a hit when it is set down.</summary>
    public const float KeepClear = 3f;

    // The truck's box from its root: the longest truck reaches 4.4 m back and 3.35 m forward, 1.25 m each side.
    private const float HalfWidth = 1.25f + KeepClear;
    private const float BackReach = 4.4f + KeepClear;
    private const float FrontReach = 3.35f + KeepClear;
    // What hangs higher than this over the place (a boom standing up is lower) is no obstacle.
    private const float Overhead = 5.5f;
    private const float SampleSpacing = 0.4f;

    /// <summary>Points on the solid colliders of the level's tagged obstacles, in world space (made only when the player asks to recover).</summary>
    private static List<Vector3> GatherBlockers(GamePlayHandler level)
    {
        var points = new List<Vector3>();
        var root = level.CurrentLevelRecord()?.CurrentLevel;
        if (root is null) return points;
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger || !collider.GameObject.ActiveInHierarchy || Array.IndexOf(Tags.HitKinds, collider.GameObject.Tag) < 0) continue;
            switch (collider)
            {
                case BoxCollider box: Sample(box.Transform, box.Center, box.Size, points); break;
                case CylinderCollider round: Sample(round.Transform, round.Center, new Vector3(round.Radius * 2f, round.Height, round.Radius * 2f), points); break;
            }
        }
        return points;
    }

    private static void Sample(Transform t, Vector3 centre, Vector3 size, List<Vector3> points)
    {
        var half = size / 2f;
        int nx = Math.Max(1, (int)MathF.Ceiling(size.X / SampleSpacing));
        int nz = Math.Max(1, (int)MathF.Ceiling(size.Z / SampleSpacing));
        for (int i = 0; i <= nx; i++)
            for (int j = 0; j <= nz; j++)
                for (int k = -1; k <= 1; k += 2)
                {
                    var local = centre + new Vector3(-half.X + size.X * i / nx, half.Y * k, -half.Z + size.Z * j / nz);
                    points.Add(t.TransformPoint(local));
                }
    }

    /// <summary>Whether any blocker point falls within <see cref="KeepClear"/> of the truck's box at the pose.</summary>
    private static bool IsBlocked(Vector3 position, Quaternion rotation, List<Vector3> blockers)
    {
        var inverse = Quaternion.Conjugate(rotation);
        foreach (var p in blockers)
        {
            var local = Vector3.Transform(p - position, inverse);
            if (MathF.Abs(local.X) < HalfWidth && local.Z > -BackReach && local.Z < FrontReach && local.Y > -1f && local.Y < Overhead) return true;
        }
        return false;
    }
}
