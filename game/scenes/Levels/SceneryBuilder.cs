using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace TruckGame.Scenes.Levels;

/// <summary>Buildings, hurdles and vehicle barriers: solid boxes standing on the given point.</summary>
internal static class SceneryBuilder
{
    public const string HurdleTag = "Hurdle";
    public const string CarBarrierTag = "carbarrior";

    public static void Building(LevelContext ctx, LevelEntry entry)
    {
        if (entry.Num("passage") > 0f) { BuildingOverRoad(ctx, entry); return; }
        var size = entry.Vec("size");
        var obj = Standing(ctx, ctx.Scenery, "Building", entry, size, LevelMaterials.Building(entry.WordOf("color")));
        LevelKit.Decor(obj, "Roof", new Vector3(0, size.Y / 2f + 0.1f, 0), Quaternion.Identity, new Vector3(size.X + 0.3f, 0.2f, size.Z + 0.3f), LevelMaterials.Concrete);
        if (entry.Bool("fades")) ctx.Blockers.Add(obj.Add(new FadingObject()));
        ctx.Cover(entry.Vec("at"), Math.Max(size.X, size.Z));
    }

    /// <summary>
    /// A building the road runs through (<c>passage</c> metres wide, across its x): two wings on either
    /// side and the floors over the passage, which hang just clear of the trucks' roofs. Where the road
    /// bends through it the chase camera's sight line crosses the upper floors; with <c>fades</c> the
    /// whole building fades while they are in the way (the hit is taken on the floors over the road).
    /// </summary>
    private static void BuildingOverRoad(LevelContext ctx, LevelEntry entry)
    {
        var size = entry.Vec("size");
        var at = entry.Vec("at");
        float passage = MathF.Min(entry.Num("passage"), size.X - 2f);
        float clearance = MathF.Min(entry.Num("clearance", OverheadBuilder.DefaultClearance), size.Y - 1f);
        var material = LevelMaterials.Building(entry.WordOf("color"));
        var building = LevelKit.Child(ctx.Scenery, ctx.NameFor("Building"), at, LevelKit.Yaw(entry.Num("rotate")));
        ctx.Remember(entry, building);
        float wing = (size.X - passage) / 2f;
        for (int side = -1; side <= 1; side += 2)
            LevelKit.Block(building, "Wing", new Vector3(side * (passage + wing) / 2f, size.Y / 2f, 0), Quaternion.Identity, new Vector3(wing, size.Y, size.Z), material);
        float upper = size.Y - clearance;
        var floors = LevelKit.Block(building, OverheadBuilder.OverheadParts[3], new Vector3(0, clearance + upper / 2f, 0), Quaternion.Identity, new Vector3(passage, upper, size.Z), material);
        LevelKit.Decor(building, "Roof", new Vector3(0, size.Y + 0.1f, 0), Quaternion.Identity, new Vector3(size.X + 0.3f, 0.2f, size.Z + 0.3f), LevelMaterials.Concrete);
        if (entry.Bool("fades"))
        {
            var fading = new FadingObject();
            building.GetComponentsInChildren(fading.Renderers, includeInactive: true);
            ctx.Blockers.Add(floors.Add(fading));
        }
        ctx.Cover(at, Math.Max(size.X, size.Z));
    }

    public const float DefaultConeSpacing = 3f;

    /// <summary>
    /// A hurdle: a light body that the truck knocks over and pushes aside, not a wall. Without a size
    /// it is a traffic cone; with one, a box of that size (heavier as it is larger). It sits on the
    /// loose-prop layer, so the trucks' wheels roll over it once it lies on the road.
    /// </summary>
    public static void Hurdle(LevelContext ctx, LevelEntry entry)
    {
        var obj = PlaceHurdle(ctx, ctx.Props, entry.Vec("at"), entry.Num("rotate"), entry.Has("size") ? entry.Vec("size") : null);
        ctx.Remember(entry, obj);
    }

    /// <summary>
    /// A row of cones from one point to another, a given spacing apart, both ends included. Every cone
    /// of the row, and of the rows whose ends meet it, bears the closure's one name, so clipping the
    /// closure costs one hit however many cones go down.
    /// </summary>
    public static void Cones(LevelContext ctx, LevelEntry entry)
    {
        var from = entry.Vec("from");
        var to = entry.Vec("to");
        int count = ConeCount(entry);
        var row = LevelKit.Child(ctx.Props, ctx.NameFor("Cones"), Vector3.Zero);
        ctx.Remember(entry, row);
        string name = ctx.ConeClosureName(from, to);
        float yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.Rad2Deg;
        for (int i = 0; i < count; i++)
            PlaceHurdle(ctx, row, Vector3.Lerp(from, to, count == 1 ? 0f : i / (float)(count - 1)), yaw, null, name);
    }

