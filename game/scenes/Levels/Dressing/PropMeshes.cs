using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// Low-poly roadside things, appended in vertex colours to a batch's builder where a transform puts
/// them: a few dozen triangles each, so hundreds of them cost little.
/// </summary>
internal static class PropMeshes
{
    private static readonly Color Steel = Color.FromHex("#A9AEB4");
    private static readonly Color DarkSteel = Color.FromHex("#5E646B");
    private static readonly Color Wood = Color.FromHex("#7A5A3A");
    private static readonly Color Lamp = Color.FromHex("#FFF1C2");
    private static readonly Color Glass = Color.FromHex("#2E4358");
    private static readonly Color Frame = Color.FromHex("#E6E2DA");
    private static readonly Color Door = Color.FromHex("#5A3E2A");
    private static readonly Color SnowCap = Color.FromHex("#F2F6FA");

    /// <summary>
    /// System.Numerics applies the left matrix first, so the prop is scaled and turned about its
    /// own origin before it moves. With scale 2 and at.X = 10, a point at x = 1 lands on 12; moving
    /// first would put it at 22.
    /// </summary>
    public static Matrix4x4 Place(Vector3 at, float yaw, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);

    /// <param name="far">The far belt's simpler tree (one sphere), seen only from afar.</param>
    /// <param name="plain">Where the same tree goes again with fewer sides, in the same colours, for its square's far twin.</param>
    public static void Tree(MeshBuilder b, Matrix4x4 at, Color foliage, Color trunk, Random random, bool far = false, MeshBuilder? plain = null)
    {
        b.WithColor(trunk).AddCylinder(0.2f, 2.4f, at, far ? 4 : 5, fromBase: true);
        plain?.WithColor(trunk).AddCylinder(0.2f, 2.4f, at, 3, fromBase: true);
        var leaf = Vary(foliage, random, 0.12f);
        var crown = Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(0, 3.4f, 0) * at;
        b.WithColor(leaf).AddSphere(1.7f, crown, 3, far ? 5 : 6);
        plain?.WithColor(leaf).AddSphere(1.7f, crown, 2, 5);
        if (far) return;
        var top = Vary(leaf, random, 0.08f);
        var side = Matrix4x4.CreateTranslation(0.7f, 4.3f, 0.3f) * at;
        b.WithColor(top).AddSphere(1.2f, side, 3, 5);
        plain?.WithColor(top).AddSphere(1.2f, side, 2, 4);
    }

    /// <param name="far">The far belt's simpler pine (one tier).</param>
    /// <param name="plain">Where the same pine goes again with four sides to a tier, in the same colours, for its square's far twin.</param>
    public static void Pine(MeshBuilder b, Matrix4x4 at, Color foliage, Color trunk, Random random, bool snowy, bool far = false, MeshBuilder? plain = null)
    {
        b.WithColor(trunk).AddCylinder(0.16f, 1.4f, at, 4, fromBase: true);
        plain?.WithColor(trunk).AddCylinder(0.16f, 1.4f, at, 3, fromBase: true);
        var needles = Vary(foliage, random, 0.1f);
        (float Radius, float Height, float Y)[] tiers = far ? [(1.6f, 4.6f, 1.0f)] : [(1.7f, 2.8f, 1.0f), (1.3f, 2.4f, 2.5f), (0.9f, 2.0f, 3.9f)];
        foreach (var (r, h, y) in tiers)
        {
            var tier = Matrix4x4.CreateTranslation(0, y, 0) * at;
            b.WithColor(needles).AddCone(r, h, tier, 6);
            plain?.WithColor(needles).AddCone(r, h, tier, 4);
            if (!snowy || y <= 1.5f) continue;
            var cap = Matrix4x4.CreateTranslation(0, y + h * 0.47f, 0) * at;
            b.WithColor(SnowCap).AddCone(r * 0.62f, h * 0.55f, cap, 6);
            plain?.WithColor(SnowCap).AddCone(r * 0.62f, h * 0.55f, cap, 4);
        }
        if (far && snowy) b.WithColor(SnowCap).AddCone(0.8f, 2.2f, Matrix4x4.CreateTranslation(0, 3.4f, 0) * at, 5);
    }

    public static void Bush(MeshBuilder b, Matrix4x4 at, Color foliage, Random random)
    {
        var leaf = Vary(foliage, random, 0.14f);
        // Half the height is 0.8 * 0.75 = 0.6 around a centre at 0.45, so the bush sinks 0.15 into
        // the ground and shows no gap on uneven land.
        b.WithColor(leaf).AddSphere(0.8f, Matrix4x4.CreateScale(1.2f, 0.75f, 1f) * Matrix4x4.CreateTranslation(0, 0.45f, 0) * at, 3, 5);
    }

