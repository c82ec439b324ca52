using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Trucks;

/// <summary>Short forms for placing coloured boxes and cylinders, so a model reads as a parts list.</summary>
internal static class MeshParts
{
    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A turn that lays a y-axis shape along x (an axle) or along z (a tank, a pipe).</summary>
    public static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);
    public static readonly Matrix4x4 AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    public static MeshBuilder Box(this MeshBuilder b, Color color, float sx, float sy, float sz, float x, float y, float z) =>
        b.WithColor(color).AddBox(new Vector3(sx, sy, sz), At(x, y, z));

    /// <summary>The same box on both sides of the truck, at +x and -x.</summary>
    public static MeshBuilder Pair(this MeshBuilder b, Color color, float sx, float sy, float sz, float x, float y, float z) =>
        b.Box(color, sx, sy, sz, x, y, z).Box(color, sx, sy, sz, -x, y, z);

    public static MeshBuilder Tilted(this MeshBuilder b, Color color, Vector3 size, float pitch, Vector3 at) =>
        b.WithColor(color).AddBox(size, Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateTranslation(at));

    /// <summary>A cylinder standing along y, centred at the point.</summary>
    public static MeshBuilder Upright(this MeshBuilder b, Color color, float radius, float height, float x, float y, float z, int segments = 12) =>
        b.WithColor(color).AddCylinder(radius, height, At(x, y, z), segments);

    /// <summary>A cylinder lying along z, centred at the point.</summary>
    public static MeshBuilder Lengthwise(this MeshBuilder b, Color color, float radius, float length, float x, float y, float z, int segments = 12) =>
        b.WithColor(color).AddCylinder(radius, length, AlongZ * At(x, y, z), segments);

    /// <summary>A cylinder lying along x, centred at the point.</summary>
    public static MeshBuilder Crosswise(this MeshBuilder b, Color color, float radius, float length, float x, float y, float z, int segments = 12) =>
        b.WithColor(color).AddCylinder(radius, length, AlongX * At(x, y, z), segments);

    /// <summary>A side-view outline (z forward, y up) extruded across x over the width, centred at x.</summary>
    public static MeshBuilder Slab(this MeshBuilder b, Color color, float width, float x, params Vector2[] outline) =>
        b.WithColor(color).AddPrism(outline, width, At(x, 0, 0));

    /// <summary>
    /// An arch of boxes around an axle at (y, z): a fender over a wheel, from the angle <paramref name="from"/>
    /// to <paramref name="to"/> in radians (0 straight ahead, pi/2 straight up).
    /// </summary>
    public static MeshBuilder Arch(this MeshBuilder b, Color color, float radius, float thickness, float width, float x, float y, float z,
        float from, float to, int pieces)
    {
        b.WithColor(color);
        float step = (to - from) / pieces;
        float length = 2f * (radius + thickness / 2f) * MathF.Tan(step / 2f) + 0.01f;
        for (int i = 0; i < pieces; i++)
        {
            float angle = from + step * (i + 0.5f);
            var centre = new Vector3(x, y + MathF.Sin(angle) * (radius + thickness / 2f), z + MathF.Cos(angle) * (radius + thickness / 2f));
            b.AddBox(new Vector3(width, thickness, length), Matrix4x4.CreateRotationX(-(angle - MathF.PI / 2f)) * Matrix4x4.CreateTranslation(centre));
        }
        return b;
    }

    public static Vector2 P(float z, float y) => new(z, y);
}