    public static int ConeCount(LevelEntry entry)
    {
        float length = Vector3.Distance(entry.Vec("from"), entry.Vec("to"));
        return (int)MathF.Floor(length / entry.Num("spacing", DefaultConeSpacing) + 0.001f) + 1;
    }

    private static GameObject PlaceHurdle(LevelContext ctx, GameObject parent, Vector3 at, float rotate, Vector3? boxSize, string? name = null)
    {
        bool cone = boxSize is null;
        var size = boxSize ?? ConeCollider;
        var obj = LevelKit.Child(parent, name ?? ctx.NameFor("Hurdle"), at + new Vector3(0, size.Y / 2f, 0), LevelKit.Yaw(rotate));
        obj.Tag = HurdleTag;
        obj.Layer = TruckGame.Gameplay.Layers.LooseProps;
        if (cone)
        {
            var shown = LevelKit.Show(obj, ConeMesh.Value, LevelMaterials.HurdleOrange);
            shown.FarMesh = FarConeMesh.Value;
            shown.FarDistance = FarConeDistance;
            LevelKit.Decor(obj, "Stripe", new Vector3(0, 0.12f, 0), Quaternion.Identity, new Vector3(0.42f, 0.14f, 0.42f), LevelMaterials.BarrierWhite);
        }
        else
        {
            LevelKit.ShowBox(obj, size, LevelMaterials.HurdleOrange);
            LevelKit.Decor(obj, "Stripe", Vector3.Zero, Quaternion.Identity, new Vector3(size.X + 0.02f, size.Y * 0.2f, size.Z + 0.02f), LevelMaterials.BarrierWhite);
        }
        LevelPhysics.Loose(obj, size, cone ? ConeMass : Math.Clamp(size.X * size.Y * size.Z * 30f, 10f, 300f));
        obj.Add(new TruckGame.Gameplay.Props.KnockedDown());
        return obj;
    }

    private static readonly Vector3 ConeCollider = new(0.6f, 1.0f, 0.6f);
    private const float ConeMass = 15f;

    /// <summary>From how far a cone is drawn plain: at 35 m it is some 20 pixels tall and its rings a pixel apart.</summary>
    public const float FarConeDistance = 35f;

    /// <summary>A traffic cone one metre tall on a square foot, centred on its object: one mesh, so the hit blink paints all of it.</summary>
    private static readonly Lazy<Mesh> ConeMesh = new(() =>
    {
        var builder = Foot();
        float[] radii = { 0.3f, 0.25f, 0.2f, 0.15f, 0.1f, 0.06f };
        float ring = 0.94f / radii.Length;
        for (int i = 0; i < radii.Length; i++)
            builder.AddCylinder(radii[i], ring, Matrix4x4.CreateTranslation(0, -0.44f + i * ring, 0), 12, fromBase: true);
        return builder.Build("TrafficCone");
    });

    /// <summary>The cone from afar: its foot and one eight-sided cone of the same height and spread, a tenth of the triangles.</summary>
    private static readonly Lazy<Mesh> FarConeMesh = new(() =>
        Foot().AddCone(0.3f, 0.97f, Matrix4x4.CreateTranslation(0, -0.44f, 0), 8).Build("TrafficCone (far)"));

    private static MeshBuilder Foot() => new MeshBuilder().AddBox(new Vector3(0.8f, 0.06f, 0.8f), Matrix4x4.CreateTranslation(0, -0.47f, 0));

    public static void CarBarrier(LevelContext ctx, LevelEntry entry)
    {
        var size = entry.Vec("size", new Vector3(3f, 1.1f, 0.8f));
        var obj = Standing(ctx, ctx.Props, "CarBarrier", entry, size, LevelMaterials.BarrierRed, CarBarrierTag);
        var stripes = new MergedParts(obj);
        for (int i = -1; i <= 1; i += 2)
            stripes.Box(new Vector3(i * size.X / 4f, 0, 0), Quaternion.Identity, new Vector3(size.X / 6f, size.Y + 0.02f, size.Z + 0.02f), LevelMaterials.BarrierWhite);
        stripes.Show("Stripes");
    }

    /// <summary>A solid box whose base stands on the entry's point.</summary>
    private static GameObject Standing(LevelContext ctx, GameObject parent, string kind, LevelEntry entry, Vector3 size, Material material, string? tag = null)
    {
        var at = entry.Vec("at");
        var obj = LevelKit.Block(parent, ctx.NameFor(kind), at + new Vector3(0, size.Y / 2f, 0), LevelKit.Yaw(entry.Num("rotate")), size, material, tag);
        ctx.Remember(entry, obj);
        return obj;
    }
}
