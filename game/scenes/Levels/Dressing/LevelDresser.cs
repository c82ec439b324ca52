using System.Numerics;
using System.Text;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// Dresses a built level from its data: the place's sky and ground, shoulders or kerbs along the
/// road, roadside scenery (trees, bushes, rocks, houses, containers, fences, guard rails, lamps,
/// poles), warning signs before checkposts, lifts and crossings, windows on the buildings, and hills
/// on the horizon. Everything it places hangs under one object, <see cref="RootName"/>, so it can be
/// switched off and measured on its own. Its meshes are merged by square of ground and kept for the
/// run, keyed by what they were made from: loading the level again makes no new mesh.
/// </summary>
public static partial class LevelDresser
{
    public const string RootName = "Dressing";

    private static readonly Dictionary<string, DressedMeshes> Cache = new(StringComparer.Ordinal);

    internal static void Dress(LevelContext ctx, GraphicsQuality quality)
    {
        var roads = Roads(ctx.Roads);
        if (roads.Count == 0) return;
        var look = PlaceLook.For(ctx.File.Place);
        var keepOut = KeepOuts(ctx.File);
        var root = LevelKit.Child(ctx.Root, RootName, Vector3.Zero);
        root.Add(new SkySettings
        {
            TopColor = look.SkyTop, HorizonColor = look.SkyHorizon, FogColor = look.SkyHorizon,
            FogStart = look.FogStart, FogEnd = look.FogEnd, Clouds = look.Clouds,
        });
        var plan = new DressPlan(roads, keepOut, Warnings(ctx.File, roads), look, GraphicsSettings.SceneryDensity(quality), Seed(ctx.File));
        var meshes = MeshesFor(plan, quality);
        Show(root, "Ground", meshes.Ground, DressMaterials.Ground(look), casts: false);
        Show(root, "Shoulders", meshes.Shoulders, DressMaterials.Shoulder(look), casts: false);
        Show(root, "Scenery", meshes.Scenery, DressMaterials.Painted, casts: true);
        ShowTrees(root, meshes.Trees);
        Show(root, "Trim", meshes.Trim, DressMaterials.Painted, casts: false, GraphicsSettings.DetailDrawDistance(quality));
        Show(root, "Hills", meshes.Hills, DressMaterials.Painted, casts: false);
        foreach (var (face, mesh) in meshes.SignFaces) Show(root, "Sign", [mesh], DressMaterials.Sign(face), casts: false);
        AddColliders(root, meshes.Colliders);
        HideFlatGround(ctx);
        GrassOfThePlace(ctx, look);
        BuildingTrim.Dress(ctx, look, GraphicsSettings.DetailDrawDistance(quality));
    }

    private static DressedMeshes MeshesFor(DressPlan plan, GraphicsQuality quality)
    {
        string key = plan.Key + "|" + quality;
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var meshes)) Cache[key] = meshes = DressedMeshes.Make(plan);
            return meshes;
        }
    }

    private static void Show(GameObject root, string name, IReadOnlyList<Mesh> meshes, Material material, bool casts,
        float drawDistance = float.PositiveInfinity)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            var obj = LevelKit.Child(root, name, Vector3.Zero);
            var renderer = LevelKit.Show(obj, meshes[i], material);
            renderer.CastShadows = casts;
            renderer.DrawDistance = drawDistance;
        }
    }

    /// <summary>
    /// From this far from its square the trees are drawn with fewer sides (a tree there is some twenty
    /// pixels tall, its outline and colours the same): a third fewer triangles for most of the trees in view.
    /// </summary>
    public const float PlainTreesFrom = 120f;

    private static void ShowTrees(GameObject root, IReadOnlyList<(Mesh Near, Mesh? Far)> squares)
    {
        foreach (var (near, far) in squares)
        {
            var renderer = LevelKit.Show(LevelKit.Child(root, "Trees", Vector3.Zero), near, DressMaterials.Painted);
            renderer.FarMesh = far;
            if (far is not null) renderer.FarDistance = PlainTreesFrom;
        }
    }

    private static void AddColliders(GameObject root, IReadOnlyList<DressCollider> colliders)
    {
        if (colliders.Count == 0) return;
        var holder = LevelKit.Child(root, "Solid", Vector3.Zero);
        foreach (var c in colliders)
        {
            var turn = Quaternion.CreateFromYawPitchRoll(c.YawDegrees * MathUtil.Deg2Rad, c.PitchDegrees * MathUtil.Deg2Rad, 0f);
            var solid = LevelKit.Child(holder, c.Name, c.Centre, turn);
            Collider collider = c.Round
                ? solid.Add(new CylinderCollider { Radius = c.Size.X / 2f, Height = c.Size.Y })
                : LevelPhysics.Static(solid, c.Size);
            collider.Friction = c.Friction;
            if (c.Slides) collider.PushAxis = Vector3.UnitX;
        }
    }

    /// <summary>The level builder's plain grass stays for its collider and edge walls; the dressed ground is drawn in its place.</summary>
    private static void HideFlatGround(LevelContext ctx)
    {
        var ground = ctx.Scenery.Transform.Find("Ground");
        if (ground?.GameObject.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
    }

    /// <summary>Earth banks and other grass the builders laid take the place's ground: snow in the snow, sand in the desert.</summary>
    private static void GrassOfThePlace(LevelContext ctx, PlaceLook look)
    {
        var renderers = new List<MeshRenderer>();
        ctx.Scenery.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
            if (ReferenceEquals(renderer.SharedMaterial, LevelMaterials.Grass)) renderer.SharedMaterial = DressMaterials.Bank(look);
    }

    /// <summary>The same level always gets the same trees.</summary>
    private static int Seed(LevelFile file)
    {
        int seed = 17;
        foreach (char c in file.Name) seed = seed * 31 + c;
        return seed;
    }

    /// <summary>The key of a plan: everything its meshes are made from.</summary>
    internal static string KeyOf(DressPlan plan)
    {
        var text = new StringBuilder(plan.Look.Name).Append('|').Append(plan.Density).Append('|').Append(plan.Seed);
        foreach (var r in plan.Roads) text.Append('|').Append(r);
        foreach (var k in plan.KeepOut) text.Append('|').Append(k);
        foreach (var w in plan.Warnings) text.Append('|').Append(w);
        return text.ToString();
    }
}

