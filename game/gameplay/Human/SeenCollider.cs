/*
 * Turns a collider into road blockers in course coordinates. The constructor reduces the shape to
 * a local half-size box and picks its longest axis; Project then cuts the box along that axis, has
 * Corners place each slice in the world, and appends a blocker for each slice within the height
 * band. The world matrix is passed in on each call, so a moving collider is projected where it
 * stands then.
 */
using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Human;

/// <summary>
/// One collider as the driver sees it: a box (round shapes as the box around them) cut into slices
/// along its longest side, so that a boom lifting at a slant blocks only where it still hangs at the
/// truck's height.
/// </summary>
internal readonly struct SeenCollider
{
    private const float SliceMetres = 1f;
    private const int MostSlices = 24;

    public readonly Collider Collider;
    public readonly BlockerKind Kind;
    private readonly Vector3 _centre, _half;
    private readonly int _longest;

    public SeenCollider(Collider collider, BlockerKind kind)
    {
        Collider = collider;
        Kind = kind;
        _centre = collider.Center;
        _half = HalfSize(collider);
        // On a tie X wins over Y and Z, and Y wins over Z, so a cube is sliced along X.
        _longest = _half.X >= _half.Y && _half.X >= _half.Z ? 0 : _half.Y >= _half.Z ? 1 : 2;
    }

    public float Reach => _half.Length();

    /// <summary>
    /// Cylinders and capsules stand along local Y here; an unlisted collider type counts as a
    /// one-metre cube.
    /// </summary>
    private static Vector3 HalfSize(Collider collider) => collider switch
    {
        BoxCollider box => box.Size / 2f,
        CylinderCollider c => new Vector3(c.Radius, c.Height / 2f, c.Radius),
        CapsuleCollider c => new Vector3(c.Radius, c.Height / 2f, c.Radius),
        SphereCollider s => new Vector3(s.Radius),
        _ => new Vector3(0.5f),
    };

    /// <summary>
    /// Adds the slices that reach into the band of heights a truck fills, from <paramref name="low"/>
    /// up to <paramref name="high"/> over the ground at each slice, as blockers on the course.
    /// </summary>
    public void Project(in Matrix4x4 world, CourseLine course, float near, float far, Func<float, float> groundAt, float low, float high, List<Blocker> into)
    {
        float length = 2f * Axis(_half, _longest);
        // A 2.5 m box gets 3 slices of about 0.83 m; at 30 m the cap holds it to 24 slices of 1.25
        // m. The lower bound keeps a zero-length box as one slice.
        int slices = Math.Clamp((int)MathF.Ceiling(length / SliceMetres), 1, MostSlices);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int s = 0; s < slices; s++)
        {
            Corners(s, slices, world, corners);
            // Corners fills x, then y, then z, so entries 0 and 7 are diagonally opposite and
            // their midpoint is the slice's centre.
            var middle = (corners[0] + corners[7]) * 0.5f;
            var at = course.Locate(middle, near, far);
            float ground = groundAt(at.Along);
            float bottom = float.MaxValue, top = float.MinValue;
            for (int i = 0; i < 8; i++) { bottom = MathF.Min(bottom, corners[i].Y); top = MathF.Max(top, corners[i].Y); }
            if (top < ground + low || bottom > ground + high) continue;
            var heading = course.HeadingAt(at.Along);
            var right = CourseLine.RightOf(heading);
            float aMin = float.MaxValue, aMax = float.MinValue, dMin = float.MaxValue, dMax = float.MinValue;
            for (int i = 0; i < 8; i++)
            {
                // Only the middle is located on the course; corners are measured from it along the
                // heading there, treating the road as straight over one slice.
                var offset = corners[i] - middle;
                float a = at.Along + Vector3.Dot(offset, heading), d = at.Across + Vector3.Dot(offset, right);
                aMin = MathF.Min(aMin, a); aMax = MathF.Max(aMax, a);
                dMin = MathF.Min(dMin, d); dMax = MathF.Max(dMax, d);
            }
            into.Add(new Blocker(aMin, aMax, dMin, dMax, Kind) { Name = Collider.GameObject.Name });
        }
    }

    private void Corners(int slice, int slices, in Matrix4x4 world, Span<Vector3> corners)
    {
        float span = 2f * Axis(_half, _longest) / slices;
        float start = -Axis(_half, _longest) + slice * span;
        int n = 0;
        for (int x = 0; x < 2; x++)
            for (int y = 0; y < 2; y++)
                for (int z = 0; z < 2; z++)
                {
                    var local = new Vector3(x == 0 ? -_half.X : _half.X, y == 0 ? -_half.Y : _half.Y, z == 0 ? -_half.Z : _half.Z);
                    // Neighbouring slices share a face: with 6 m in 6 slices, slice 2 runs from -1
                    // to 0.
                    local = WithAxis(local, _longest, start + (AxisSign(x, y, z, _longest) ? span : 0f));
                    corners[n++] = Vector3.Transform(_centre + local, world);
                }
    }

    private static bool AxisSign(int x, int y, int z, int axis) => (axis == 0 ? x : axis == 1 ? y : z) == 1;

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
