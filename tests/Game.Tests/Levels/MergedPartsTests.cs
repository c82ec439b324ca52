/*
 * Checks that gathering many boxes into one mesh changes how they are drawn but not where they
 * stand. The first tests fill MergedParts by hand under a carrier object and compare the result
 * with boxes drawn on objects of their own. The later ones build a small level from the Props text
 * through Running, find its props by name with All, and check their draws, colliders and movement.
 * Positions are compared either as rounded corner lists, through Corners and Sorted, or as
 * bounding boxes, through AssertWithin.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

public class MergedPartsTests
{
    private static readonly Material Red = new(new Color(1f, 0f, 0f), "Red");
    private static readonly Material White = new(new Color(1f, 1f, 1f), "White");

    /// <summary>
    /// Carrier yaw, frame yaw and frame position: no turn at all, then a turned carrier, then both
    /// turned, so that a mistake in either transform or in their order shows.
    /// </summary>
    public static TheoryData<float, float, Vector3> Placements() => new()
    {
        { 0f, 0f, Vector3.Zero },
        { 90f, 0f, new Vector3(2f, 0f, 0f) },
        { 30f, 45f, new Vector3(-1.5f, 3f, 0.5f) },
    };

    /// <summary>
    /// The merged mesh puts every corner where the box drawn on its own object stood: boxes given in
    /// the carrier's space and in the space of a turned object under it, whatever the carrier's own pose.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Merged_boxes_stand_where_separate_boxes_stood_with_one_sub_mesh_per_material(float carrierYaw, float frameYaw, Vector3 frameAt)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        var expected = new List<Vector3>();
        MeshRenderer merged = null!;
        engine.Build(() =>
        {
            // The carrier stands away from the origin, so corners written in world space instead
            // of the carrier's own would land elsewhere and fail the comparison.
            var carrier = LevelKit.Child(engine.CreateObject("Level"), "Carrier", new Vector3(10f, 1f, -4f), LevelKit.Yaw(carrierYaw));
            var frame = LevelKit.Child(carrier, "Frame", frameAt, LevelKit.Yaw(frameYaw));
            var parts = new MergedParts(carrier);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            // A white box goes in between two red ones, so the order red, white, red must still
            // give two sub-meshes and not three.
            parts.Box(new Vector3(0f, 1f, 0f), Quaternion.Identity, new Vector3(2f, 0.5f, 1f), Red);
            parts.Box(frame, new Vector3(0.5f, 0f, 1f), tilt, new Vector3(0.4f, 0.4f, 3f), White);
            parts.Box(new Vector3(0f, 2f, 0f), Quaternion.Identity, new Vector3(1f, 1f, 1f), Red);
            // The same boxes on objects of their own. They are listed in another order than above,
            // which does no harm because both lists are sorted before they are compared.
            expected.AddRange(Corners(LevelKit.Decor(carrier, "A", new Vector3(0f, 1f, 0f), Quaternion.Identity, new Vector3(2f, 0.5f, 1f), Red)));
            expected.AddRange(Corners(LevelKit.Decor(carrier, "C", new Vector3(0f, 2f, 0f), Quaternion.Identity, new Vector3(1f, 1f, 1f), Red)));
            expected.AddRange(Corners(LevelKit.Decor(frame, "B", new Vector3(0.5f, 0f, 1f), tilt, new Vector3(0.4f, 0.4f, 3f), White)));
            merged = parts.Show("Trim")!;
        });

        Assert.Equal([Red, White], merged.SharedMaterials);
        Assert.Equal(2, merged.Mesh!.SubMeshes.Length);
        Assert.False(merged.CastShadows);
        var world = merged.Transform.WorldMatrix;
        var actual = merged.Mesh.Vertices.Select(v => Vector3.Transform(v, world)).ToList();
        Assert.Equal(Sorted(expected), Sorted(actual));
        // Corner positions would match even with triangles wound the wrong way round, so the
        // facing needs a check of its own.
        Assert.True(MeshBuilder.FacesOutward(merged.Mesh));
    }

    /// <summary>
    /// With no box gathered, Show returns null and leaves no empty child under the carrier, so a
    /// caller must allow for null.
    /// </summary>
    [Fact]
    public void Nothing_gathered_shows_nothing()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Build(() =>
        {
            var carrier = engine.CreateObject("Carrier");
            Assert.Null(new MergedParts(carrier).Show("Trim"));
            Assert.Equal(0, carrier.Transform.ChildCount);
        });
    }

    /// <summary>
    /// The vertices are placed by the object's world matrix, which takes in the poses of its
    /// parents. The query is lazy; AddRange runs it at once, while the objects stand as built.
    /// </summary>
    private static IEnumerable<Vector3> Corners(GameObject decor)
    {
        var renderer = decor.GetComponent<MeshRenderer>()!;
        var world = decor.Transform.WorldMatrix;
        return renderer.Mesh!.Vertices.Select(v => Vector3.Transform(v, world));
    }

    /// <summary>
    /// Text with three decimals absorbs float noise: -0.0002 and 0.0002 both become 0.000. Sorting
    /// makes vertex order irrelevant, but repeated points still count, so both lists must hold a
    /// shared corner equally often.
    /// </summary>
    private static List<string> Sorted(IEnumerable<Vector3> points) =>
        points.Select(p => $"{Rounded(p.X):F3} {Rounded(p.Y):F3} {Rounded(p.Z):F3}").Order(StringComparer.Ordinal).ToList();

    /// <summary>Rounded to a millimetre, with no negative zero.</summary>
    private static float Rounded(float value) => MathF.Round(value, 3) + 0f;

    /// <summary>
    /// The upper road lies 6 m up, the same as the lift's rise, and runs 20 m on beyond the finish
    /// at 180.
    /// </summary>
    private const string Props = """
        start at 0 0.6 4 yaw 0
        road from 0 0 0 to 0 0 200 width 10
        road from 0 6 116 to 0 6 200 width 10
        checkpost at 0 0 50
        gate at 0 0 70 width 4 span 10
        lift at 0 0 100 rise 6
        finish at 0 6 180
        """;

    private static (GameEngine Engine, GameObject Root) Running(string text)
    {
        var (engine, level) = TestLevel.Build(text);
        level.Root.SetActive(true);
        return (engine, level.Root);
    }

    /// <summary>
    /// Walks depth first and yields a parent before its children, starting with the root itself.
    /// </summary>
    private static IEnumerable<GameObject> All(GameObject root) =>
        new[] { root }.Concat(root.Transform.Children.SelectMany(c => All(c.GameObject)));

    /// <summary>What a prop draws that is not solid: one draw for each of its colours, not one per square or stripe.</summary>
    [Theory]
    [InlineData("FinishGate")]
    [InlineData("RoadEnd")]
    [InlineData("Gate01")]
    [InlineData("Road01")]
    [InlineData("Lift01")]
    public void A_props_fixed_trim_is_one_draw_per_colour(string prop)
    {
        var (_, root) = Running(Props);
        // The filter drops solid objects one by one, not their children, so trim hanging from a
        // solid post is still counted.
        var trim = All(All(root).First(o => o.Name == prop))
            .Where(o => o.GetComponent<Collider>() is null)
            .Select(o => o.GetComponent<MeshRenderer>())
            .OfType<MeshRenderer>()
            .ToList();

        // Each sub-mesh is one draw, named by its material. Two white renderers give 2 draws but 1
        // distinct material, which fails.
        var draws = trim.SelectMany(r => Enumerable.Range(0, r.Mesh!.SubMeshes.Length).Select(r.MaterialForSubMesh)).ToList();
        // Without this, a prop with no trim would pass with 0 equal to 0.
        Assert.NotEmpty(draws);
        Assert.Equal(draws.Distinct().Count(), draws.Count);
    }

    /// <summary>The barriers past the finish are drawn together, casting their shadow as before, and each keeps its own collider.</summary>
    [Fact]
    public void Solid_parts_drawn_together_keep_their_colliders_and_cast_shadows()
    {
        var (_, root) = Running(Props);
        var end = All(root).First(o => o.Name == "RoadEnd");
        var barriers = end.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == "EndBarrier").ToList();
        var drawn = end.FindChild("Barriers")!.GetComponent<MeshRenderer>()!;

        Assert.True(drawn.CastShadows);
        Assert.NotEmpty(barriers);
        foreach (var barrier in barriers)
        {
            var box = barrier.GetComponent<BoxCollider>()!;
            Assert.False(box.IsTrigger);
            Assert.Null(barrier.GetComponent<MeshRenderer>());
            // The collider's box is in the barrier's own space, so it is carried into world space,
            // where the drawn bounds are.
            var corners = new Aabb(box.Center - box.Size / 2f, box.Center + box.Size / 2f).Transformed(barrier.Transform.WorldMatrix);
            AssertWithin(corners, drawn.WorldBounds);
        }
    }

    /// <summary>Stripes merged onto a boom or a lift's platform stay on it while it moves.</summary>
    [Theory]
    [InlineData("CheckPost01", "CheckPostOff", "Boom", "Stripes")]
    [InlineData("Lift01", "GoUp", "Platform", "EdgeStripes")]
    public void Merged_trim_rides_with_the_moving_part_that_carries_it(string prop, string state, string part, string trim)
    {
        var (engine, root) = Running(Props);
        var host = new HeadlessHost(engine);
        var owner = All(root).First(o => o.Name == prop);
        var moving = owner.Transform.Find(part)!.GameObject;
        var stripes = moving.FindChild(trim)!.GetComponent<MeshRenderer>()!;
        host.RunFrame();
        var before = moving.GetComponent<MeshRenderer>()!.WorldBounds;
        AssertWithin(stripes.WorldBounds, before);

        owner.GetComponent<Animator>()!.Play(state);
        host.RunFrames(4 * 60);

        var after = moving.GetComponent<MeshRenderer>()!.WorldBounds;
        // Had the part stayed still, the stripes would lie within it again and the last check
        // would prove nothing.
        Assert.True(Vector3.Distance(before.Center, after.Center) > 2f, $"{part} moved: {before.Center} to {after.Center}");
        AssertWithin(stripes.WorldBounds, after);
    }

    private static void AssertWithin(Aabb inner, Aabb outer)
    {
        const float slack = 0.2f; // the last stripe reaches a little past the end of the boom, as it always did
        // Taking the minimum leaves the widened outer corner unchanged only if no component of the
        // inner one lies beyond it. With an outer minimum of 0, the limit is -0.2: an inner -0.1
        // passes and -0.3 fails.
        Assert.True(Vector3.Min(inner.Min, outer.Min - new Vector3(slack)) == outer.Min - new Vector3(slack)
            && Vector3.Max(inner.Max, outer.Max + new Vector3(slack)) == outer.Max + new Vector3(slack), $"{inner} lies within {outer}");
    }
}
