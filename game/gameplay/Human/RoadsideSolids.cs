using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Human;

/// <summary>
/// The fixed solid boxes of a world that no tag makes a hurdle (rails, fences, walls, posts,
/// buildings), in a coarse grid, so that a path can be tested for passing through one.
/// </summary>
internal sealed class RoadsideSolids
{
    private const float Cell = 10f;

    private readonly List<(BoxCollider Box, Matrix4x4 ToLocal, Vector3 Half)> _boxes = new();
    private readonly Dictionary<(int, int), List<int>> _grid = new();
    private readonly HashSet<int> _tested = new();

    public RoadsideSolids(GameObject world)
    {
        var colliders = new List<BoxCollider>();
        world.GetComponentsInChildren(colliders);
        foreach (var box in colliders)
        {
            if (box.IsTrigger || box.AttachedRigidBody is not null || Array.IndexOf(Tags.HitKinds, box.GameObject.Tag) >= 0) continue;
            if (box.GameObject.GetComponentInParent<Props.LiftPlatform>() is not null) continue;
            if (!Matrix4x4.Invert(box.Transform.WorldMatrix, out var toLocal)) continue;
            int index = _boxes.Count;
            _boxes.Add((box, toLocal, box.Size / 2f));
            AddToGrid(index, box);
        }
    }

    private void AddToGrid(int index, BoxCollider box)
    {
        var world = box.Transform.WorldMatrix;
        var half = box.Size / 2f;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(box.Center + corner, world);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        for (int x = (int)MathF.Floor(minX / Cell); x <= (int)MathF.Floor(maxX / Cell); x++)
            for (int z = (int)MathF.Floor(minZ / Cell); z <= (int)MathF.Floor(maxZ / Cell); z++)
            {
                if (!_grid.TryGetValue((x, z), out var list)) _grid[(x, z)] = list = new List<int>();
                list.Add(index);
            }
    }

    /// <summary>The solid the straight path from <paramref name="from"/> to <paramref name="to"/> passes into, if any.</summary>
    public BoxCollider? Crossed(Vector3 from, Vector3 to)
    {
        _tested.Clear();
        foreach (var p in new[] { from, to })
        {
            if (!_grid.TryGetValue(((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell)), out var list)) continue;
            foreach (int i in list)
            {
                if (!_tested.Add(i)) continue;
                var (box, toLocal, half) = _boxes[i];
                if (!box.IsActiveAndEnabled || box.IsTrigger) continue;
                var a = Vector3.Transform(from, toLocal) - box.Center;
                var b = Vector3.Transform(to, toLocal) - box.Center;
                if (EntersThroughSide(a, b, half, out int axis) && IsUpright(box, axis)) return box;
            }
        }
        return null;
    }

    /// <summary>Whether the entering face (along <paramref name="axis"/>) stands up: a wall, not a slab's top that a wheel dips into.</summary>
    private static bool IsUpright(BoxCollider box, int axis)
    {
        var normal = box.Transform.TransformDirection(axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ);
        return MathF.Abs(normal.Y) < 0.5f;
    }

    /// <summary>Whether the path from outside the box goes into it, and through which pair of faces.</summary>
    private static bool EntersThroughSide(Vector3 a, Vector3 b, Vector3 half, out int entering)
    {
        float enter = 0f, leave = 1f;
        entering = -1;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float step = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < -h || start > h) return false;
                continue;
            }
            float t0 = (-h - start) / step, t1 = (h - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter) { enter = t0; entering = axis; }
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return entering >= 0;
    }
}
