/*
 * Fills the land beside the road with props in two passes. Build works out a count for each road
 * piece, side and kind, and TryPlace makes one attempt per item at a random spot, dropping it if
 * plan.IsFree refuses, so the counts are upper bounds. FarBelt then adds distant clumps that get
 * no colliders. All draws come from the one Random, which is also handed to several mesh helpers,
 * so adding or reordering a draw changes everything placed after it.
 */
using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// Trees, bushes, rocks, cacti, houses and containers scattered along both sides of the road, as
/// many per 100 m as the place asks and the quality allows, each where it clears the road and the
/// level's own things. A belt of trees further out fills the land towards the hills.
/// </summary>
internal static class RoadsideScatter
{
    private static readonly Color[] Walls = [Color.FromHex("#E8DCC4"), Color.FromHex("#D9C3A0"), Color.FromHex("#C98F6E"), Color.FromHex("#E4E4DE"), Color.FromHex("#B7C4C9")];
    private static readonly Color[] Roofs = [Color.FromHex("#9C3B2E"), Color.FromHex("#6B4A3A"), Color.FromHex("#4F5B66"), Color.FromHex("#8A5A3C")];
    private static readonly Color[] Paints = [Color.FromHex("#B0452F"), Color.FromHex("#2F6FB0"), Color.FromHex("#3FA34D"), Color.FromHex("#E0B020"), Color.FromHex("#D9D9D4"), Color.FromHex("#7A3E8E")];

    private enum Kind { Tree, Pine, Bush, Rock, Cactus, House, Containers, Crane }

    /// <summary>
    /// Near and Far are metres out from the road's edge, not its centre line; Radius and Clearance
    /// go to plan.IsFree as they are.
    /// </summary>
    private readonly record struct Band(float Near, float Far, float Radius, float Clearance);

    /// <summary>
    /// The default arm serves Containers, and would silently serve any new kind without an arm of
    /// its own.
    /// </summary>
    private static Band BandOf(Kind kind) => kind switch
    {
        Kind.Tree => new Band(5f, 32f, 2f, 3f),
        Kind.Pine => new Band(5f, 38f, 1.8f, 3f),
        Kind.Bush => new Band(2.5f, 22f, 1f, 2f),
        Kind.Rock => new Band(3f, 28f, 1.5f, 2.5f),
        Kind.Cactus => new Band(4f, 28f, 1f, 3f),
        Kind.House => new Band(16f, 48f, 8f, 12f),
        Kind.Crane => new Band(46f, 54f, 8f, 30f),
        _ => new Band(10f, 34f, 5f, 8f),
    };

    public static void Build(DressPlan plan, Random random, DressBatches scenery, DressBatches trim, List<DressCollider> solids)
    {
        // The kinds are tried in the order listed, and a rate of 0 gives a count of 0, though it
        // still uses up one random draw.
        var side = plan.Look.Side;
        (Kind Kind, float PerHundred)[] kinds =
        [
            (Kind.Tree, side.Trees), (Kind.Pine, side.Pines), (Kind.Bush, side.Bushes), (Kind.Rock, side.Rocks),
            (Kind.Cactus, side.Cacti), (Kind.House, side.Houses), (Kind.Containers, side.Containers),
            (Kind.Crane, plan.Look.Name == "port" ? 0.5f : 0f),
        ];
        foreach (var road in plan.Roads)
        for (int s = -1; s <= 1; s += 2)
        foreach (var (kind, perHundred) in kinds)
        {
            // The rate holds for each side, so a road gets up to twice this in all.
            float expected = perHundred * plan.Density * road.Length / 100f;
            // The fraction becomes a chance of one more, so short pieces keep the right average:
            // 2.3 expected gives 2, and a third in 30% of cases. Plain rounding down would leave
            // many short pieces bare.
            int count = (int)expected + (random.NextDouble() < expected - (int)expected ? 1 : 0);
            for (int i = 0; i < count; i++) TryPlace(plan, random, road, s, kind, BandOf(kind), scenery, trim, solids);
        }
        FarBelt(plan, random, trim);
    }

