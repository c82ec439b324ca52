/*
 * Builds one level that strings the road shapes together and checks it in two ways: as data,
 * through the RoadMap on the level's root, and as built objects, through ray casts, colliders and
 * mesh bounds. Running prepares the level for each test by activating it and running one frame,
 * and Surface measures the height of what lies under a point. The expected heights and positions
 * follow from the coordinates in Shapes, so the text and the assertions have to be changed
 * together.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

/// <summary>The road shapes: bends and crests, embanked ramps, bridges, narrow gates, cone rows, and the road kept as data.</summary>
public class RoadShapeTests
{
    /// <summary>
    /// The road goes along +Z, bends to +X, passes over a crest at x = 90, climbs 3 m between x =
    /// 140 and 165 and stays at that height over the bridge. Each piece starts where the one before
    /// ends, which the tests for gaps and steps rely on.
    /// </summary>
    private const string Shapes = """
        start at 0 0.6 4
        place town
        par 90
        road from 0 0 0 to 0 0 40
        curve from 0 0 40 to 30 0 70 via 0 0 70
        road from 30 0 70 to 60 0 70
        curve from 60 0 70 to 120 0 70 via 90 5 70 embanked
        road from 120 0 70 to 140 0 70
        road from 140 0 70 to 165 3 70 embanked
        bridge from 165 3 70 to 205 3 70
        road from 205 3 70 to 220 3 70 walls 1
        gate at 0 0 20 width 4
        cones from -4 0 25 to -4 0 37 spacing 3
        people from 90 2.5 57 to 90 2.5 83 count 1
        finish at 215 3 70 yaw 90
        """;

    private static (GameEngine Engine, BuiltLevel Level) Running(string text)
    {
        var (engine, level) = TestLevel.Build(text, "shapes.level");
        level.Root.SetActive(true);
        new HeadlessHost(engine).RunFrame();
        return (engine, level);
    }

    private static IEnumerable<GameObject> All(GameObject root) =>
        new[] { root }.Concat(root.Transform.Children.SelectMany(c => All(c.GameObject)));

    /// <summary>
    /// Casts a ray down from y = 30 to y = -10 at the point's x and z; the point's own height is
    /// not used. Triggers and the object named "Ground" are passed over, so null means that no
    /// road, bank or other solid is there.
    /// </summary>
    private static float? Surface(GameEngine engine, Vector3 at, RayHit[] hits)
    {
        int n = engine.Physics.RayCast(at with { Y = 30f }, -Vector3.UnitY, 40f, hits);
        for (int i = 0; i < n; i++)
            if (!hits[i].Collider.IsTrigger && hits[i].Collider.GameObject.Name != "Ground") return hits[i].Point.Y;
        return null;
    }

    [Fact]
    public void The_road_is_kept_as_pieces_of_centre_line_in_order_joined_end_to_end()
    {
        var (_, level) = Running(Shapes);
        var map = level.Root.GetComponent<RoadMap>()!;

        Assert.Equal("town", map.Place);
        // A curve is kept as many short pieces, so a run of equal kinds is reduced to its first.
        // Straight pieces are exempt, because two road lines follow each other at x = 140 and both
        // must be seen.
        Assert.Equal(new[] { RoadKind.Straight, RoadKind.Curve, RoadKind.Straight, RoadKind.Curve, RoadKind.Straight, RoadKind.Straight, RoadKind.Bridge, RoadKind.Straight },
            map.Pieces.Select(p => p.Kind).Where((k, i) => i == 0 || k != map.Pieces[i - 1].Kind || k == RoadKind.Straight));
        // A centimetre is allowed between the end of one piece and the start of the next, for
        // rounding in the curve points.
        for (int i = 1; i < map.Pieces.Count; i++)
            Assert.True(Vector3.Distance(map.Pieces[i - 1].To, map.Pieces[i].From) < 0.01f, $"a gap before piece {i}");
        // The first sixteen curve pieces are taken for the bend. Its pieces are short chords that
        // lie slightly off the axis, and rounding lets a heading such as (0.06, 0, 1) count as +Z.
        var bend = map.Pieces.Where(p => p.Kind == RoadKind.Curve).Take(16).ToList();
        Assert.Equal(Vector3.UnitZ, Vector3.Round(bend[0].Heading));
        Assert.Equal(Vector3.UnitX, Vector3.Round(bend[^1].Heading));
        Assert.InRange(map.Pieces.Where(p => p.Kind == RoadKind.Curve).Max(p => p.To.Y), 2.45f, 2.55f);   // the crest's top, half way up to its via point
        // The ramp rises 3 m over 25 m, a slope of 0.12, and the crest starts out towards a point
        // 5 m up and 30 m on, about 0.17.
        Assert.InRange(map.Pieces.Max(p => p.Slope), 0.1f, 0.2f);

        // The middle of the bend is at (7.5, 62.5), so this point lies about 1.4 m to the side of
        // the centre line.
        var onBend = map.Nearest(new Vector3(9f, 0f, 62f))!.Value;
        Assert.True(onBend.IsOnRoad);
        Assert.InRange(onBend.Distance, 0.5f, 4f);
        Assert.False(map.Nearest(new Vector3(60f, 0f, 20f))!.Value.IsOnRoad);
        // The point asked about is half a metre above the bridge and a metre to the side; Centre
        // must give the height of the road, 3, and not that of the point.
        Assert.Equal(3f, map.Nearest(new Vector3(185f, 3.5f, 71f))!.Value.Centre.Y, 2);
    }

    [Fact]
    public void Along_the_bend_the_crest_the_ramp_and_the_bridge_the_surface_has_no_step_or_hole()
    {
        var (engine, level) = Running(Shapes);
        var map = level.Root.GetComponent<RoadMap>()!;
        var hits = new RayHit[16];
        var faults = new List<string>();
        float? last = null;
        foreach (var piece in map.Pieces)
            for (float d = 0; d < piece.Length; d += 0.5f)
            {
                var at = Vector3.Lerp(piece.From, piece.To, d / piece.Length);
                float? surface = Surface(engine, at, hits);
                // No surface counts as a hole, and a surface more than 5 cm from the centre line
                // is a fault too. Only a sample that passes is compared with the one before: 8 cm
                // leaves room for the ramp, which rises about 6 cm in half a metre.
                if (surface is not { } y || MathF.Abs(y - at.Y) > 0.05f) faults.Add($"the surface at {at} is at {surface}");
                else if (last is { } before && MathF.Abs(y - before) > 0.08f) faults.Add($"a step at {at}");
                // After a hole this is null, so the next sample is not measured against an older
                // height.
                last = surface;
            }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_raised_stretch_falls_away_to_the_ground_on_earth_banks_and_the_bridge_has_parapets()
    {
        var (engine, level) = Running(Shapes);
        var hits = new RayHit[16];

        // Beside the crest (2.2 m up there) the bank is lower the further out, and reaches the ground.
        float near = Surface(engine, new Vector3(80, 0, 70 + 5.5f), hits)!.Value;
        float far = Surface(engine, new Vector3(80, 0, 70 + 8.5f), hits)!.Value;
        Assert.InRange(near, 1.6f, 2.5f);
        // Three metres further out the bank must be at least 1 m lower: with near at 2.0, far has
        // to lie between 0 and 1.0. It must still be a bank, since Surface does not report the
        // ground.
        Assert.InRange(far, 0f, near - 1f);
        Assert.Contains(All(level.Root), o => o.Name.EndsWith("Banks", StringComparison.Ordinal) && o.GetComponent<MeshRenderer>() is not null);

        var bridge = All(level.Root).Single(o => o.Name == "Bridge01");
        foreach (var side in new[] { "ParapetLeft", "ParapetRight" })
            Assert.True(bridge.FindChild(side)!.GetComponent<BoxCollider>()!.Size.Y > 1.5f);
        Assert.Contains(All(level.Root), o => o.Name.StartsWith("River", StringComparison.Ordinal));
        Assert.Contains(All(level.Root), o => o.Name.StartsWith("Pier", StringComparison.Ordinal));
    }

    [Fact]
    public void A_narrow_gate_leaves_its_width_between_solid_posts_and_fences_out_to_the_road_edges()
    {
        var (_, level) = Running(Shapes);
        var gate = All(level.Root).Single(o => o.Name == "Gate01");
        // Children without a collider are left out, so the counts below concern just the parts a
        // truck can touch.
        var parts = gate.Transform.Children.Select(c => c.GameObject).Where(o => o.GetComponent<Collider>() is not null).ToList();

        var guides = parts.Where(p => p.Name == GateBuilder.GuideName).ToList();
        var obstacles = parts.Except(guides).ToList();
        Assert.Equal(2, guides.Count);
        // Guides must not bear the tag that marks posts and fences as obstacles, though they have
        // colliders as well.
        Assert.All(guides, p => Assert.NotEqual("Hurdle", p.Tag));
        Assert.All(obstacles, p => Assert.Equal("Hurdle", p.Tag));
        Assert.All(parts, p => Assert.Null(p.GetComponent<RigidBody>()));
        var posts = obstacles.Where(p => p.GetComponent<CylinderCollider>() is not null).OrderBy(p => p.Transform.Position.X).ToList();
        // Positions are centres, so half a post is taken off at each side. With posts of 0.5 m,
        // centres 4.5 m apart leave the 4 m that the text asks for.
        float gap = posts[1].Transform.Position.X - posts[0].Transform.Position.X - GateBuilder.PostSize;
        Assert.Equal(4f, gap, 2);
        var fences = obstacles.Except(posts).ToList();
        Assert.Equal(2, fences.Count);
        // one side of the gate is one obstacle: its post and its fence bear one name
        Assert.All(fences, f => Assert.Contains(posts, p => p.Name == f.Name && MathF.Sign(p.Transform.Position.X) == MathF.Sign(f.Transform.Position.X)));
        // From the outer end of one fence to the outer end of the other is the full 10 m of the
        // road, so there is no way round the gate on the road.
        Assert.Equal(10f, fences.Max(f => f.GetComponent<MeshRenderer>()!.WorldBounds.Max.X) - fences.Min(f => f.GetComponent<MeshRenderer>()!.WorldBounds.Min.X), 1);
    }

    [Fact]
    public void A_row_of_cones_places_one_every_spacing_from_end_to_end_and_people_cross_a_raised_road_on_pavements()
    {
        var (_, level) = Running(Shapes);

        var cones = All(level.Root).Single(o => o.Name == "Cones01").Transform.Children.Select(c => c.GameObject).ToList();
        // The row is 12 m long with a cone every 3 m, and both ends get one: 12 / 3 + 1 = 5.
        Assert.Equal(5, cones.Count);
        Assert.All(cones, c => Assert.Equal("Hurdle", c.Tag));
        Assert.Equal(new[] { 25f, 28f, 31f, 34f, 37f }, cones.Select(c => MathF.Round(c.Transform.Position.Z, 2)));

        var pavements = All(level.Root).Where(o => o.Name == "Pavement").ToList();
        Assert.Equal(2, pavements.Count);
        // The crossing is at the crest's top, x = 90, so the pavements' upper faces must be at 2.5
        // m and not at ground level.
        Assert.All(pavements, p => Assert.Equal(2.5f, p.GetComponent<MeshRenderer>()!.WorldBounds.Max.Y, 1));
    }
}