    public static void Rock(MeshBuilder b, Matrix4x4 at, Color rock, Random random, float size)
    {
        // Width is 0.8 to 1.4 times size and height 0.5 to 0.9 times, each side of the centre; the
        // tilt stays within 0.2 radians, about 11 degrees.
        var shape = Matrix4x4.CreateScale(size * (0.8f + (float)random.NextDouble() * 0.6f), size * (0.5f + (float)random.NextDouble() * 0.4f), size)
            * Matrix4x4.CreateRotationY((float)random.NextDouble() * 6f) * Matrix4x4.CreateRotationX(((float)random.NextDouble() - 0.5f) * 0.4f);
        // The centre lies only 0.2 of size above the ground, less than the smallest half height,
        // so the rock looks bedded in.
        b.WithColor(Vary(rock, random, 0.1f)).AddSphere(1f, shape * Matrix4x4.CreateTranslation(0, size * 0.2f, 0) * at, 3, 5);
    }

    public static void Cactus(MeshBuilder b, Matrix4x4 at, Color green, Random random)
    {
        // Arms are placed by fractions of this height, 2 to 4 m, so they keep their proportions:
        // at 3 m the right arm runs from 1.26 to 2.46 and the left one from 1.65 to 2.55.
        float height = 2f + (float)random.NextDouble() * 2f;
        b.WithColor(green).AddCylinder(0.3f, height, at, 7, fromBase: true);
        b.WithColor(green).AddCylinder(0.18f, height * 0.4f, Matrix4x4.CreateTranslation(0.5f, height * 0.42f, 0) * at, 6, fromBase: true);
        // This box joins arm and trunk: it spans x = -0.025 to 0.525, from the trunk's axis to
        // just past the arm's.
        b.WithColor(green).AddBox(new Vector3(0.55f, 0.28f, 0.28f), Matrix4x4.CreateTranslation(0.25f, height * 0.42f, 0) * at);
        b.WithColor(green).AddCylinder(0.16f, height * 0.3f, Matrix4x4.CreateTranslation(-0.45f, height * 0.55f, 0) * at, 6, fromBase: true);
        b.WithColor(green).AddBox(new Vector3(0.5f, 0.24f, 0.24f), Matrix4x4.CreateTranslation(-0.22f, height * 0.55f, 0) * at);
    }

    /// <summary>A street lamp at the road's edge, its arm reaching over the road along +x.</summary>
    public static void LampPost(MeshBuilder b, Matrix4x4 at)
    {
        b.WithColor(DarkSteel).AddCylinder(0.11f, 7f, at, 6, fromBase: true);
        // The arm spans x = -0.05 to 1.75, so the transform must turn +x towards the road on
        // whichever side the post stands.
        b.WithColor(DarkSteel).AddBox(new Vector3(1.8f, 0.12f, 0.14f), Matrix4x4.CreateTranslation(0.85f, 6.95f, 0) * at);
        b.WithColor(DarkSteel).AddBox(new Vector3(0.6f, 0.14f, 0.3f), Matrix4x4.CreateTranslation(1.7f, 6.88f, 0) * at);
        // The lamp's underside is at 6.78 and the housing's at 6.81, so the light colour shows 3
        // cm below the housing.
        b.WithColor(Lamp).AddBox(new Vector3(0.5f, 0.04f, 0.24f), Matrix4x4.CreateTranslation(1.7f, 6.8f, 0) * at);
    }

    /// <summary>A wooden pole carrying wires, with its cross-arm and insulators.</summary>
    public static void UtilityPole(MeshBuilder b, Matrix4x4 at)
    {
        b.WithColor(Wood).AddCylinder(0.14f, 8.5f, at, 6, fromBase: true);
        b.WithColor(Wood).AddBox(new Vector3(2.2f, 0.14f, 0.14f), Matrix4x4.CreateTranslation(0, 7.9f, 0) * at);
        // The step of 2 visits only -1 and 1, one insulator on each side of the pole.
        for (int i = -1; i <= 1; i += 2)
            b.WithColor(Frame).AddBox(new Vector3(0.1f, 0.22f, 0.1f), Matrix4x4.CreateTranslation(i * 0.9f, 8.1f, 0) * at);
    }