    private static void TryPlace(DressPlan plan, Random random, DressRoad road, int s, Kind kind, Band band, DressBatches scenery, DressBatches trim, List<DressCollider> solids)
    {
        float along = (float)random.NextDouble();
        // On a road 8 m wide a house lands 20 to 52 m from the centre line: 4 for half the road,
        // then 16 to 48.
        float off = road.Width / 2f + band.Near + (float)random.NextDouble() * (band.Far - band.Near);
        var at = Vector3.Lerp(road.From, road.To, along) + road.Right * s * off;
        // Props stand on the ground even beside a raised road.
        at.Y = 0f;
        // No second try, so crowded places simply end up thinner.
        if (!plan.IsFree(at, band.Radius, band.Clearance)) return;
        float yaw = (float)random.NextDouble() * MathF.Tau;
        var look = plan.Look;
        switch (kind)
        {
            case Kind.Tree:
                float treeScale = 0.8f + (float)random.NextDouble() * 0.5f;
                PropMeshes.Tree(scenery.At(at), PropMeshes.Place(at, yaw, treeScale), look.Foliage, look.Trunk, random);
                // The box is only 0.5 m wide before scaling, about the trunk, so a truck can pass
                // under the outer crown.
                solids.Add(new DressCollider(at + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f) * treeScale, 0f));
                break;
            case Kind.Pine:
                float pineScale = 0.8f + (float)random.NextDouble() * 0.7f;
                PropMeshes.Pine(scenery.At(at), PropMeshes.Place(at, yaw, pineScale), look.Foliage, look.Trunk, random, look.Name == "snow");
                solids.Add(new DressCollider(at + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f) * pineScale, 0f));
                break;
            case Kind.Bush:
                PropMeshes.Bush(trim.At(at), PropMeshes.Place(at, yaw, 0.7f + (float)random.NextDouble() * 0.6f), look.Foliage, random);
                break;
            case Kind.Rock:
                // Squaring the draw favours small rocks: 0.5 gives 0.9 m, and only draws above
                // about 0.55 pass 1 m, out of a range of 0.4 to 2.4.
                float size = 0.4f + MathF.Pow((float)random.NextDouble(), 2f) * 2f;
                PropMeshes.Rock(size > 1f ? scenery.At(at) : trim.At(at), PropMeshes.Place(at, yaw), look.Rock, random, size);
                // Rocks up to 1 m go to the trim batches and get no collider, so trucks drive
                // through them. The collider takes its yaw in degrees, while the mesh matrix uses
                // radians.
                if (size > 1f) solids.Add(new DressCollider(at + new Vector3(0, size * 0.4f, 0), new Vector3(size * 1.4f, size * 0.8f, size * 1.4f), yaw * MathUtil.Rad2Deg));
                break;
            case Kind.Cactus:
                PropMeshes.Cactus(scenery.At(at), PropMeshes.Place(at, yaw), Color.FromHex("#4F7A3A"), random);
                break;
            case Kind.House:
                House(plan, random, road, s, at, scenery, solids);
                break;
            case Kind.Containers:
                Containers(random, road, at, scenery, solids);
                break;
            case Kind.Crane:
                var seaward = road.Right * s;
                // Turns the crane's +z back towards the road, whichever side it stands on.
                PropMeshes.Crane(scenery.At(at), Matrix4x4.CreateRotationY(MathF.Atan2(-seaward.X, -seaward.Z)) * Matrix4x4.CreateTranslation(at));
                break;
        }
    }

    /// <summary>A house with its front to the road.</summary>
    private static void House(DressPlan plan, Random random, DressRoad road, int s, Vector3 at, DressBatches scenery, List<DressCollider> solids)
    {
        bool town = plan.Look.Name == "town";
        // Town houses are 6, 9 or 12 m high, as the upper bound of Next is left out; elsewhere the
        // height is 5 to 6.5 m. The same size feeds both mesh and collider, so they stay matched.
        var size = new Vector3(8f + (float)random.NextDouble() * 5f, town ? 6f + random.Next(0, 3) * 3f : 5f + (float)random.NextDouble() * 1.5f, 7f + (float)random.NextDouble() * 4f);
        // Front (-z) towards the road: the house's +z points away from it.
        var away = road.Right * s;
        float yaw = MathF.Atan2(away.X, away.Z);
        var place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);
        PropMeshes.House(scenery.At(at), place, size, Walls[random.Next(Walls.Length)], Roofs[random.Next(Roofs.Length)]);
        solids.Add(new DressCollider(at + new Vector3(0, size.Y / 2f, 0), size, yaw * MathUtil.Rad2Deg));
    }

    /// <summary>A stack of one to three shipping containers lying along the road.</summary>
    private static void Containers(Random random, DressRoad road, Vector3 at, DressBatches scenery, List<DressCollider> solids)
    {
        // About three stacks in ten lie across the road's direction instead of along it.
        float yaw = MathF.Atan2(road.Heading.X, road.Heading.Z) + (random.NextDouble() < 0.3 ? MathF.PI / 2f : 0f);
        int high = 1 + random.Next(3);
        for (int level = 0; level < high; level++)
        {
            // Each container is turned by up to 0.02 radians, about one degree, so the stack looks
            // hand-laid. Levels are 2.6 m apart, the height the collider below also counts with.
            var place = Matrix4x4.CreateRotationY(yaw + (float)(random.NextDouble() - 0.5) * 0.04f) * Matrix4x4.CreateTranslation(at + new Vector3(0, level * 2.6f, 0));
            PropMeshes.Container(scenery.At(at), place, Paints[random.Next(Paints.Length)]);
        }
        // One box covers the whole stack and ignores the small turns: three high gives 7.8 m,
        // centred at 3.9.
        solids.Add(new DressCollider(at + new Vector3(0, high * 1.3f, 0), new Vector3(2.44f, high * 2.6f, 6.06f), yaw * MathUtil.Rad2Deg));
    }

    /// <summary>Clumps of trees (or of rocks, where nothing grows) from beyond the roadside out towards the hills; only seen, never reached.</summary>
    private static void FarBelt(DressPlan plan, Random random, DressBatches far)
    {
        var side = plan.Look.Side;
        float trees = side.Trees + side.Pines;
        bool rocks = trees < 0.5f && side.Rocks > 0f;
        // With almost no trees the belt is made of rocks, and with neither there is none.
        if (trees < 0.5f && !rocks) return;
        // An extent of 500 at density 1 gives 48 clumps, or 24 of rocks.
        int clumps = (int)((plan.Extent * 0.08f + 8f) * plan.Density * (rocks ? 0.5f : 1f));
        var look = plan.Look;
        for (int c = 0; c < clumps; c++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau;
            // Measured from the plan's centre: an extent of 500 puts clumps 210 to 470 m out.
            float distance = plan.Extent * 0.3f + 60f + (float)random.NextDouble() * 260f;
            var centre = plan.Centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * distance;
            int members = 3 + random.Next(6);
            for (int m = 0; m < members; m++)
            {
                var at = centre + new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) * 30f;
                // Tested for each member, as the road may run far from the centre and reach into
                // the ring; a clump can lose some members and keep others. The level's other
                // things are not checked here.
                if (plan.DistanceToRoad(at) < 45f) continue;
                float yaw = (float)random.NextDouble() * MathF.Tau;
                float scale = 0.9f + (float)random.NextDouble() * 0.6f;
                var place = PropMeshes.Place(at, yaw, scale);
                // The rock's own size of 1.5 to 4.5 multiplies with the scale already in place.
                // Otherwise pines are picked by their share: with Trees 3 and Pines 1, one in
                // four.
                if (rocks) PropMeshes.Rock(far.At(at), place, look.Rock, random, 1.5f + (float)random.NextDouble() * 3f);
                else if (random.NextDouble() * trees < side.Pines) PropMeshes.Pine(far.At(at), place, look.Foliage, look.Trunk, random, look.Name == "snow", far: true);
                else PropMeshes.Tree(far.At(at), place, look.Foliage, look.Trunk, random, far: true);
            }
        }
    }
}
