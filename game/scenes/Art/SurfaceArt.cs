using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>
/// The detail textures of the ground and the roads, painted once per run. Each is centred on mid
/// grey: the lit shader multiplies a surface's colour by twice the texel, so the material keeps its
/// colour and the texture adds the grain, the stones, the blades and the joints.
/// </summary>
public static class SurfaceArt
{
    public const int Size = 256;

    private static readonly Lazy<Sprite> AsphaltSprite = new(PaintAsphalt);
    private static readonly Lazy<Sprite> GrassSprite = new(PaintGrass);
    private static readonly Lazy<Sprite> DirtSprite = new(PaintDirt);
    private static readonly Lazy<Sprite> ConcreteSprite = new(PaintConcrete);
    private static readonly Lazy<Sprite> SandSprite = new(PaintSand);
    private static readonly Lazy<Sprite> SnowSprite = new(PaintSnow);
    private static readonly Lazy<Sprite> GravelSprite = new(PaintGravel);

    /// <summary>Fine grain with light stones and darker worn patches; lies best at 4 m a repeat.</summary>
    public static Sprite Asphalt => AsphaltSprite.Value;

    /// <summary>Blades and clumps, some yellower, some darker; 5 m a repeat.</summary>
    public static Sprite Grass => GrassSprite.Value;

    /// <summary>Packed earth with pebbles and tyre-worn streaks along v; 4 m a repeat.</summary>
    public static Sprite Dirt => DirtSprite.Value;

    /// <summary>Slabs with joints, two by two in a repeat; 4 m a repeat.</summary>
    public static Sprite Concrete => ConcreteSprite.Value;

    /// <summary>Fine grain and wind ripples; 6 m a repeat.</summary>
    public static Sprite Sand => SandSprite.Value;

    /// <summary>Soft drifts and glints; 6 m a repeat.</summary>
    public static Sprite Snow => SnowSprite.Value;

    /// <summary>Coarse stones for shoulders and yards; 2 m a repeat.</summary>
    public static Sprite Gravel => GravelSprite.Value;

    private static Sprite PaintAsphalt()
    {
        var n = new TileNoise(11);
        return Grey("asphalt", (x, y) =>
        {
            float grain = n.At(x, y, 128) - 0.5f;
            float blotch = n.Layered(x, y, 4, 3) - 0.5f;
            float stone = n.Lattice((int)(x * 96), (int)(y * 96), 96) > 0.93f ? 0.14f : 0f;
            float worn = MathF.Max(0f, n.Layered(x + 0.3f, y, 3, 2) - 0.62f) * -0.5f;
            return 0.5f + grain * 0.16f + blotch * 0.08f + stone + worn;
        });
    }

    private static Sprite PaintGrass()
    {
        var n = new TileNoise(23);
        return Sprite.Paint("grass", Size, Size, (x, y) =>
        {
            float blades = n.At(x, y * 0.25f + x * 0.02f, 64) * 0.6f + n.At(x, y, 128) * 0.4f;
            float clumps = n.Layered(x, y, 6, 3);
            float dry = MathF.Max(0f, n.Layered(x + 0.5f, y + 0.2f, 3, 2) - 0.55f) * 1.6f;
            float light = 0.38f + blades * 0.16f + clumps * 0.14f;
            return new Color(light + dry * 0.22f, light + dry * 0.08f, light * 0.86f, 1f);
        });
    }

    private static Sprite PaintDirt()
    {
        var n = new TileNoise(37);
        return Sprite.Paint("dirt", Size, Size, (x, y) =>
        {
            float grain = n.At(x, y, 128) - 0.5f;
            float clods = n.Layered(x, y, 8, 3) - 0.5f;
            float ruts = MathF.Sin(x * MathF.Tau * 4f + (n.At(x, y, 4) - 0.5f) * 2f) * 0.04f;
            float pebble = n.Lattice((int)(x * 64), (int)(y * 64), 64) > 0.94f ? 0.12f : 0f;
            float v = 0.5f + grain * 0.14f + clods * 0.16f + ruts + pebble;
            return new Color(v * 1.03f, v, v * 0.95f, 1f);
        });
    }

    private static Sprite PaintConcrete()
    {
        var n = new TileNoise(41);
        return Grey("concrete", (x, y) =>
        {
            float grain = n.At(x, y, 128) - 0.5f;
            float stain = n.Layered(x, y, 4, 3) - 0.5f;
            float jx = MathF.Min(Frac(x * 2f), 1f - Frac(x * 2f));
            float jy = MathF.Min(Frac(y * 2f), 1f - Frac(y * 2f));
            float joint = MathF.Min(jx, jy) < 0.008f ? -0.12f : 0f;
            return 0.5f + grain * 0.08f + stain * 0.1f + joint;
        });
    }

    private static Sprite PaintSand()
    {
        var n = new TileNoise(53);
        return Sprite.Paint("sand", Size, Size, (x, y) =>
        {
            float grain = n.At(x, y, 128) - 0.5f;
            float ripple = MathF.Sin((y + (n.At(x, y, 4) - 0.5f) * 0.3f) * MathF.Tau * 10f) * 0.035f;
            float dune = n.Layered(x, y, 3, 2) - 0.5f;
            float v = 0.5f + grain * 0.08f + ripple + dune * 0.08f;
            return new Color(v * 1.02f, v, v * 0.97f, 1f);
        });
    }

    private static Sprite PaintSnow()
    {
        var n = new TileNoise(67);
        return Sprite.Paint("snow", Size, Size, (x, y) =>
        {
            float drift = n.Layered(x, y, 4, 3) - 0.5f;
            float glint = n.Lattice((int)(x * 128), (int)(y * 128), 128) > 0.985f ? 0.06f : 0f;
            float v = 0.5f + drift * 0.06f + glint;
            return new Color(v * 0.98f, v * 0.99f, v * 1.02f, 1f);
        });
    }

    private static Sprite PaintGravel()
    {
        var n = new TileNoise(79);
        return Grey("gravel", (x, y) =>
        {
            float stones = n.At(x, y, 48);
            float edge = n.At(x + 0.01f, y + 0.01f, 48);
            float grain = n.At(x, y, 128) - 0.5f;
            return 0.42f + stones * 0.2f + (stones - edge) * 0.6f + grain * 0.08f;
        });
    }

    private static Sprite Grey(string name, Func<float, float, float> value) =>
        Sprite.Paint(name, Size, Size, (x, y) =>
        {
            float v = value(x, y);
            return new Color(v, v, v, 1f);
        });

    private static float Frac(float v) => v - MathF.Floor(v);
}
