using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// A straight road from one point to another, its surface through both (so a change of height is a
/// ramp), with edge lines, a dashed centre line, optional side walls, and supports under raised parts.
/// </summary>
internal static class RoadBuilder
{
    public const float Thickness = 0.4f;
    private const float Overlap = 0.3f;
    public const float DefaultWidth = 10f;
    public const float WallThickness = 0.5f;
    private const float DashEvery = 6f;
    private const float PillarEvery = 8f;

    /// <summary>How many of <c>start, start + step, …</c> lie below <paramref name="end"/>: a whole count, so a long road cannot stall a float loop.</summary>
    internal static int Steps(float start, float end, float step) =>
        end > start ? (int)MathF.Ceiling((end - start) / step) : 0;

    public static void Build(LevelContext ctx, LevelEntry entry)
    {
        var from = entry.Vec("from");
        var to = entry.Vec("to");
        float width = entry.Num("width", DefaultWidth);
        float length = Vector3.Distance(from, to);
        var rotation = LevelKit.Facing(from, to);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var centre = (from + to) / 2f - up * (Thickness / 2f);

        var road = LevelKit.Block(ctx.Scenery, ctx.NameFor("Road"), centre, rotation, new Vector3(width, Thickness, length + Overlap), LevelMaterials.Asphalt);
        ctx.Remember(entry, road);
        AddMarkings(road, width, length);
        if (from.Y == to.Y)
        {
            if (IsCorner(ctx, entry, from)) AddJoint(ctx, from, width);
            if (IsCorner(ctx, entry, to)) AddJoint(ctx, to, width);
        }
        float walls = entry.Num("walls");
        if (walls > 0f) AddWalls(road, width, length, walls);
        float carried = walls > 0f ? width + 2f * WallThickness : width;
        if (entry.Bool("embanked")) AddBanks(ctx, road.Name, from, to, width);
        else AddSupports(ctx, from, to, carried, LevelKit.Facing(new Vector3(from.X, 0, from.Z), new Vector3(to.X, 0, to.Z)));
        ctx.Roads.Pieces.Add(new RoadPiece(from, to, width, 0f, RoadKind.Straight, walls > 0f));
        ctx.Cover(from, 30f);
        ctx.Cover(to, 30f);
    }

    /// <summary>Banks laid piece by piece, a few metres at a time, so that they follow a ramp's height.</summary>
    private static void AddBanks(LevelContext ctx, string name, Vector3 from, Vector3 to, float width)
    {
        var banks = new BankBuilder(ctx, name);
        int pieces = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / 4f));
        for (int i = 0; i < pieces; i++)
            banks.Add(Vector3.Lerp(from, to, i / (float)pieces), Vector3.Lerp(from, to, (i + 1) / (float)pieces), width, 0.2f);
        banks.Show();
    }

    /// <summary>Edge lines and a dashed centre line, drawn as one mesh.</summary>
    private static void AddMarkings(GameObject road, float width, float length)
    {
        float top = Thickness / 2f + 0.01f;
        var lines = new MergedParts(road);
        var edge = new Vector3(0.15f, 0.02f, length);
        lines.Box(new Vector3(-width / 2f + 0.35f, top, 0), Quaternion.Identity, edge, LevelMaterials.RoadLine);
        lines.Box(new Vector3(width / 2f - 0.35f, top, 0), Quaternion.Identity, edge, LevelMaterials.RoadLine);
        int dashes = Steps(-length / 2f + 1.5f, length / 2f - 1.5f, DashEvery);
        for (int i = 0; i < dashes; i++)
            lines.Box(new Vector3(0, top, -length / 2f + 1.5f + i * DashEvery + 1.5f), Quaternion.Identity, new Vector3(0.15f, 0.02f, 3f), LevelMaterials.RoadLine);
        lines.Show("Lines");
    }

    /// <summary>A round pad at each end, so that two roads meeting at an angle leave no gap at the corner.</summary>
    private static void AddJoint(LevelContext ctx, Vector3 at, float width)
    {
        var joint = LevelKit.Child(ctx.Scenery, ctx.NameFor("RoadJoint"), at - new Vector3(0, Thickness / 2f + 0.005f, 0));
        LevelKit.Show(joint, JointMesh(width), LevelMaterials.Asphalt).CastShadows = false;
        LevelPhysics.StaticCylinder(joint, width / 2f, Thickness);
    }

    /// <summary>
    /// Only where another flat road meets this end, and built by the first of the two. A pad where a
    /// ramp begins would stand above the ramp's first metres (a step); at a lift it would reach over
    /// the platform and catch the truck riding down; at an open end it is not needed.
    /// </summary>
    private static bool IsCorner(LevelContext ctx, LevelEntry self, Vector3 at)
    {
        bool onlyLaterFlatRoads = true, meetsLaterRoad = false;
        ctx.RoadEnds.ForEachMeeting(self, at, (road, later) =>
        {
            if (road.Vec("from").Y != road.Vec("to").Y || !later) onlyLaterFlatRoads = false;
            else meetsLaterRoad = true;
        });
        return onlyLaterFlatRoads && meetsLaterRoad;
    }

    private static readonly Dictionary<float, Mesh> JointMeshes = new();

    private static Mesh JointMesh(float width)
    {
        lock (JointMeshes)
        {
            if (!JointMeshes.TryGetValue(width, out var mesh))
                JointMeshes[width] = mesh = MeshBuilder.Cylinder(width / 2f, Thickness, 24, name: "RoadJoint");
            return mesh;
        }
    }

    /// <summary>Walls down the slab's sides, so that on a raised road they stand on its support.</summary>
    private static void AddWalls(GameObject road, float width, float length, float height)
    {
        var size = new Vector3(WallThickness, height + Thickness, length);
        float y = height / 2f;
        var walls = new MergedParts(road) { CastShadows = true };
        LevelKit.SideWall(road, "WallLeft", new Vector3(-width / 2f - WallThickness / 2f, y, 0), Quaternion.Identity, size, -1, walls, LevelMaterials.Kerb);
        LevelKit.SideWall(road, "WallRight", new Vector3(width / 2f + WallThickness / 2f, y, 0), Quaternion.Identity, size, 1, walls, LevelMaterials.Kerb);
        walls.Show("Walls");
    }

    /// <summary>A level raised road stands on a solid block (the side of a lift shaft); a ramp on pillars.</summary>
    private static void AddSupports(LevelContext ctx, Vector3 from, Vector3 to, float width, Quaternion rotation)
    {
        float low = MathF.Min(from.Y, to.Y) - Thickness;
        if (low <= 0.2f) return;
        if (MathF.Abs(from.Y - to.Y) < 0.01f)
        {
            var flat = new Vector3(from.X + to.X, low, from.Z + to.Z) / 2f;
            float length = Vector3.Distance(from, to);
            LevelKit.Block(ctx.Scenery, ctx.NameFor("RoadSupport"), flat with { Y = low / 2f }, rotation, new Vector3(width, low, length), LevelMaterials.Concrete);
            return;
        }
        float run = Vector3.Distance(from, to);
        int pillars = Steps(4f, run - 1f, PillarEvery);
        for (int i = 0; i < pillars; i++)
        {
            float d = 4f + i * PillarEvery;
            var point = Vector3.Lerp(from, to, d / run);
            float height = point.Y - Thickness;
            if (height < 0.5f) continue;
            LevelKit.Block(ctx.Scenery, ctx.NameFor("Pillar"), new Vector3(point.X, height / 2f, point.Z), rotation, new Vector3(1.2f, height, 1.2f), LevelMaterials.Concrete);
        }
    }
}
