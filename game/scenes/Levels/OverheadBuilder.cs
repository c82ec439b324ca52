using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// Scenery over the road that comes between the chase camera and the truck: an overpass deck, a
/// tunnel's roof and mouths, a canopy of trees. The camera rides higher than the lowest clearance, so
/// its sight line to the truck passes through the overhead part just as the truck drives under it;
/// with <c>fades</c> that part fades while it is in the way. Clearances stay above every truck's roof.
/// </summary>
internal static class OverheadBuilder
{
    public const float DefaultClearance = 4.0f;

    /// <summary>
    /// A tunnel is long: under a roof as low as an overpass's the chase camera would ride in close behind
    /// a box body all the way through and see nothing of the road. This one leaves the camera its full
    /// height, above every truck's roof.
    /// </summary>
    public const float TunnelClearance = 5.6f;

    /// <summary>The names of the parts that hang over the road (carried by piers, walls and trunks).</summary>
    public static readonly string[] OverheadParts = { "Deck", "Roof", "Crown", "FloorsOverRoad" };

    private const float DeckThickness = 1.0f;
    private const float SegmentLength = 8f;
    private const float WallThickness = 0.6f;
    private const float PortalHeight = 3.5f;

    /// <summary><c>overpass at P rotate R</c>: a bridge deck across a road running at heading R, on a pier each side.</summary>
    public static void Overpass(LevelContext ctx, LevelEntry entry)
    {
        var at = entry.Vec("at");
        float span = entry.Num("width", 16f);
        float depth = entry.Num("depth", 8f);
        float clearance = entry.Num("clearance", DefaultClearance);
        var overpass = LevelKit.Child(ctx.Scenery, ctx.NameFor("Overpass"), at, LevelKit.Yaw(entry.Num("rotate")));
        ctx.Remember(entry, overpass);
        var deck = LevelKit.Block(overpass, "Deck", Vector3.UnitY * (clearance + DeckThickness / 2f), Quaternion.Identity,
            new Vector3(span, DeckThickness, depth), LevelMaterials.Concrete);
        var piers = new MergedParts(overpass) { CastShadows = true };
        for (int side = -1; side <= 1; side += 2)
        {
            LevelKit.Decor(deck, "Parapet", new Vector3(0, DeckThickness / 2f + 0.5f, side * (depth / 2f - 0.2f)), Quaternion.Identity,
                new Vector3(span, 1f, 0.4f), LevelMaterials.Kerb);
            LevelKit.Block(overpass, "Pier", new Vector3(side * (span / 2f - 0.8f), clearance / 2f, 0), Quaternion.Identity,
                new Vector3(1.4f, clearance, depth * 0.6f), piers, LevelMaterials.Concrete);
        }
        piers.Show("Piers");
        Fadeable(ctx, entry, deck);
        ctx.Cover(at, span);
    }

    /// <summary><c>tunnel from A to B</c>: side walls, a roof and a face over each mouth.</summary>
    public static void Tunnel(LevelContext ctx, LevelEntry entry)
    {
        var (from, to, width, clearance) = Span(entry, 12f, TunnelClearance);
        var rotation = LevelKit.Facing(from, to);
        float length = Vector3.Distance(from, to);
        var tunnel = LevelKit.Child(ctx.Scenery, ctx.NameFor("Tunnel"), (from + to) / 2f, rotation);
        ctx.Remember(entry, tunnel);
        float wallHeight = clearance + DeckThickness;
        var walls = new MergedParts(tunnel) { CastShadows = true };
        for (int side = -1; side <= 1; side += 2)
            LevelKit.Block(tunnel, "Wall", new Vector3(side * (width / 2f + WallThickness / 2f), wallHeight / 2f, 0), Quaternion.Identity,
                new Vector3(WallThickness, wallHeight, length), walls, LevelMaterials.Concrete);
        walls.Show("Walls");
        // One roof from mouth to mouth: the camera rides inside it, and a face between two sections
        // would stand across its view.
        var roof = LevelKit.Block(tunnel, "Roof", new Vector3(0, clearance + DeckThickness / 2f, 0), Quaternion.Identity,
            new Vector3(width + 2f * WallThickness, DeckThickness, length), LevelMaterials.Concrete);
        Portal(roof, width, length, -1);
        Portal(roof, width, length, 1);
        Fadeable(ctx, entry, roof);
        ctx.Cover(from, width);
        ctx.Cover(to, width);
    }

