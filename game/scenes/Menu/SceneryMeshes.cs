using System.Numerics;
using Platform.Engine;
using static TruckGame.Scenes.Trucks.TrailerModels;

namespace TruckGame.Scenes.Menu;

/// <summary>The menu background's scenery as vertex-coloured meshes: the road loop, the depot, hills and plants.</summary>
public static class SceneryMeshes
{
    public static readonly Color Asphalt = Color.FromHex("#3A3C42");
    public static readonly Color Line = Color.FromHex("#E9D8A6");
    public static readonly Color Sand = Color.FromHex("#D6A96A");

    /// <summary>A loop of road: two straights along x joined by half circles, with dashed centre lines.</summary>
    public static Mesh Road(RoadLoop loop)
    {
        var b = new MeshBuilder();
        const float width = 8f;
        int pieces = (int)(loop.Length / 2f);
        for (int i = 0; i < pieces; i++)
        {
            float d0 = i * loop.Length / pieces, d1 = (i + 1) * loop.Length / pieces;
            var a = loop.PointAt(d0);
            var c = loop.PointAt(d1);
            var mid = (a + c) / 2f;
            var along = c - a;
            float yaw = MathF.Atan2(along.X, along.Z);
            var place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(mid.X, 0.02f, mid.Z);
            b.WithColor(Asphalt).AddBox(new Vector3(width, 0.04f, along.Length() + 0.25f), place);
            if (i % 2 == 0) b.WithColor(Line).AddBox(new Vector3(0.2f, 0.05f, along.Length() * 0.9f), place);
        }
        return b.Build("road loop");
    }

    /// <summary>Warehouses, container stacks and fuel tanks inside the loop.</summary>
    public static Mesh Depot()
    {
        var b = new MeshBuilder();
        Warehouse(b, new Vector3(-14, 0, 22), 16, 7, 12);
        Warehouse(b, new Vector3(10, 0, 24), 12, 6, 10);
        Color[] boxes = [Color.FromHex("#B0452F"), Color.FromHex("#2F6FB0"), Color.FromHex("#3FA34D"), Color.FromHex("#E0B020")];
        for (int i = 0; i < 8; i++)
        {
            float x = -4 + (i % 4) * 2.7f;
            float y = 1.3f + (i / 4) * 2.6f;
            b.WithColor(boxes[(i * 3) % boxes.Length]).AddBox(new Vector3(2.5f, 2.6f, 6f), At(x, y, 12));
        }
        for (int i = 0; i < 3; i++)
            b.WithColor(Chrome).AddCylinder(2f, 5f, At(20 + i * 4.6f, 0, 13), 20, fromBase: true);
        for (int i = 0; i < 6; i++) LampPost(b, -24 + i * 10, 41.5f);
        return b.Build("depot");
    }

    private static void Warehouse(MeshBuilder b, Vector3 at, float width, float height, float depth)
    {
        b.WithColor(Color.FromHex("#C9CDD3")).AddBox(new Vector3(width, height, depth), At(at.X, height / 2f, at.Z));
        b.WithColor(Color.FromHex("#3C5A80")).AddBox(new Vector3(width + 0.6f, 0.6f, depth + 0.6f), At(at.X, height + 0.3f, at.Z));
        b.WithColor(Color.FromHex("#6B7280")).AddBox(new Vector3(width * 0.4f, height * 0.6f, 0.1f), At(at.X, height * 0.3f, at.Z - depth / 2f - 0.05f));
    }

    private static void LampPost(MeshBuilder b, float x, float z)
    {
        b.WithColor(Frame).AddCylinder(0.12f, 6f, At(x, 0, z), 8, fromBase: true);
        b.WithColor(Frame).AddBox(new Vector3(0.2f, 0.15f, 1.4f), At(x, 6f, z + 0.6f));
        b.WithColor(HeadLight).AddBox(new Vector3(0.35f, 0.1f, 0.5f), At(x, 5.9f, z + 1.1f));
    }

    /// <summary>
    /// Low dunes on the horizon (domes above the sand), and cacti and rocks on the sand: two meshes, so
    /// the far dunes stay out of the sun's shadow map, which only the near props reach.
    /// </summary>
    public static (Mesh Dunes, Mesh Desert) Desert()
    {
        var dunes = new MeshBuilder();
        var b = new MeshBuilder();
        var random = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            float angle = i / 14f * MathF.Tau;
            float distance = 120 + random.Next(0, 40);
            var scale = Matrix4x4.CreateScale(1f + random.NextSingle(), 0.35f + random.NextSingle() * 0.25f, 1f + random.NextSingle());
            dunes.WithColor(Color.Lerp(Color.FromHex("#C08A52"), Color.FromHex("#9E6B3C"), random.NextSingle()))
                .AddDome(30f, scale * At(MathF.Cos(angle) * distance, -2f, MathF.Sin(angle) * distance), 100f, 4, 14);
        }
        for (int i = 0; i < 40; i++)
        {
            float x = random.Next(-70, 70), z = random.Next(-80, 80);
            if (MathF.Abs(z - 20) < 30 && MathF.Abs(x) < 48) continue; // the depot and its road
            if (z < -25 && MathF.Abs(x) < 30) continue;              // the showroom floor
            if (i % 3 == 0) b.WithColor(Color.FromHex("#8C7A66")).AddDome(0.8f + random.NextSingle(), At(x, 0.2f, z), 110f, 3, 8);
            else Cactus(b, x, z, 1.8f + random.NextSingle() * 2f);
        }
        return (dunes.Build("dunes"), b.Build("desert"));
    }

    private static void Cactus(MeshBuilder b, float x, float z, float height)
    {
        var green = Color.FromHex("#4F7A3A");
        b.WithColor(green).AddCylinder(0.28f, height, At(x, 0, z), 10, fromBase: true);
        b.WithColor(green).AddCylinder(0.18f, height * 0.4f, At(x + 0.45f, height * 0.45f, z), 8, fromBase: true);
        b.WithColor(green).AddBox(new Vector3(0.5f, 0.3f, 0.3f), At(x + 0.25f, height * 0.45f, z));
    }

    /// <summary>A gate post with its control box; the arm is separate, it swings.</summary>
    public static Mesh GatePost()
    {
        var b = new MeshBuilder();
        b.WithColor(Color.FromHex("#E8E8E8")).AddBox(new Vector3(0.5f, 1.4f, 0.5f), At(0, 0.7f, 0));
        b.WithColor(Color.FromHex("#C8423B")).AddBox(new Vector3(0.7f, 0.5f, 0.7f), At(0, 1.45f, 0));
        return b.Build("gate post");
    }

    /// <summary>The barrier arm, striped red and white, reaching along -z from its pivot.</summary>
    public static Mesh GateArm(float length)
    {
        var b = new MeshBuilder();
        int stripes = (int)(length / 0.8f);
        for (int i = 0; i < stripes; i++)
            b.WithColor(i % 2 == 0 ? Color.FromHex("#C8423B") : Color.White)
                .AddBox(new Vector3(0.18f, 0.18f, length / stripes), At(0, 0, -(i + 0.5f) * length / stripes));
        return b.Build("gate arm");
    }
}
