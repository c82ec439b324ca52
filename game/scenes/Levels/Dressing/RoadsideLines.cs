using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// What runs along the road: guard rails on bends and on raised roads and bridges without walls,
/// fences by the fields, street lamps in town and port, wooden poles in the country.
/// </summary>
internal static class RoadsideLines
{
    private const float RailGap = 0.7f;
    private const float FenceOffset = 7f;
    private const float LampSpacing = 28f;
    private const float PoleSpacing = 42f;

    /// <summary>How far a rail's or a fence's solid reaches behind what is drawn: more than a truck at top speed travels in a physics step.</summary>
    public const float SolidDepth = 1f;

    /// <summary>How high a rail's or a fence's solid stands: above a truck's body, so the body meets it and cannot ride up over it.</summary>
    public const float SolidHeight = 2.6f;

    /// <summary>How far a joint's round post stands behind the rail's face, in metres.</summary>
    private const float PostRecess = 0.06f;

    /// <summary>A rail's friction: low, so a truck that meets it slides along it.</summary>
    public const float RailFriction = 0.05f;

    public static void Build(DressPlan plan, Random random, DressBatches trim, List<DressCollider> solids)
    {
        int first = solids.Count;
        BuildLines(plan, random, trim, solids);
        SlideAtJoints(solids, first);
    }

