using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>The meshes and solid boxes of one dressed level, made once from its plan and shared by every load of it.</summary>
internal sealed class DressedMeshes
{
    public List<Mesh> Ground { get; private set; } = new();
    public List<Mesh> Shoulders { get; private set; } = new();
    public List<Mesh> Scenery { get; private set; } = new();

    /// <summary>The roadside trees by square, each with its plainer twin for afar.</summary>
    public List<(Mesh Near, Mesh? Far)> Trees { get; private set; } = new();
    public List<Mesh> Trim { get; private set; } = new();
    public List<Mesh> Hills { get; private set; } = new();
    public List<(SignFace Face, Mesh Mesh)> SignFaces { get; } = new();
    public List<DressCollider> Colliders { get; } = new();

    public static DressedMeshes Make(DressPlan plan)
    {
        var made = new DressedMeshes();
        var random = new Random(plan.Seed);
        var scenery = new DressBatches("Scenery");
        var trees = new DressBatches("Trees");
        var trim = new DressBatches("Trim");
        var shoulders = new DressBatches("Shoulders", 128f);
        made.Ground = GroundSheet.Build(plan);
        RoadEdges.Build(plan, shoulders, trim);
        RoadsideScatter.Build(plan, random, scenery, trees, trim, made.Colliders);
        RoadsideLines.Build(plan, random, trim, made.Colliders);
        RoadSigns.Build(plan, trim, made.SignFaces, made.Colliders);
        made.Hills = HorizonHills.Build(plan, random);
        made.Shoulders = shoulders.Build();
        made.Scenery = scenery.Build();
        made.Trees = trees.BuildPairs();
        made.Trim = trim.Build();
        return made;
    }
}