    /// <summary>A fence along +z from the transform's origin: posts every 3.3 m or so and two rails.</summary>
    public static void Fence(MeshBuilder b, Matrix4x4 at, float length, bool metal)
    {
        var post = metal ? DarkSteel : Wood;
        // Two posts at least, so posts - 1 is never zero and the last post stands exactly at
        // length. A 10 m fence gets 4 posts 3.33 m apart; a 6 m one gets 2, since the division
        // rounds down.
        int posts = Math.Max(2, (int)(length / 3.3f) + 1);
        for (int i = 0; i < posts; i++)
            b.WithColor(post).AddBox(new Vector3(0.12f, 1.2f, 0.12f), Matrix4x4.CreateTranslation(0, 0.6f, i * length / (posts - 1)) * at);
        var rail = metal ? Steel : Color.FromHex("#8C6A46");
        foreach (float y in new[] { 0.5f, 1.0f })
            b.WithColor(rail).AddBox(new Vector3(0.06f, metal ? 0.05f : 0.12f, length), Matrix4x4.CreateTranslation(0, y, length / 2f) * at);
        // The sheet is 2 cm thick against the rails' 6 cm, so the rails stand out on both sides of
        // it.
        if (metal) b.WithColor(Steel with { A = 1f }).AddBox(new Vector3(0.02f, 0.9f, length), Matrix4x4.CreateTranslation(0, 0.7f, length / 2f) * at);
    }

    /// <summary>How far the rail's beam stands towards the road from the line it is drawn on.</summary>
    public const float RailFace = 0.04f;

    /// <summary>A steel guard rail along +z from the transform's origin: posts every 3 m or so and a W-beam at bumper height.</summary>
    public static void GuardRail(MeshBuilder b, Matrix4x4 at, float length)
    {
        int posts = Math.Max(2, (int)(length / 3f) + 1);
        for (int i = 0; i < posts; i++)
            b.WithColor(DarkSteel).AddBox(new Vector3(0.12f, 0.8f, 0.12f), Matrix4x4.CreateTranslation(0, 0.4f, i * length / (posts - 1)) * at);
        b.WithColor(Steel).AddBox(new Vector3(RailFace * 2f, 0.32f, length + 0.1f), Matrix4x4.CreateTranslation(0, 0.62f, length / 2f) * at);
    }

    /// <summary>A house with its front (windows, door) facing -z: walls, a pitched roof and a chimney.</summary>
    public static void House(MeshBuilder b, Matrix4x4 at, Vector3 size, Color walls, Color roof)
    {
        b.WithColor(walls).AddBox(size, Matrix4x4.CreateTranslation(0, size.Y / 2f, 0) * at);
        float rise = size.X * 0.35f, halfWidth = size.X / 2f + 0.3f;
        // The slab's x runs along the house's z, because the wedges below are turned a quarter
        // turn. For a house 8 wide, rise is 2.8 and halfWidth 4.3, which includes a 0.3 overhang.
        var slab = new Vector3(size.Z + 0.4f, rise, halfWidth);
        // The two slabs take opposite quarter turns and sit half a slab either side of the middle,
        // so they meet at x = 0.
        b.WithColor(roof).AddWedge(slab, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-halfWidth / 2f, size.Y + rise / 2f, 0) * at);
        b.WithColor(roof).AddWedge(slab, Matrix4x4.CreateRotationY(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(halfWidth / 2f, size.Y + rise / 2f, 0) * at);
        b.WithColor(Color.FromHex("#7A4A3A")).AddBox(new Vector3(0.6f, 1.4f, 0.6f), Matrix4x4.CreateTranslation(size.X * 0.25f, size.Y + rise * 0.8f, size.Z * 0.2f) * at);
        // A house lower than 3 m still counts as one floor; with zero floors it would have neither
        // windows nor door.
        Windows(b, at, size, floors: Math.Max(1, (int)(size.Y / 3f)), door: true);
    }

