using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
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
    /// pivots, a lift's end beam spans its shaft and people walk, so they do not count.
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
            var box = part.GetComponent<BoxCollider>()!;
            var bounds = new Aabb(box.Center - box.Size / 2f, box.Center + box.Size / 2f).Transformed(part.Transform.WorldMatrix);
            var below = new Vector3((bounds.Min.X + bounds.Max.X) / 2f, bounds.Min.Y + 0.05f, (bounds.Min.Z + bounds.Max.Z) / 2f);
            int n = engine.Physics.RayCast(below, -Vector3.UnitY, 50f, hits);
            float gap = float.PositiveInfinity;
            for (int i = 0; i < n; i++)
                if (hits[i].Collider.GameObject != part) { gap = hits[i].Distance - 0.05f; break; }
            if (gap > 0.1f) floating.Add($"{Named(part)} {gap:F2} m above what is under it");
        }
        Assert.Empty(floating);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_raised_road_has_walls_or_banks_so_the_truck_cannot_drop_off_its_side(int index)
    {
        var name = LevelLibrary.FileName(index);
        var file = LevelParser.Parse(name, File.ReadAllText(Path.Combine(LevelFolder.ShippedFolder, name)));

        var open = file.All("road").Concat(file.All("curve"))
            .Where(r => Highest(r) > 0.5f && r.Num("walls") <= 0f && !r.Bool("embanked"));

        Assert.Empty(open.Select(r => $"{name} line {r.Line}"));
    }

    /// <summary>
    /// Along every bend, and for the run-out past each of its ends, both sides of the road are lined
    /// (a rail, a wall, a canopy's or a building's side) close to the edge, but for the gaps where
    /// people cross; and beside each checkpost on the ground there is no way round its boom.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void A_truck_cannot_leave_a_railed_road_through_a_gap_nor_drive_round_a_checkpost(int index)
    {
        var (engine, root) = Running(index);
        var name = LevelLibrary.FileName(index);
        var file = LevelParser.Parse(name, File.ReadAllText(Path.Combine(LevelFolder.ShippedFolder, name)));
        var crossings = file.All("people").Select(p => (p.Vec("from") + p.Vec("to")) / 2f).ToList();
        var pieces = root.GetComponentInChildren<RoadMap>(includeInactive: true)!.Pieces;
        var hits = new RayHit[16];
        var gaps = new List<string>();
        foreach (var (at, piece, right) in RailedStretches(pieces, RunOutChecked))
        {
            if (crossings.Any(c => Vector2.Distance(new(c.X, c.Z), new(at.X, at.Z)) < 6f)) continue;
            for (int side = -1; side <= 1; side += 2)
            {
                var origin = at + Vector3.UnitY * 1.2f;
                int n = engine.Physics.RayCast(origin, right * side, piece.Width / 2f + 2.5f, hits);
                bool lined = false;
                for (int i = 0; i < n; i++) lined |= hits[i].Distance >= piece.Width / 2f - 0.5f;
                if (!lined) gaps.Add($"{(side > 0 ? "right" : "left")} of {at.X:F1} {at.Z:F1}");
            }
        }
        foreach (var post in file.All("checkpost").Where(c => c.Vec("at").Y < 0.2f))
        {
            var turn = LevelKit.Yaw(post.Num("rotate"));
            var along = Vector3.Transform(Vector3.UnitZ, turn);
            var across = Vector3.Transform(Vector3.UnitX, turn);
            for (float outward = 6.6f; outward <= 12f; outward += 1f)
                for (int side = -1; side <= 1; side += 2)
                {
                    var from = post.Vec("at") + across * side * outward - along * 4f + Vector3.UnitY * 1f;
                    if (engine.Physics.RayCast(from, along, 8f, hits) == 0) gaps.Add($"round the checkpost at {post.Vec("at")}, {side * outward:F1} m across");
                }
        }

        Assert.True(gaps.Count == 0, $"{name}: {gaps.Count} ways off the road: {string.Join("; ", gaps.Take(12))}");
    }

    /// <summary>How much of a bend's run-out the scan holds to its rails, in metres past the bend's ends.</summary>
    private const float RunOutChecked = 12f;

    /// <summary>Points every 1.5 m along each bend not walled and the run-out before and after it, with the piece and its right-hand side.</summary>
    private static IEnumerable<(Vector3 At, RoadPiece Piece, Vector3 Right)> RailedStretches(List<RoadPiece> pieces, float runOut)
    {
        bool Bend(int i) => i >= 0 && i < pieces.Count && pieces[i].Kind == RoadKind.Curve && !pieces[i].Walled;
        bool Joined(int a, int b) => Vector3.Distance(pieces[a].To, pieces[b].From) < 0.5f;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Walled || p.Kind == RoadKind.Bridge) continue;
            float length = p.Length;
            var stretches = new List<(float From, float To)>();
            if (Bend(i)) stretches.Add((0f, length));
            else
            {
                if (Bend(i - 1) && Joined(i - 1, i)) stretches.Add((0f, MathF.Min(length, runOut)));
                if (Bend(i + 1) && Joined(i, i + 1)) stretches.Add((MathF.Max(0f, length - runOut), length));
            }
            var heading = p.Heading with { Y = 0f };
            heading = Vector3.Normalize(heading);
            var right = new Vector3(heading.Z, 0f, -heading.X);
            foreach (var (from, to) in stretches)
                for (float d = from + 0.75f; d < to; d += 1.5f) yield return (Vector3.Lerp(p.From, p.To, d / length), p, right);
        }
    }

    private static float Highest(LevelEntry road) =>
        road.Word == "curve"
            ? CurveBuilder.Sample(road.Vec("from"), road.Vec("via"), road.Vec("to")).Max(p => p.Y)
            : Math.Max(road.Vec("from").Y, road.Vec("to").Y);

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
        // A bridge spans its river: it stands on its piers, which are checked on their own.
        if (obj.CompareTag("barrior") || obj.Name == "EndStop" || obj.Name.StartsWith("Bridge", StringComparison.Ordinal) || OverheadBuilder.OverheadParts.Contains(obj.Name) || obj.GetComponent<People>() is not null || obj.GetComponent<LiftPlatform>() is not null) yield break;
        // The dresser's solid trees and houses stand where its plan put them, and a curve's slabs are road.
        if (obj.Name == "Dressing" || obj.Name == "Piece") yield break;
        // Solid parts by their colliders: many are drawn by their prop's merged mesh, not by a renderer of their own.
        if (obj.GetComponent<BoxCollider>() is { IsTrigger: false } && !obj.Name.StartsWith("Road", StringComparison.Ordinal) && obj.Name != "Ground")
            yield return obj;
        foreach (var child in obj.Transform.Children)
            foreach (var part in Standing(child.GameObject))
                yield return part;
    }

    private static string Named(GameObject obj) => obj.Parent is { } parent && parent.Parent is not null ? $"{Named(parent)}/{obj.Name}" : obj.Name;

    /// <summary>
    /// Along the autopilot's route the road surface has no step and no hole: every half metre there
    /// is road (or ground) under the wheels within 8 cm of the last. The lifts are left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_road_along_the_route_has_no_step_or_hole(int index)
    {
        var (engine, root) = Running(index);
        var scenery = root.FindChild("Scenery")!;
        var triggers = new List<LiftTrigger>();
        root.GetComponentsInChildren(triggers, includeInactive: true);
        var lifts = triggers.Select(t => t.GameObject.Parent!.Transform).Distinct().ToList();
        var route = new List<Vector3> { root.FindChild("TruckPos")!.Transform.Position with { Y = 0 } };
        route.AddRange(root.GetComponentInChildren<AutopilotRoute>()!.Waypoints.Select(w => w.Position));
        var hits = new RayHit[16];
        var faults = new List<string>();
        float? last = null;
        for (int leg = 1; leg < route.Count; leg++)
        {
            float length = Vector3.Distance(route[leg - 1], route[leg]);
            for (float d = 0; d < length; d += 0.5f)
            {
                var point = Vector3.Lerp(route[leg - 1], route[leg], d / length);
                if (lifts.Any(l => OnLift(l, point))) { last = null; continue; }
                float? surface = SurfaceUnder(engine, scenery, point, hits);
                if (surface is null) faults.Add($"no road under {point}");
                else if (last is { } before && MathF.Abs(surface.Value - before) > 0.08f) faults.Add($"a step of {surface.Value - before:F2} m at {point}");
                last = surface;
            }
        }
        Assert.Empty(faults);
    }

    private static bool OnLift(Transform lift, Vector3 point)
    {
        var local = lift.InverseTransformPoint(point);
        return MathF.Abs(local.X) < 5f && MathF.Abs(local.Z) < 9f;
    }

    private static float? SurfaceUnder(GameEngine engine, GameObject scenery, Vector3 point, RayHit[] hits)
    {
        int n = engine.Physics.RayCast(point with { Y = 40f }, -Vector3.UnitY, 50f, hits);
        for (int i = 0; i < n; i++)
            if (Within(hits[i].Collider.GameObject, scenery) && !OverheadBuilder.OverheadParts.Contains(hits[i].Collider.GameObject.Name)) return hits[i].Point.Y;
        return null;
    }

    private static bool Within(GameObject obj, GameObject ancestor) => obj == ancestor || (obj.Parent is { } parent && Within(parent, ancestor));
}