    /// <summary><c>canopy from A to B</c>: trees along both sides whose crowns meet over the road.</summary>
    public static void Canopy(LevelContext ctx, LevelEntry entry)
    {
        var (from, to, width, clearance) = Span(entry, 10f, DefaultClearance);
        var rotation = LevelKit.Facing(from, to);
        float length = Vector3.Distance(from, to);
        var canopy = LevelKit.Child(ctx.Scenery, ctx.NameFor("Canopy"), (from + to) / 2f, rotation);
        ctx.Remember(entry, canopy);
        // One crown over the whole row, for the same reason as the tunnel's one roof; trunks and leaf
        // clumps every few metres.
        var crown = LevelKit.Block(canopy, "Crown", new Vector3(0, clearance + 0.9f, 0), Quaternion.Identity,
            new Vector3(width + 5f, 1.8f, length), LevelMaterials.Leaves);
        var sections = Sections(length);
        var trunks = new MergedParts(canopy) { CastShadows = true };
        for (int i = 0; i < sections.Count; i++)
        {
            var (z, sectionLength) = sections[i];
            for (int side = -1; side <= 1; side += 2)
            {
                LevelKit.Block(canopy, "Trunk", new Vector3(side * (width / 2f + 1.2f), (clearance + 0.5f) / 2f, z), Quaternion.Identity,
                    new Vector3(0.7f, clearance + 0.5f, 0.7f), trunks, LevelMaterials.Bark);
                LevelKit.Decor(crown, "Leaves", new Vector3(side * (width / 4f + 0.6f), 1.2f, z + (i % 2 == 0 ? 1 : -1) * sectionLength / 5f), Quaternion.Identity,
                    new Vector3(width / 2f + 1.5f, 1.4f, sectionLength * 0.7f), LevelMaterials.Leaves);
            }
        }
        trunks.Show("Trunks");
        Fadeable(ctx, entry, crown);
        ctx.Cover(from, width);
        ctx.Cover(to, width);
    }

    private static (Vector3 From, Vector3 To, float Width, float Clearance) Span(LevelEntry entry, float defaultWidth, float defaultClearance) =>
        (entry.Vec("from"), entry.Vec("to"), entry.Num("width", defaultWidth), entry.Num("clearance", defaultClearance));

    /// <summary>Sections of about <see cref="SegmentLength"/> along a length centred on 0: the centre and length of each.</summary>
    private static List<(float Z, float Length)> Sections(float length)
    {
        int count = Math.Max(1, (int)MathF.Round(length / SegmentLength));
        float each = length / count;
        var sections = new List<(float, float)>(count);
        for (int i = 0; i < count; i++) sections.Add((-length / 2f + each * (i + 0.5f), each));
        return sections;
    }

    /// <summary>The face over a mouth: a wall standing on the end of the roof, drawn with it (and faded with it).</summary>
    private static void Portal(GameObject roof, float width, float roofLength, int end) =>
        LevelKit.Decor(roof, "Portal", new Vector3(0, DeckThickness / 2f + PortalHeight / 2f, end * (roofLength / 2f - 0.4f)), Quaternion.Identity,
            new Vector3(width + 4f, PortalHeight, 0.8f), LevelMaterials.Concrete);

    private static void Fadeable(LevelContext ctx, LevelEntry entry, GameObject obj)
    {
        if (entry.Bool("fades")) ctx.Blockers.Add(obj.Add(new FadingObject()));
    }
}
