using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>How many of a kind stand by the road in each place, per 100 m of road side.</summary>
internal readonly record struct PerPlace(float Countryside = 0f, float Town = 0f, float Port = 0f, float Quarry = 0f, float Desert = 0f, float Snow = 0f)
{
    public float For(PlaceLook look) => look.Name switch
    {
        "town" => Town,
        "port" => Port,
        "quarry" => Quarry,
        "desert" => Desert,
        "snow" => Snow,
        _ => Countryside,
    };
}

/// <summary>Where one roadside thing goes: the level's plan, the draw, its road and side of it, the spot and its turn, and what it is built into.</summary>
internal readonly record struct RoadsideSpot(DressPlan Plan, Random Random, DressRoad Road, int Side, Vector3 At, float Yaw,
    DressBatches Scenery, DressBatches Trees, DressBatches Trim, List<DressCollider> Solids)
{
    public PlaceLook Look => Plan.Look;
}

/// <summary>
/// One kind of roadside scenery, all of it in one row: the band beside the road it stands in (metres
/// beyond the road's edge), the room it needs (its radius) and the clearance it keeps from every road,
/// how many stand per 100 m in each place, and how one is built.
/// </summary>
internal sealed record RoadsideKind(string Name, float Near, float Far, float Radius, float Clearance, PerPlace PerHundred, Action<RoadsideSpot> Build);

/// <summary>
/// The roadside kinds, in the order the scatter places them (the order is part of each level's draw, so
/// the same level is dressed the same way). A new kind is one row here and its mesh in <see cref="PropMeshes"/>.
/// </summary>
internal static class RoadsideKinds
{
    private static readonly Color CactusGreen = Color.FromHex("#4F7A3A");

    public static readonly RoadsideKind Tree = new("tree", 5f, 32f, 2f, 3f, new PerPlace(Countryside: 5f, Town: 3f, Quarry: 0.5f), static s =>
    {
        float scale = 0.8f + (float)s.Random.NextDouble() * 0.5f;
        PropMeshes.Tree(s.Trees.At(s.At), PropMeshes.Place(s.At, s.Yaw, scale), s.Look.Foliage, s.Look.Trunk, s.Random, plain: s.Trees.FarAt(s.At));
        s.Solids.Add(new DressCollider(s.At + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f) * scale, 0f));
    });

    public static readonly RoadsideKind Pine = new("pine", 5f, 38f, 1.8f, 3f, new PerPlace(Countryside: 2f, Quarry: 1.5f, Snow: 7f), static s =>
    {
        float scale = 0.8f + (float)s.Random.NextDouble() * 0.7f;
        PropMeshes.Pine(s.Trees.At(s.At), PropMeshes.Place(s.At, s.Yaw, scale), s.Look.Foliage, s.Look.Trunk, s.Random, s.Look.Name == "snow", plain: s.Trees.FarAt(s.At));
        s.Solids.Add(new DressCollider(s.At + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f) * scale, 0f));
    });

    public static readonly RoadsideKind Bush = new("bush", 2.5f, 22f, 1f, 2f, new PerPlace(Countryside: 5f, Town: 2f, Port: 0.5f, Quarry: 2f, Desert: 1.5f, Snow: 1f), static s =>
        PropMeshes.Bush(s.Trim.At(s.At), PropMeshes.Place(s.At, s.Yaw, 0.7f + (float)s.Random.NextDouble() * 0.6f), s.Look.Foliage, s.Random));

    public static readonly RoadsideKind Rock = new("rock", 3f, 28f, 1.5f, 2.5f, new PerPlace(Countryside: 1.5f, Quarry: 7f, Desert: 4f, Snow: 2f), static s =>
    {
        float size = 0.4f + MathF.Pow((float)s.Random.NextDouble(), 2f) * 2f;
        PropMeshes.Rock(size > 1f ? s.Scenery.At(s.At) : s.Trim.At(s.At), PropMeshes.Place(s.At, s.Yaw), s.Look.Rock, s.Random, size);
        if (size > 1f) s.Solids.Add(new DressCollider(s.At + new Vector3(0, size * 0.4f, 0), new Vector3(size * 1.4f, size * 0.8f, size * 1.4f), s.Yaw * MathUtil.Rad2Deg));
    });

    public static readonly RoadsideKind Cactus = new("cactus", 4f, 28f, 1f, 3f, new PerPlace(Desert: 4f), static s =>
        PropMeshes.Cactus(s.Scenery.At(s.At), PropMeshes.Place(s.At, s.Yaw), CactusGreen, s.Random));

    public static readonly RoadsideKind House = new("house", 16f, 48f, 8f, 12f,
        new PerPlace(Countryside: 0.25f, Town: 1.6f, Port: 0.3f, Quarry: 0.1f, Desert: 0.1f, Snow: 0.2f), RoadsideBuildings.House);

    public static readonly RoadsideKind Containers = new("containers", 10f, 34f, 5f, 8f, new PerPlace(Port: 4f, Quarry: 0.4f), RoadsideBuildings.Containers);

    public static readonly RoadsideKind Crane = new("crane", 46f, 54f, 8f, 30f, new PerPlace(Port: 0.5f), static s =>
    {
        var seaward = s.Road.Right * s.Side;
        PropMeshes.Crane(s.Scenery.At(s.At), Matrix4x4.CreateRotationY(MathF.Atan2(-seaward.X, -seaward.Z)) * Matrix4x4.CreateTranslation(s.At));
    });

    public static readonly RoadsideKind[] All = [Tree, Pine, Bush, Rock, Cactus, House, Containers, Crane];
}
