/*
 * Walks the road pieces in plan order and adds guard rails, fences, lamps and poles to the trim
 * batches, each batch picked by where the item stands. Build decides from a piece's shape and the
 * look's side settings what it gets, and the helpers work out position and turn. Lamp and pole
 * spacing is carried from one piece to the next, so the order of plan.Roads matters. Fences, lamps
 * and poles ask plan.IsFree first and are left out where it refuses; rails don't ask.
 */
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

    public static void Build(DressPlan plan, Random random, DressBatches trim)
    {
        var side = plan.Look.Side;
        // Both distances count from the start of the current piece. On a 50 m piece lamps fall at
        // 0 and 28; the next would be at 56, so it comes 6 m into the following piece.
        float lampDistance = 0f, poleDistance = PoleSpacing * 0.5f;
        int lampSide = 1;
        foreach (var road in plan.Roads)
        {
            // Also keeps a zero length out of the divisions by road.Length below.
            if (road.Length < 0.5f) continue;
            float yaw = MathF.Atan2(road.Heading.X, road.Heading.Z);
            if ((road.Bend || road.Bridge || road.IsRaised) && !road.Walled) Rails(road, yaw, trim);
            // The random draw comes last, so only pieces that could have a fence use one up;
            // reordering the tests changes all later draws.
            if (side.Fences && !road.Bend && !road.IsRaised && random.NextDouble() < 0.7) Fences(plan, road, yaw, trim, metal: plan.Look.Name == "port");
            // Lamps and poles stand at height 0, so raised pieces get none. Skipping the
            // subtraction too makes the spacing pause here and resume after.
            if (road.IsRaised) continue;
            if (side.Lamps)
                for (; lampDistance < road.Length; lampDistance += LampSpacing, lampSide = -lampSide)
                    Lamp(plan, road, lampDistance, lampSide, trim);
            if (side.Poles)
                for (; poleDistance < road.Length; poleDistance += PoleSpacing)
                    Pole(plan, road, poleDistance, trim);
            lampDistance -= road.Length;
            poleDistance -= road.Length;
        }
    }

    private static void Rails(DressRoad road, float yaw, DressBatches trim)
    {
        var rotation = Matrix4x4.CreateRotationY(yaw);
        var climb = road.To.Y - road.From.Y;
        // Negative because a positive turn about X tips +z downwards: a climb of 3 m over 30 m
        // flat gives about -5.7 degrees. The pitch is applied before the yaw, while the rail still
        // lies along z.
        float pitch = -MathF.Atan2(climb, MathF.Sqrt(MathF.Pow(road.To.X - road.From.X, 2) + MathF.Pow(road.To.Z - road.From.Z, 2)));
        for (int s = -1; s <= 1; s += 2)
        {
            var start = road.From + road.Right * s * (road.Width / 2f + RailGap);
            var place = Matrix4x4.CreateRotationX(pitch) * rotation * Matrix4x4.CreateTranslation(start);
            PropMeshes.GuardRail(trim.At(start), place, road.Length);
        }
    }

    /// <summary>A fence some metres off each side, broken where the level's things stand.</summary>
    private static void Fences(DressPlan plan, DressRoad road, float yaw, DressBatches trim, bool metal)
    {
        const float piece = 10f;
        // Only whole 10 m pieces are laid: a 34 m road gets three a side and its last 4 m stay
        // open.
        for (int s = -1; s <= 1; s += 2)
        for (float d = 0; d + piece <= road.Length; d += piece)
        {
            var start = Vector3.Lerp(road.From, road.To, d / road.Length) + road.Right * s * (road.Width / 2f + FenceOffset);
            var end = start + road.Heading * piece;
            start.Y = end.Y = 0f;
            // Both ends and the middle must be free; otherwise just this piece is dropped, leaving
            // a gap.
            if (!plan.IsFree(start, 0.5f, FenceOffset - 1f) || !plan.IsFree(end, 0.5f, FenceOffset - 1f) || !plan.IsFree((start + end) / 2f, 0.5f, FenceOffset - 1f)) continue;
            PropMeshes.Fence(trim.At(start), Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(start), piece, metal);
        }
    }

    private static void Lamp(DressPlan plan, DressRoad road, float distance, int side, DressBatches trim)
    {
        var at = Vector3.Lerp(road.From, road.To, distance / road.Length) + road.Right * side * (road.Width / 2f + 1.2f);
        at.Y = 0f;
        if (!plan.IsFree(at, 0.4f, 0.8f)) return;
        // The lamp's arm (+x) reaches back over the road.
        var toRoad = -road.Right * side;
        // Atan2 alone would point +z at the road; the quarter turn less points +x there instead.
        float yaw = MathF.Atan2(toRoad.X, toRoad.Z) - MathF.PI / 2f;
        PropMeshes.LampPost(trim.At(at), Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at));
    }

    private static void Pole(DressPlan plan, DressRoad road, float distance, DressBatches trim)
    {
        // Poles keep to one side, opposite road.Right, 4.5 m beyond the edge.
        var at = Vector3.Lerp(road.From, road.To, distance / road.Length) - road.Right * (road.Width / 2f + 4.5f);
        at.Y = 0f;
        if (!plan.IsFree(at, 0.5f, 3f)) return;
        PropMeshes.UtilityPole(trim.At(at), Matrix4x4.CreateRotationY(MathF.Atan2(road.Heading.X, road.Heading.Z)) * Matrix4x4.CreateTranslation(at));
    }
}