    /// <summary>Turns a flat piece facing up to face -z, upright.</summary>
    private static readonly Matrix4x4 FacingOut = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    /// <summary>Rows of framed windows on all four walls of a box of <paramref name="size"/> standing on the transform, a door on its -z front.</summary>
    public static void Windows(MeshBuilder b, Matrix4x4 at, Vector3 size, int floors, bool door)
    {
        float floorHeight = size.Y / floors;
        for (int side = 0; side < 4; side++)
        {
            // Even sides are the walls facing z, as long as size.X; odd ones face x. Depth is the
            // other dimension, needed to reach the wall from the centre.
            float wall = side % 2 == 0 ? size.X : size.Z, depth = side % 2 == 0 ? size.Z : size.X;
            // Pushed out along -z first and turned afterwards, so one offset serves all four
            // walls. The extra 3 cm keeps the flat pieces from flickering against the wall.
            var face = Matrix4x4.CreateTranslation(0, 0, -depth / 2f - 0.03f) * Matrix4x4.CreateRotationY(side * MathF.PI / 2f) * at;
            int across = Math.Max(1, (int)(wall / 3f));
            for (int f = 0; f < floors; f++)
            for (int i = 0; i < across; i++)
            {
                // Columns are centred in equal shares of the wall: 10 m with 3 across gives x =
                // -3.33, 0 and 3.33.
                float x = (i + 0.5f) * wall / across - wall / 2f, y = f * floorHeight + floorHeight * 0.55f;
                // The door replaces a ground-floor window. Integer division picks the middle of an
                // odd row (1 of 0 to 2) and the column just past the middle of an even one.
                if (door && side == 0 && f == 0 && i == across / 2)
                {
                    b.WithColor(Door).AddPlane(1.1f, 2.1f, FacingOut * Matrix4x4.CreateTranslation(x, 1.05f, 0) * face);
                    continue;
                }
                // Outward is -z, so the frame sits 1 cm back and the glass 1 cm forward. The
                // larger frame shows as a 10 cm border around the glass.
                b.WithColor(Frame).AddPlane(1.3f, 1.5f, FacingOut * Matrix4x4.CreateTranslation(x, y, 0.01f) * face);
                b.WithColor(Glass).AddPlane(1.1f, 1.3f, FacingOut * Matrix4x4.CreateTranslation(x, y, -0.01f) * face);
            }
        }
    }

    /// <summary>A shipping container, doors on its -z end, ribbed sides.</summary>
    public static void Container(MeshBuilder b, Matrix4x4 at, Color paint)
    {
        var size = new Vector3(2.44f, 2.6f, 6.06f);
        b.WithColor(paint).AddBox(size, Matrix4x4.CreateTranslation(0, size.Y / 2f, 0) * at);
        // A shade of the paint itself, 82 percent as bright with alpha unchanged, so the ribs suit
        // any colour.
        var rib = paint * new Color(0.82f, 0.82f, 0.82f, 1f);
        // Each rib is one slab right through the container, standing out 3 cm on both sides, at z
        // = -2.2 to 2.2 in steps of 1.1.
        for (int i = -2; i <= 2; i++)
            b.WithColor(rib).AddBox(new Vector3(size.X + 0.06f, size.Y - 0.3f, 0.1f), Matrix4x4.CreateTranslation(0, size.Y / 2f, i * 1.1f) * at);
    }

    /// <summary>A quay crane: four legs, a cross beam and a boom reaching out along -z over the water.</summary>
    public static void Crane(MeshBuilder b, Matrix4x4 at)
    {
        var paint = Color.FromHex("#D9622B");
        for (int x = -1; x <= 1; x += 2)
        for (int z = -1; z <= 1; z += 2)
            b.WithColor(paint).AddBox(new Vector3(0.6f, 22f, 0.6f), Matrix4x4.CreateTranslation(x * 5f, 11f, z * 4f) * at);
        b.WithColor(paint).AddBox(new Vector3(11f, 1.2f, 1f), Matrix4x4.CreateTranslation(0, 22f, -4f) * at);
        b.WithColor(paint).AddBox(new Vector3(11f, 1.2f, 1f), Matrix4x4.CreateTranslation(0, 22f, 4f) * at);
        // Centred at z = -8, the boom runs from -30 to 14: 26 m beyond the front legs' centres and
        // 10 m behind the rear ones.
        b.WithColor(paint).AddBox(new Vector3(2f, 1.6f, 44f), Matrix4x4.CreateTranslation(0, 24f, -8f) * at);
        b.WithColor(Color.FromHex("#E8E4DA")).AddBox(new Vector3(3f, 2.6f, 3f), Matrix4x4.CreateTranslation(0, 26f, 2f) * at);
    }

    /// <summary>A colour a little lighter or darker, now and then a little warmer.</summary>
    public static Color Vary(Color c, Random random, float amount)
    {
        // An amount of 0.1 gives a brightness factor of 0.9 to 1.1. The second draw is below zero
        // as often as above, so it cools as well as warms. Each call takes exactly two numbers
        // from random.
        float k = 1f + ((float)random.NextDouble() - 0.5f) * 2f * amount;
        float warm = ((float)random.NextDouble() - 0.5f) * amount;
        // Clamping keeps pale colours valid when they are brightened; alpha passes through
        // unchanged.
        return new Color(Math.Clamp(c.R * k + warm * 0.5f, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k - warm * 0.3f, 0f, 1f), c.A);
    }
}