    /// <summary>
    /// Where two pieces of rail meet, their round posts stand together: those push only across the
    /// rail like its pieces, so a truck scraping along at any angle is never caught on a joint. A post
    /// with no twin is a rail's end and stays round, to stop what runs into it.
    /// </summary>
    private static void SlideAtJoints(List<DressCollider> solids, int first)
    {
        const float cell = 0.5f;
        var posts = new Dictionary<(int, int), List<int>>();
        (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));
        for (int i = first; i < solids.Count; i++)
        {
            if (!solids[i].Round || solids[i].Name != DressCollider.RoadsideName) continue;
            var key = Cell(solids[i].Centre);
            if (!posts.TryGetValue(key, out var list)) posts[key] = list = new List<int>();
            list.Add(i);
        }
        var twinned = new List<int>();
        foreach (var (key, list) in posts)
            foreach (int i in list)
            {
                bool twin = false;
                for (int dx = -1; dx <= 1 && !twin; dx++)
                    for (int dz = -1; dz <= 1 && !twin; dz++)
                        if (posts.TryGetValue((key.Item1 + dx, key.Item2 + dz), out var near))
                            foreach (int j in near) twin |= j != i && Vector3.DistanceSquared(solids[i].Centre, solids[j].Centre) < JointTwin * JointTwin;
                if (twin) twinned.Add(i);
            }
        foreach (int i in twinned) solids[i] = solids[i] with { Slides = true };
    }

    /// <summary>Two rail posts closer than this stand at one joint, in metres.</summary>
    private const float JointTwin = 0.35f;

    private static void BuildLines(DressPlan plan, Random random, DressBatches trim, List<DressCollider> solids)
    {
        var side = plan.Look.Side;
        float lampDistance = 0f, poleDistance = PoleSpacing * 0.5f;
        int lampSide = 1;
        for (int i = 0; i < plan.Roads.Count; i++)
        {
            var road = plan.Roads[i];
            if (road.Length < 0.5f) continue;
            float yaw = MathF.Atan2(road.Heading.X, road.Heading.Z);
            if (Railed(road))
                foreach (var (from, to) in RailRuns(plan, road)) Rails(road.Between(from, to), yaw, trim, solids);
            else if (!road.Walled)
                foreach (var (from, to) in RunOuts(plan, i)) Rails(road.Between(from, to), yaw, trim, solids);
            if (side.Fences && !road.Bend && !road.IsRaised && random.NextDouble() < 0.7) Fences(plan, road, yaw, trim, solids, metal: plan.Look.Name == "port");
            if (road.IsRaised) continue;
            if (side.Lamps)
                for (; lampDistance < road.Length; lampDistance += LampSpacing, lampSide = -lampSide)
                    Lamp(plan, road, lampDistance, lampSide, trim, solids);
            if (side.Poles)
                for (; poleDistance < road.Length; poleDistance += PoleSpacing)
                    Pole(plan, road, poleDistance, trim, solids);
            lampDistance -= road.Length;
            poleDistance -= road.Length;
        }
    }

    private const float CrossingGap = 3.5f;

    /// <summary>How far a bend's rails run on along the straight before and after it: a truck that runs wide comes off a bend onto the straight.</summary>
    public const float RunOut = 16f;

    private static bool Railed(DressRoad road) => (road.Bend || road.Bridge || road.IsRaised) && !road.Walled;

    /// <summary>
    /// The stretches of a straight piece, as distances along it, that carry on the rails of a bend it
    /// joins (the last metres before a bend, the first after one), less the gaps where people cross.
    /// </summary>
    private static List<(float From, float To)> RunOuts(DressPlan plan, int index)
    {
        var road = plan.Roads[index];
        var result = new List<(float, float)>();
        bool after = index > 0 && plan.Roads[index - 1] is { Bend: true } before && Railed(before) && Joined(before.To, road.From);
        bool ahead = index + 1 < plan.Roads.Count && plan.Roads[index + 1] is { Bend: true } next && Railed(next) && Joined(road.To, next.From);
        if (!after && !ahead) return result;
        float start = ahead ? MathF.Max(0f, road.Length - RunOut) : road.Length;
        float end = after ? MathF.Min(road.Length, RunOut) : 0f;
        var wanted = after && ahead && start <= end ? new[] { (0f, road.Length) }
            : new[] { (0f, end), (start, road.Length) };
        foreach (var (a, b) in RailRuns(plan, road))
            foreach (var (c, d) in wanted)
            {
                float from = MathF.Max(a, c), to = MathF.Min(b, d);
                if (to - from > 0.5f) result.Add((from, to));
            }
        return result;
    }

    private static bool Joined(Vector3 end, Vector3 start) => Vector3.DistanceSquared(end, start) < 0.25f;

    /// <summary>
    /// The stretches of a piece, as distances along it, where rails run: the whole piece but for a gap
    /// where people cross it, so they walk across between the rails' ends.
    /// </summary>
    private static List<(float From, float To)> RailRuns(DressPlan plan, DressRoad road)
    {
        var runs = new List<(float, float)> { (0f, road.Length) };
        foreach (var warning in plan.Warnings)
        {
            if (warning.Kind != SignKind.People || road.FlatDistance(warning.At) > road.Width / 2f + 2f) continue;
            var flat = warning.At - road.From;
            float along = Vector3.Dot(new Vector3(flat.X, 0f, flat.Z), road.Heading);
            for (int i = runs.Count - 1; i >= 0; i--)
            {
                var (a, b) = runs[i];
                if (along + CrossingGap <= a || along - CrossingGap >= b) continue;
                runs.RemoveAt(i);
                if (along + CrossingGap < b - 0.5f) runs.Insert(i, (along + CrossingGap, b));
                if (along - CrossingGap > a + 0.5f) runs.Insert(i, (a, along - CrossingGap));
            }
        }
        return runs;
    }

    /// <summary>
    /// A rail each side, drawn along the piece, and behind its face a solid as high as a truck's body
    /// and deeper than a step at top speed, exactly as long as the piece; at each end a round solid
    /// just behind the face, so where a bend's pieces meet the face runs on without a corner or a step
    /// that a truck sliding along could catch on, and the rail's ends are round.
    /// </summary>
    private static void Rails(DressRoad road, float yaw, DressBatches trim, List<DressCollider> solids)
    {
        var rotation = Matrix4x4.CreateRotationY(yaw);
        var climb = road.To.Y - road.From.Y;
        float pitch = -MathF.Atan2(climb, MathF.Sqrt(MathF.Pow(road.To.X - road.From.X, 2) + MathF.Pow(road.To.Z - road.From.Z, 2)));
        var turn = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        for (int s = -1; s <= 1; s += 2)
        {
            var start = road.From + road.Right * s * (road.Width / 2f + RailGap);
            var place = Matrix4x4.CreateRotationX(pitch) * rotation * Matrix4x4.CreateTranslation(start);
            PropMeshes.GuardRail(trim.At(start), place, road.Length);
            var behind = new Vector3(s * (SolidDepth / 2f - PropMeshes.RailFace), SolidHeight / 2f - 0.4f, road.Length / 2f);
            solids.Add(new DressCollider(start + Vector3.Transform(behind, turn), new Vector3(SolidDepth, SolidHeight, road.Length),
                yaw * MathUtil.Rad2Deg, pitch * MathUtil.Rad2Deg, RailFriction, DressCollider.RoadsideName, Slides: true));
            foreach (float along in new[] { 0f, road.Length })
            {
                // A few centimetres behind the face: a truck sliding along the rail never meets a joint's
                // post, which stops only what runs into the rail's end.
                var joint = behind with { X = s * (SolidDepth / 2f - PropMeshes.RailFace + PostRecess), Z = along };
                solids.Add(new DressCollider(start + Vector3.Transform(joint, turn), new Vector3(SolidDepth, SolidHeight, SolidDepth), yaw * MathUtil.Rad2Deg,
                    Friction: RailFriction, Name: DressCollider.RoadsideName, Round: true));
            }
        }
    }

    /// <summary>A fence some metres off each side, broken where the level's things stand.</summary>
    private static void Fences(DressPlan plan, DressRoad road, float yaw, DressBatches trim, List<DressCollider> solids, bool metal)
    {
        const float piece = 10f;
        for (int s = -1; s <= 1; s += 2)
        for (float d = 0; d + piece <= road.Length; d += piece)
        {
            var start = Vector3.Lerp(road.From, road.To, d / road.Length) + road.Right * s * (road.Width / 2f + FenceOffset);
            var end = start + road.Heading * piece;
            start.Y = end.Y = 0f;
            if (!plan.IsFree(start, 0.5f, FenceOffset - 1f) || !plan.IsFree(end, 0.5f, FenceOffset - 1f) || !plan.IsFree((start + end) / 2f, 0.5f, FenceOffset - 1f)) continue;
            PropMeshes.Fence(trim.At(start), Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(start), piece, metal);
            // The solid stands behind the fence as seen from the road.
            var centre = (start + end) / 2f + road.Right * s * (SolidDepth / 2f - 0.1f) + new Vector3(0, SolidHeight / 2f - 0.3f, 0);
            solids.Add(new DressCollider(centre, new Vector3(SolidDepth, SolidHeight, piece + 0.2f), yaw * MathUtil.Rad2Deg, 0f, RailFriction, DressCollider.RoadsideName));
        }
    }

    private static void Lamp(DressPlan plan, DressRoad road, float distance, int side, DressBatches trim, List<DressCollider> solids)
    {
        var at = Vector3.Lerp(road.From, road.To, distance / road.Length) + road.Right * side * (road.Width / 2f + 1.2f);
        at.Y = 0f;
        if (!plan.IsFree(at, 0.4f, 0.8f)) return;
        // The lamp's arm (+x) reaches back over the road.
        var toRoad = -road.Right * side;
        float yaw = MathF.Atan2(toRoad.X, toRoad.Z) - MathF.PI / 2f;
        PropMeshes.LampPost(trim.At(at), Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at));
        solids.Add(PostSolid(at));
    }

    private static void Pole(DressPlan plan, DressRoad road, float distance, DressBatches trim, List<DressCollider> solids)
    {
        var at = Vector3.Lerp(road.From, road.To, distance / road.Length) - road.Right * (road.Width / 2f + 4.5f);
        at.Y = 0f;
        if (!plan.IsFree(at, 0.5f, 3f)) return;
        PropMeshes.UtilityPole(trim.At(at), Matrix4x4.CreateRotationY(MathF.Atan2(road.Heading.X, road.Heading.Z)) * Matrix4x4.CreateTranslation(at));
        solids.Add(PostSolid(at));
    }

    /// <summary>The solid of a post standing on <paramref name="foot"/>: a lamp's, a pole's, a sign's.</summary>
    public static DressCollider PostSolid(Vector3 foot) => new(foot + new Vector3(0, SolidHeight / 2f, 0), new Vector3(0.5f, SolidHeight, 0.5f), 0f, Name: DressCollider.RoadsideName);
}
