using System.Numerics;

namespace Platform.Engine;

/// <summary>The six planes of a view volume, for skipping what a camera cannot see.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;
    private readonly Coverage _coverage;

    private enum Coverage { Planes, Everything, Nothing }

    /// <summary>From a world-to-clip matrix with depth 0 to 1 (as <see cref="Camera.ProjectionMatrix"/> gives).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = ToPlane(c4 + c1);
        _right = ToPlane(c4 - c1);
        _bottom = ToPlane(c4 + c2);
        _top = ToPlane(c4 - c2);
        _near = ToPlane(c3);
        _far = ToPlane(c4 - c3);
        _coverage = Coverage.Planes;
    }

    private Frustum(Coverage coverage) : this() => _coverage = coverage;

    /// <summary>A volume that holds everything: nothing is skipped.</summary>
    public static Frustum Everything { get; } = new(Coverage.Everything);

    /// <summary>A volume that holds nothing: everything is skipped.</summary>
    public static Frustum Nothing { get; } = new(Coverage.Nothing);

    public static Frustum ForCamera(Camera camera, float aspect) => new(camera.ViewMatrix * camera.ProjectionMatrix(aspect));

    public bool Intersects(in Aabb box)
    {
        if (_coverage != Coverage.Planes) return _coverage == Coverage.Everything;
        return Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box)
            && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);
    }

    private static bool Inside(in Plane p, in Aabb box)
    {
        // The box corner furthest along the plane's normal.
        var corner = new Vector3(p.Normal.X >= 0 ? box.Max.X : box.Min.X, p.Normal.Y >= 0 ? box.Max.Y : box.Min.Y, p.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(p.Normal, corner) + p.D >= 0f;
    }

    private static Plane ToPlane(Vector4 v)
    {
        var normal = new Vector3(v.X, v.Y, v.Z);
        float length = normal.Length();
        return length > 0f ? new Plane(normal / length, v.W / length) : new Plane(normal, v.W);
    }
}
