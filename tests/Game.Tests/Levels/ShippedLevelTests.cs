using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Props;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

/// <summary>The level files as shipped, each built on its own and left running without a truck.</summary>
public class ShippedLevelTests
{
    public static TheoryData<int> LevelsWithMirrorZones()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelLibrary.LevelCount; i++)
            if (File.ReadAllText(Path.Combine(LevelFolder.ShippedFolder, LevelLibrary.FileName(i))).Contains("mirrorzone", StringComparison.Ordinal))
                data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithMirrorZones))]
    public void The_mirror_comes_on_while_people_cross_and_goes_off_again(int index)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        var host = new HeadlessHost(engine);
        var mirror = engine.CreateObject(LevelLibrary.MirrorObjectName);
        mirror.SetActive(false);
        LevelLoadResult result = null!;
        engine.Build(() => result = LevelLibrary.LoadOne(engine, engine.CreateObject("Levels"), index, mirror));
        Assert.Empty(result.Problems);
        result.Level.Root.SetActive(true);
        Assert.NotNull(result.Level.Root.GetComponentInChildren<ActiveMirrorSystem>());

        int framesOn = 0, frames = 60 * 60;
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            if (mirror.ActiveSelf) framesOn++;
        }

        Assert.InRange(framesOn, 1, frames * 9 / 10);
    }

    public static TheoryData<int> AllLevels() => new(Enumerable.Range(0, LevelLibrary.LevelCount));

    /// <summary>
    /// Every solid part of the props and buildings stands on something: below the middle of its base
    /// there is road, ground, a wall or another part within 10 cm. Booms and poles hang from their
    /// pivots and people walk, so they do not count.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void No_prop_or_building_stands_in_the_air(int index)
    {
        var (engine, root) = Running(index);
        var hits = new RayHit[16];
        var floating = new List<string>();
        foreach (var part in Standing(root))
        {
            var bounds = part.GetComponent<MeshRenderer>()!.WorldBounds;
            var below = new Vector3((bounds.Min.X + bounds.Max.X) / 2f, bounds.Min.Y + 0.05f, (bounds.Min.Z + bounds.Max.Z) / 2f);
            int n = engine.Physics.RayCast(below, -Vector3.UnitY, 50f, hits);
            float gap = float.PositiveInfinity;
            for (int i = 0; i < n; i++)
                if (hits[i].Collider.GameObject != part) { gap = hits[i].Distance - 0.05f; break; }
            if (gap > 0.1f) floating.Add($"{Named(part)} {gap:F2} m above what is under it");
        }
        Assert.Empty(floating);
    }

    private static (GameEngine Engine, GameObject Root) Running(int index)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        LevelLoadResult result = null!;
        engine.Build(() => result = LevelLibrary.LoadOne(engine, engine.CreateObject("Levels"), index, mirror: null));
        Assert.Empty(result.Problems);
        result.Level.Root.SetActive(true);
        new HeadlessHost(engine).RunFrame();
        return (engine, result.Level.Root);
    }

    private static IEnumerable<GameObject> Standing(GameObject obj)
    {
        if (obj.CompareTag("barrior") || obj.GetComponent<People>() is not null || obj.GetComponent<LiftPlatform>() is not null) yield break;
        if (obj.GetComponent<BoxCollider>() is { IsTrigger: false } && obj.GetComponent<MeshRenderer>() is not null && !obj.Name.StartsWith("Road", StringComparison.Ordinal) && obj.Name != "Ground")
            yield return obj;
        foreach (var child in obj.Transform.Children)
            foreach (var part in Standing(child.GameObject))
                yield return part;
    }

    private static string Named(GameObject obj) => obj.Parent is { } parent && parent.Parent is not null ? $"{Named(parent)}/{obj.Name}" : obj.Name;
}
