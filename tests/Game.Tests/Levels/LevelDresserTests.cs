/*
 * Checks what a level gets dressed with by building short level texts and searching the object
 * tree that results. Build turns a text into an engine and a level, Dressing finds the subtree
 * under test, and All flattens it so that tests can filter objects by name and component. The
 * tests share no built level, and their distances are worked out from the texts, so a changed
 * position or width there needs a changed number in the assertions.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

public class LevelDresserTests
{
    /// <summary>
    /// The road's edges lie at x = -5 and 5, the checkpost at z = 80, the crossing at z = 140, and
    /// the building covers x 12 to 20 and z 56 to 64. The clearances and sign positions asserted
    /// below rest on these numbers.
    /// </summary>
    private const string Crossing = """
        title Dressed
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 200 width 10
        checkpost at 0 0 80
        people from -6 0 140 to 6 0 140 count 2
        building at 16 0 60 size 8 9 8 fades
        finish at 0 0 190
        """;

    private static (GameEngine Engine, BuiltLevel Level) Build(string text, GraphicsQuality quality = GraphicsQuality.Medium) =>
        TestLevel.Build(text, "dressed.level", quality);

    /// <summary>
    /// Yields the root itself before going down through its children, so components on the root
    /// object are searched too.
    /// </summary>
    private static IEnumerable<GameObject> All(GameObject root) =>
        new[] { root }.Concat(root.Transform.Children.SelectMany(c => All(c.GameObject)));

    private static GameObject Dressing(BuiltLevel level) => level.Root.Transform.Find("Dressing")!.GameObject;

    [Fact]
    public void A_level_is_dressed_with_its_sky_ground_scenery_and_hills_under_one_object()
    {
        var (_, level) = Build(Crossing);

        var dressing = Dressing(level);
        Assert.NotNull(dressing.GetComponent<SkySettings>());
        var names = All(dressing).Select(o => o.Name).ToHashSet();
        // Other names may be present; the test fails when one of these six is absent. "Sign" can
        // be expected because Crossing has a checkpost and a crossing.
        Assert.Superset(new HashSet<string> { "Ground", "Shoulders", "Scenery", "Trim", "Hills", "Sign" }, names);
    }

    [Fact]
    public void Nothing_the_dresser_places_stands_on_the_road_or_on_the_level_s_own_things()
    {
        var (_, level) = Build(Crossing);

        foreach (var solid in All(Dressing(level)).Where(o => o.Name == "Solid" && o.GetComponent<BoxCollider>() is not null))
        {
            var at = solid.Transform.Position;
            // Half the road is 5 m wide, so a solid's centre must be more than 1 m beyond the
            // edge.
            Assert.True(MathF.Abs(at.X) > 6f, $"a solid at {at} stands on the road");
            // Height is dropped so that the distance is measured on the ground; a solid with a
            // high centre would otherwise seem further off than it stands.
            Assert.True(Vector3.Distance(at with { Y = 0 }, new Vector3(0, 0, 80)) > 10f, $"a solid at {at} stands at the checkpost");
            Assert.True(Vector3.Distance(at with { Y = 0 }, new Vector3(16, 0, 60)) > 9f, $"a solid at {at} stands in the building");
        }
    }

    [Fact]
    public void What_is_drawn_plainer_from_afar_keeps_its_outline_with_far_fewer_triangles()
    {
        // Crossing has no cones, so a row is put in ahead of the finish line to bring the cone
        // mesh into the comparison.
        var (_, level) = Build(Crossing.Replace("finish at", "cones from 3 0 100 to 3 0 120 spacing 4\nfinish at"));

        var renderers = new List<MeshRenderer>();
        level.Root.GetComponentsInChildren(renderers, includeInactive: true);
        var twinned = renderers.Where(r => r.FarMesh is not null && r.Mesh is not null).ToList();
        // Renderers without a far mesh were filtered out above, so these three checks make sure
        // that trees, cones and heads did reach the loop.
        Assert.Contains(twinned, r => r.GameObject.Name == "Trees");
        Assert.Contains(twinned, r => r.Mesh!.Name == "TrafficCone");
        Assert.Contains(twinned, r => r.GameObject.Name == "Head");
        foreach (var r in twinned)
        {
            Mesh near = r.Mesh!, far = r.FarMesh!;
            // The far mesh may keep at most three quarters of the triangles: 75 for a near mesh of
            // 100.
            Assert.True(far.TriangleCount <= near.TriangleCount * 0.75f, $"{near.Name}: {far.TriangleCount} triangles afar against {near.TriangleCount}");
            float slack = r.GameObject.Name == "Trees" ? 0.5f : 0.1f;
            // Comparing both corners of the bounds catches a far mesh that shrank or shifted.
            // Trees get 0.5 m of slack, the rest 0.1 m.
            Assert.True(Vector3.Distance(near.Bounds.Min, far.Bounds.Min) <= slack && Vector3.Distance(near.Bounds.Max, far.Bounds.Max) <= slack,
                $"{near.Name}: bounds {near.Bounds.Min}..{near.Bounds.Max} afar {far.Bounds.Min}..{far.Bounds.Max}");
            Assert.True(r.FarDistance >= 30f, $"{near.Name} turns plain at {r.FarDistance} m");
        }
    }

    /// <summary>Two roads side by side, 14 m of grass between their edges: the scenery of one must not crowd the other.</summary>
    private const string TwoRoads = """
        title Two roads
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 400 width 10
        road from 24 0 0 to 24 0 400 width 10
        finish at 0 0 390
        """;

    private static IEnumerable<Vector3> Solids(BuiltLevel level) =>
        All(Dressing(level)).Where(o => o.Name == "Solid" && o.GetComponent<BoxCollider>() is not null).Select(o => o.Transform.Position);

    [Fact]
    public void Scenery_stands_clear_of_the_edge_of_every_road_not_only_the_one_it_was_placed_beside()
    {
        var (_, level) = Build(TwoRoads, GraphicsQuality.High);

        var solids = Solids(level).ToList();
        Assert.NotEmpty(solids);
        foreach (var at in solids)
        {
            // The roads' centre lines are x = 0 and x = 24, each 5 m from its edges. A solid at x
            // = 12 is 7 m from both edges, while one at x = 20 gives 4 - 5 = -1 and fails because
            // it stands on the second road.
            float toEdge = new[] { 0f, 24f }.Min(axis => MathF.Abs(at.X - axis)) - 5f;
            Assert.True(toEdge >= 4f, $"a solid at {at} stands {toEdge:F1} m from a road's edge");
        }
    }

    /// <summary>
    /// Twenty pairs of buildings at z = 10, 30 up to 390, each 10 m square, line both sides of the
    /// road with 10 m gaps between neighbours.
    /// </summary>
    private static readonly string RowOfBuildings = string.Join("\n",
        new[] { "title Buildings", "start at 0 0.6 4 yaw 0", "road from 0 0 0 to 0 0 400 width 10", "finish at 0 0 390" }
            .Concat(Enumerable.Range(0, 20).SelectMany(i => new[] { $"building at 18 0 {10 + i * 20} size 10 8 10", $"building at -18 0 {10 + i * 20} size 10 8 10" })));

    [Fact]
    public void No_scenery_is_planted_in_the_level_s_own_buildings()
    {
        var (_, level) = Build(RowOfBuildings, GraphicsQuality.High);

        foreach (var at in Solids(level))
            for (int i = 0; i < 20; i++)
                foreach (float x in new[] { 18f, -18f })
                {
                    float z = 10 + i * 20;
                    // Both offsets must be under 7 m (half the building plus 2 m) to fail, so a
                    // solid may stand in a gap: between z = 10 and z = 30 that leaves 17 to 23.
                    Assert.False(MathF.Abs(at.X - x) < 7f && MathF.Abs(at.Z - z) < 7f, $"a solid at {at} stands in the building at ({x}, {z})");
                }
    }

    [Fact]
    public void Each_checkpost_and_crossing_gets_a_warning_sign_before_it()
    {
        var (_, level) = Build(Crossing);

        var faces = All(Dressing(level)).Where(o => o.Name == "Sign").Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        Assert.Equal(2, faces.Count);
        foreach (var face in faces)
        {
            var bounds = face.WorldBounds;
            Assert.True(bounds.Center.X > 5f, "a sign stands on the right of the road");
            // Signs are due 32 m ahead, at z = 48 and 108. An expected value that equals the
            // rounded centre is swapped for the centre itself and the other becomes NaN, so 48.3
            // is found in { 48.3, NaN } and 50 is not found.
            Assert.Contains(bounds.Center.Z, new[] { 80f - 32f, 140f - 32f }.Select(z => (float)Math.Round(bounds.Center.Z) == z ? bounds.Center.Z : float.NaN));
        }
    }

    [Fact]
    public void Lower_quality_places_less_scenery_and_the_same_level_is_dressed_the_same_way_twice()
    {
        // Hides the class's Solids helper within this test and returns a count, which is what the
        // quality levels and the repeated build are compared by.
        int Solids(BuiltLevel level) => All(Dressing(level)).Count(o => o.Name == "Solid" && o.GetComponent<BoxCollider>() is not null);

        var low = Solids(Build(Crossing, GraphicsQuality.Low).Level);
        var high = Solids(Build(Crossing, GraphicsQuality.High).Level);
        var again = Solids(Build(Crossing, GraphicsQuality.High).Level);

        Assert.True(low < high, $"low {low}, high {high}");
        Assert.Equal(high, again);
    }

    [Fact]
    public void A_building_gets_windows_that_fade_with_it()
    {
        var (engine, level) = Build(Crossing);
        level.Root.SetActive(true);
        engine.RunFrame(1f / 60f);

        var building = level.Root.Transform.Find("Scenery")!.Children.Select(c => c.GameObject).First(o => o.Name.StartsWith("Building"));
        Assert.NotNull(building.Transform.Find("Windows"));
        // Crossing marks its one building with "fades", so Single expects exactly one entry;
        // windows and roof must be in its renderer list to fade along with it.
        var fader = level.ObjectsBlockingView.Single();
        Assert.Contains(fader.Renderers, r => r.GameObject.Name == "Windows");
        Assert.Contains(fader.Renderers, r => r.GameObject.Name == "Roof");
    }
}
