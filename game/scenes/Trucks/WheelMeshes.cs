using System.Numerics;
using Platform.Engine;
using static TruckGame.Scenes.Trucks.MeshParts;
using C = TruckGame.Scenes.Trucks.TruckPalette;

namespace TruckGame.Scenes.Trucks;

/// <summary>
/// A wheel with its axle along x, centred on the origin: a tyre with rounded shoulders and tread
/// blocks, a dished rim with a hub on both faces (so it reads from either side of the truck). The rear
/// wheels are twins. The tread and the rim's holes show the wheel turning. Kept to a few hundred
/// triangles: a software GL pays for every small triangle, and a truck has up to ten wheels.
/// </summary>
internal static class WheelMeshes
{
    private const int Segments = 12;
    private const float SingleWidth = 0.36f;
    private const float TwinWidth = 0.64f;

    private static readonly Lazy<Mesh> SingleDrum = new(() => Drum("wheel's shadow", SingleWidth));
    private static readonly Lazy<Mesh> TwinDrum = new(() => Drum("twin wheel's shadow", TwinWidth));

    public static Mesh Single(Color rim) => Build("wheel", TruckLayout.WheelRadius, SingleWidth, twin: false, rim);

    public static Mesh Twin(Color rim) => Build("twin wheel", TruckLayout.WheelRadius, TwinWidth, twin: true, rim);

    /// <summary>What a wheel shows the sun: a plain drum of its size, a tenth of its triangles; shared by every truck.</summary>
    public static Mesh ShadowOf(bool twin) => twin ? TwinDrum.Value : SingleDrum.Value;

    private static Mesh Drum(string name, float width) =>
        new MeshBuilder().AddCylinder(TruckLayout.WheelRadius, width, AlongX, 10).Build(name);

    private static Mesh Build(string name, float radius, float width, bool twin, Color rim)
    {
        var b = new MeshBuilder();
        float half = width / 2f;
        if (twin)
        {
            Tyre(b, radius, 0.3f, 0.17f);
            Tyre(b, radius, 0.3f, -0.17f);
        }
        else Tyre(b, radius, width, 0f);
        float rimRadius = radius * 0.6f;
        RimFace(b, rimRadius, half, 1f, rim);
        RimFace(b, rimRadius, half, -1f, rim);
        return b.Build(name);
    }

    /// <summary>One tyre across [centre - width/2, centre + width/2] along its axle.</summary>
    private static void Tyre(MeshBuilder b, float radius, float width, float centre)
    {
        float h = width / 2f, inner = radius * 0.6f, shoulder = 0.07f;
        ReadOnlySpan<Vector2> profile =
        [
            new(inner, -h), new(radius - shoulder, -h), new(radius - 0.02f, -h + 0.03f), new(radius, -h + shoulder),
            new(radius, h - shoulder), new(radius - 0.02f, h - 0.03f), new(radius - shoulder, h), new(inner, h),
        ];
        b.WithColor(C.Tyre).AddLathe(profile, AlongX * At(centre, 0, 0), Segments);
        // Tread blocks around the crown, staggered left and right.
        b.WithColor(C.TyreWall);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.Tau / 8f;
            float x = centre + (i % 2 == 0 ? -h * 0.45f : h * 0.45f);
            var place = Matrix4x4.CreateRotationX(angle) * At(x, 0, 0);
            b.AddBox(new Vector3(h * 0.8f, 0.035f, 0.09f), At(0, radius + 0.005f, 0) * place);
        }
    }

    /// <summary>The rim seen from one side: a dish set into the tyre with five holes, and a raised hub.</summary>
    private static void RimFace(MeshBuilder b, float rimRadius, float half, float side, Color rim)
    {
        float face = side * (half - 0.06f);
        ReadOnlySpan<Vector2> dish =
        [
            new(rimRadius, side * (half - 0.01f)), new(rimRadius * 0.92f, face), new(rimRadius * 0.42f, face),
            new(rimRadius * 0.36f, face + side * 0.05f), new(0f, face + side * 0.05f),
        ];
        b.WithColor(rim).AddLathe(dish, AlongX, Segments);
        for (int i = 0; i < 5; i++)
        {
            // Holes in the dish: dark slots between the spokes.
            float angle = (i + 0.5f) * MathF.Tau / 5f;
            float r = rimRadius * 0.68f;
            var place = Matrix4x4.CreateRotationX(angle) * At(face + side * 0.004f, 0, 0);
            b.WithColor(C.Frame).AddBox(new Vector3(0.01f, 0.1f, 0.06f), At(0, r, 0) * place);
        }
    }
}
