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
    public static void Build(DressPlan plan, Random random, DressBatches scenery, DressBatches trees, DressBatches trim, List<DressCollider> solids)
    {
        foreach (var road in plan.Roads)
        for (int s = -1; s <= 1; s += 2)
        foreach (var kind in RoadsideKinds.All)
        {
            float expected = kind.PerHundred.For(plan.Look) * plan.Density * road.Length / 100f;
            int count = (int)expected + (random.NextDouble() < expected - (int)expected ? 1 : 0);
            for (int i = 0; i < count; i++) TryPlace(plan, random, road, s, kind, new Batches(scenery, trees, trim), solids);
        }
        FarBelt(plan, random, trim);
    }

    private static void TryPlace(DressPlan plan, Random random, DressRoad road, int s, RoadsideKind kind, Batches into, List<DressCollider> solids)
    {
        float along = (float)random.NextDouble();
        float off = road.Width / 2f + kind.Near + (float)random.NextDouble() * (kind.Far - kind.Near);
        var at = Vector3.Lerp(road.From, road.To, along) + road.Right * s * off;
        at.Y = 0f;
        if (!plan.IsFree(at, kind.Radius, kind.Clearance)) return;
        float yaw = (float)random.NextDouble() * MathF.Tau;
        kind.Build(new RoadsideSpot(plan, random, road, s, at, yaw, into.Scenery, into.Trees, into.Trim, solids));
    }

    private readonly record struct Batches(DressBatches Scenery, DressBatches Trees, DressBatches Trim);

    /// <summary>Clumps of trees (or of rocks, where nothing grows) from beyond the roadside out towards the hills; only seen, never reached.</summary>
    private static void FarBelt(DressPlan plan, Random random, DressBatches far)
    {
        var look = plan.Look;
        float pines = RoadsideKinds.Pine.PerHundred.For(look);
        float trees = RoadsideKinds.Tree.PerHundred.For(look) + pines;
        bool rocks = trees < 0.5f && RoadsideKinds.Rock.PerHundred.For(look) > 0f;
        if (trees < 0.5f && !rocks) return;
        int clumps = (int)((plan.Extent * 0.08f + 8f) * plan.Density * (rocks ? 0.5f : 1f));
        for (int c = 0; c < clumps; c++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau;
            float distance = plan.Extent * 0.3f + 60f + (float)random.NextDouble() * 260f;
            var centre = plan.Centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * distance;
            int members = 3 + random.Next(6);
            for (int m = 0; m < members; m++)
            {
                var at = centre + new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) * 30f;
                if (plan.DistanceToRoad(at) < 45f) continue;
                float yaw = (float)random.NextDouble() * MathF.Tau;
                float scale = 0.9f + (float)random.NextDouble() * 0.6f;
                var place = PropMeshes.Place(at, yaw, scale);
                if (rocks) PropMeshes.Rock(far.At(at), place, look.Rock, random, 1.5f + (float)random.NextDouble() * 3f);
                else if (random.NextDouble() * trees < pines) PropMeshes.Pine(far.At(at), place, look.Foliage, look.Trunk, random, look.Name == "snow", far: true);
                else PropMeshes.Tree(far.At(at), place, look.Foliage, look.Trunk, random, far: true);
            }
        }
    }
}
