using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Guidance;

/// <summary>Whether a place is free of the things that cost a hit: hurdles, barriers and booms, wherever they stand now.</summary>
public sealed partial class TruckRecovery
{
    // The truck's box from its root, with a margin: the longest truck reaches 4.4 m back and 3.35 m forward.
    private const float HalfWidth = 1.25f + 0.6f;
    private const float BackReach = 4.4f + 0.8f;
    private const float FrontReach = 3.35f + 0.8f;
    // Below the chassis: a cone lying on the road passes under the truck.
    private const float ChassisBottom = 0.7f;
    private const float SampleSpacing = 0.4f;

    /// <summary>Points on the solid colliders of the level's tagged obstacles, in world space (made only when the player asks to recover).</summary>
    private static List<Vector3> GatherBlockers(GamePlayHandler level)
    {
        var points = new List<Vector3>();
        var root = level.CurrentLevelRecord()?.CurrentLevel;
        if (root is null) return points;
        var colliders = new List<BoxCollider>();
        root.GetComponentsInChildren(colliders);
        foreach (var box in colliders)
        {
            if (box.IsTrigger || !box.GameObject.ActiveInHierarchy || Array.IndexOf(Tags.HitKinds, box.GameObject.Tag) < 0) continue;
            Sample(box, points);
        }
        return points;
    }

    private static void Sample(BoxCollider box, List<Vector3> points)
    {
        var half = box.Size / 2f;
        int nx = Math.Max(1, (int)MathF.Ceiling(box.Size.X / SampleSpacing));
        int nz = Math.Max(1, (int)MathF.Ceiling(box.Size.Z / SampleSpacing));
        var t = box.Transform;
        for (int i = 0; i <= nx; i++)
            for (int j = 0; j <= nz; j++)
                for (int k = -1; k <= 1; k += 2)
                {
                    var local = box.Center + new Vector3(-half.X + box.Size.X * i / nx, half.Y * k, -half.Z + box.Size.Z * j / nz);
                    points.Add(t.TransformPoint(local));
                }
    }

    /// <summary>Whether any blocker point falls inside the truck's box (with a margin) at the pose.</summary>
    private static bool IsBlocked(Vector3 position, Quaternion rotation, List<Vector3> blockers)
    {
        var inverse = Quaternion.Conjugate(rotation);
        foreach (var p in blockers)
        {
            var local = Vector3.Transform(p - position, inverse);
            if (MathF.Abs(local.X) < HalfWidth && local.Z > -BackReach && local.Z < FrontReach && local.Y > ChassisBottom && local.Y < 4.5f) return true;
        }
        return false;
    }
}
