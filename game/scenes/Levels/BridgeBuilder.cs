using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// A bridge: a straight deck from one point to another with solid parapets along both sides, steel
/// side girders over them, piers under it, and the river it crosses running beneath, square to the
/// deck. The approach roads (ramps) are roads of their own.
/// </summary>
internal static class BridgeBuilder
{
    public const float ParapetHeight = 1.1f;
    private const float Deck = 0.6f;
    private const float Parapet = 0.4f;
    private const float RiverLength = 140f;
    private const float BankMargin = 6f;

    public static void Build(LevelContext ctx, LevelEntry entry)
    {
        var from = entry.Vec("from");
        var to = entry.Vec("to");
        float width = entry.Num("width", RoadBuilder.DefaultWidth);
        float length = Vector3.Distance(from, to);
        var rotation = LevelKit.Facing(from, to);
        var bridge = LevelKit.Child(ctx.Scenery, ctx.NameFor("Bridge"), (from + to) / 2f, rotation);
        ctx.Remember(entry, bridge);

        var deck = LevelKit.Block(bridge, "RoadDeck", -Vector3.UnitY * (Deck / 2f), Quaternion.Identity, new Vector3(width, Deck, length + 0.3f), LevelMaterials.Concrete);
        var surface = new MergedParts(deck);
        surface.Box(new Vector3(0, Deck / 2f + 0.005f, 0), Quaternion.Identity, new Vector3(width - 0.4f, 0.01f, length + 0.3f), LevelMaterials.Asphalt);
        surface.Box(new Vector3(-width / 2f + 0.45f, Deck / 2f + 0.02f, 0), Quaternion.Identity, new Vector3(0.15f, 0.02f, length), LevelMaterials.RoadLine);
        surface.Box(new Vector3(width / 2f - 0.45f, Deck / 2f + 0.02f, 0), Quaternion.Identity, new Vector3(0.15f, 0.02f, length), LevelMaterials.RoadLine);
        surface.Show("Surface");
        var girders = new MeshBuilder();
        var parapets = new MergedParts(bridge) { CastShadows = true };
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (width / 2f + Parapet / 2f);
            LevelKit.SideWall(bridge, side < 0 ? "ParapetLeft" : "ParapetRight", new Vector3(x, ParapetHeight / 2f - Deck / 2f, 0), Quaternion.Identity,
                new Vector3(Parapet, ParapetHeight + Deck, length + 0.3f), side, parapets, LevelMaterials.Kerb);
            AddGirder(girders, x + side * 0.4f, length);
        }
        LevelKit.Show(LevelKit.Child(bridge, "Girders", Vector3.Zero), girders.Build("Girders"), LevelMaterials.Steel);
        parapets.Show("Parapets");
        AddPiers(ctx, from, to, width, Vector3.Transform(Vector3.UnitZ, LevelKit.Facing(@from with { Y = 0 }, to with { Y = 0 })));
        AddRiver(ctx, (from + to) / 2f, LevelKit.Facing(@from with { Y = 0 }, to with { Y = 0 }), length);
        ctx.Roads.Pieces.Add(new RoadPiece(from, to, width, 0f, RoadKind.Bridge, true));
        ctx.Cover(from, 30f);
        ctx.Cover(to, 30f);
    }

    /// <summary>A steel girder along the outside of a parapet: posts every few metres under a top chord (both girders are one mesh).</summary>
    private static void AddGirder(MeshBuilder builder, float x, float length)
    {
        const float height = 3.2f;
        int bays = Math.Max(1, (int)MathF.Round(length / 5f));
        for (int i = 0; i <= bays; i++)
        {
            float z = -length / 2f + i * length / bays;
            builder.AddBox(new Vector3(0.3f, height, 0.3f), Matrix4x4.CreateTranslation(x, height / 2f, z));
            if (i == bays) continue;
            // A diagonal brace across each bay.
            float bay = length / bays;
            float diagonal = MathF.Sqrt(bay * bay + height * height);
            var tilt = Matrix4x4.CreateRotationX(MathF.Atan2(height, bay) * (i % 2 == 0 ? 1f : -1f));
            builder.AddBox(new Vector3(0.2f, 0.2f, diagonal), tilt * Matrix4x4.CreateTranslation(x, height / 2f, z + bay / 2f));
        }
        builder.AddBox(new Vector3(0.4f, 0.4f, length), Matrix4x4.CreateTranslation(x, height, 0));
    }

    /// <summary>A pier at each end and about every fifteen metres between, from the ground to the deck.</summary>
    private static void AddPiers(LevelContext ctx, Vector3 from, Vector3 to, float width, Vector3 along)
    {
        float run = Vector3.Distance(@from with { Y = 0 }, to with { Y = 0 });
        int spans = Math.Max(1, (int)MathF.Round(run / 15f));
        var facing = LevelKit.Facing(Vector3.Zero, along);
        for (int i = 0; i <= spans; i++)
        {
            var point = Vector3.Lerp(from, to, i / (float)spans);
            float height = point.Y - Deck;
            if (height < 0.5f) continue;
            LevelKit.Block(ctx.Scenery, ctx.NameFor("Pier"), new Vector3(point.X, height / 2f, point.Z), facing, new Vector3(width * 0.8f, height, 1.6f), LevelMaterials.Concrete);
        }
    }

    /// <summary>The river under the deck, square to it, and its muddy banks; drawn only.</summary>
    private static void AddRiver(LevelContext ctx, Vector3 middle, Quaternion facing, float length)
    {
        float breadth = MathF.Max(4f, length - 2f * BankMargin);
        var river = LevelKit.Child(ctx.Scenery, ctx.NameFor("River"), new Vector3(middle.X, 0f, middle.Z), facing);
        LevelKit.Decor(river, "Water", new Vector3(0, -0.015f, 0), Quaternion.Identity, new Vector3(RiverLength, 0.02f, breadth), LevelMaterials.Water);
        LevelKit.Decor(river, "BankNear", new Vector3(0, -0.02f, -breadth / 2f - 1.5f), Quaternion.Identity, new Vector3(RiverLength, 0.02f, 3f), LevelMaterials.Mud);
        LevelKit.Decor(river, "BankFar", new Vector3(0, -0.02f, breadth / 2f + 1.5f), Quaternion.Identity, new Vector3(RiverLength, 0.02f, 3f), LevelMaterials.Mud);
    }
}