/// <summary>Everything the dresser's meshes are made from.</summary>
internal sealed class DressPlan
{
    public DressPlan(List<DressRoad> roads, List<KeepOut> keepOut, List<Warning> warnings, PlaceLook look, float density, int seed)
    {
        Roads = roads;
        KeepOut = keepOut;
        Warnings = warnings;
        Look = look;
        Density = density;
        Seed = seed;
        Key = LevelDresser.KeyOf(this);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in roads)
        {
            min = Vector3.Min(min, Vector3.Min(r.From, r.To));
            max = Vector3.Max(max, Vector3.Max(r.From, r.To));
        }
        Centre = new Vector3((min.X + max.X) / 2f, 0f, (min.Z + max.Z) / 2f);
        Extent = MathF.Max(max.X - min.X, max.Z - min.Z) / 2f;
    }

    public List<DressRoad> Roads { get; }
    public List<KeepOut> KeepOut { get; }

    /// <summary>What the road's warning signs announce, and where.</summary>
    public List<Warning> Warnings { get; }
    public PlaceLook Look { get; }
    public float Density { get; }
    public int Seed { get; }
    public string Key { get; }

    /// <summary>The middle of the road network, on the ground, and half its larger side.</summary>
    public Vector3 Centre { get; }
    public float Extent { get; }

    private DressSpace? _space;

    /// <summary>Whether something of <paramref name="radius"/> may stand at <paramref name="at"/>: off every road by <paramref name="clearance"/> and clear of the level's props.</summary>
    public bool IsFree(Vector3 at, float radius, float clearance) => Space.IsFree(at, radius, clearance);

    /// <summary>Flat distance from a point to the nearest road's edge (at most <see cref="DressSpace.QueryReach"/>).</summary>
    public float DistanceToRoad(Vector3 at) => Space.DistanceToRoad(at);

    private DressSpace Space => _space ??= new DressSpace(Roads, KeepOut);
}

/// <summary>A stretch of ground a prop of the level stands on: a segment (or a point) and a radius around it.</summary>
internal readonly record struct KeepOut(Vector3 From, Vector3 To, float Radius)
{
    public float Distance(Vector3 at) => new DressRoad(From, To, 0f, false, false, false).FlatDistance(at);
}

/// <summary>What a road sign announces: a warning of a prop ahead, or the speed limit of a zone.</summary>
internal enum SignKind { Checkpost, Lift, People, Cones, Barrier, Gate, Control, SpeedLimit }

/// <summary>A sign's subject, where the thing it announces begins, and its number (a speed limit's km/h; 0 for the rest).</summary>
internal readonly record struct Warning(SignKind Kind, Vector3 At, int Value = 0);

/// <summary>One face of road sign: its subject and number, which pick its picture.</summary>
internal readonly record struct SignFace(SignKind Kind, int Value);

/// <summary>
/// A solid box of the dressing the truck cannot drive through, turned by its yaw and then pitched
/// along a slope; a guard rail's is slippery, so a truck slides along it instead of sticking. A round
/// one is an upright cylinder as wide as the box's x. One that slides pushes only across its x (a rail's
/// piece, whose joints to the next piece must never catch a truck sliding along).
/// </summary>
internal readonly record struct DressCollider(Vector3 Centre, Vector3 Size, float YawDegrees, float PitchDegrees = 0f, float Friction = 0.6f, string Name = "Solid", bool Round = false, bool Slides = false)
{
    /// <summary>The name of what lines the road (rails, fences, posts), apart from the scattered scenery.</summary>
    public const string RoadsideName = "RoadsideSolid";
}
