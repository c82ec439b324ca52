using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>
/// The buttons' icons, in the one style of <see cref="Icons"/>: a light face lit from the top left over a
/// dark rim, with smooth edges, on a clear background so they sit on any button colour. Each is a shape
/// made of simple parts (bars, circles, arcs, triangles) measured as a distance to its outline.
/// </summary>
public static class ButtonIcons
{
    private const int Size = 96;
    private const float Rim = 0.035f;
    private static readonly Color Face = Color.FromHex("#FFFFFF");
    private static readonly Color FaceShade = Color.FromHex("#C9D2DE");
    private static readonly Color RimColour = Color.FromHex("#1B2230");

    private static readonly Lazy<Sprite> PauseSprite = new(() => Paint("icon-pause", Pause));
    private static readonly Lazy<Sprite> CameraSprite = new(() => Paint("icon-camera", Camera));
    private static readonly Lazy<Sprite> HornSprite = new(() => Paint("icon-horn", Horn));
    private static readonly Lazy<Sprite> SoundOnSprite = new(() => Paint("icon-sound-on", p => Min(Speaker(p), Waves(p))));
    private static readonly Lazy<Sprite> SoundOffSprite = new(() => Paint("icon-sound-off", p => Min(Speaker(p), Cross(p - new Vector2(0.2f, 0f)))));
    private static readonly Lazy<Sprite> MusicOnSprite = new(() => Paint("icon-music-on", Note));
    private static readonly Lazy<Sprite> MusicOffSprite = new(() => Paint("icon-music-off", p => Min(Note(p), Slash(p))));
    private static readonly Lazy<Sprite> RecoverSprite = new(() => Paint("icon-recover", Recover));
    private static readonly Lazy<Sprite> VideoSprite = new(() => Paint("icon-video", Video));
    private static readonly Lazy<Sprite> GiftSprite = new(() => Paint("icon-gift", Gift));

    public static Sprite PauseIcon => PauseSprite.Value;
    public static Sprite CameraIcon => CameraSprite.Value;
    public static Sprite HornIcon => HornSprite.Value;
    public static Sprite SoundOn => SoundOnSprite.Value;
    public static Sprite SoundOff => SoundOffSprite.Value;
    public static Sprite MusicOn => MusicOnSprite.Value;
    public static Sprite MusicOff => MusicOffSprite.Value;
    public static Sprite RecoverIcon => RecoverSprite.Value;
    public static Sprite VideoIcon => VideoSprite.Value;
    public static Sprite GiftIcon => GiftSprite.Value;

    /// <summary>Paints a shape given as a distance to its outline (below 0 inside), centred, in units of the icon's width.</summary>
    internal static Sprite Paint(string name, Func<Vector2, float> shape) => Sprite.PaintSmooth(name, Size, Size, (x, y) =>
    {
        var p = new Vector2(x - 0.5f, y - 0.5f);
        float d = shape(p);
        if (d > 0f) return Color.Clear;
        if (d > -Rim) return RimColour;
        float light = Math.Clamp(0.6f - (p.X + p.Y) * 0.8f, 0f, 1f);
        return Color.Lerp(FaceShade, Face, light);
    });

    private static float Pause(Vector2 p) => Min(Box(p - new Vector2(-0.13f, 0f), 0.075f, 0.3f, 0.03f), Box(p - new Vector2(0.13f, 0f), 0.075f, 0.3f, 0.03f));

    private static float Camera(Vector2 p)
    {
        float body = Box(p - new Vector2(0f, 0.04f), 0.38f, 0.24f, 0.06f);
        float top = Box(p - new Vector2(-0.1f, -0.22f), 0.12f, 0.06f, 0.02f);
        float lens = Circle(p - new Vector2(0f, 0.04f), 0.15f);
        // The lens is a hole with a glass in it: the body minus a ring.
        return Min(Max(Min(body, top), -lens), Circle(p - new Vector2(0f, 0.04f), 0.08f));
    }

    /// <summary>An air horn: a mouthpiece, a long narrow tube and a wide flared bell (no sound waves, so it is not the speaker).</summary>
    private static float Horn(Vector2 p)
    {
        var at = p + new Vector2(0f, 0.04f);
        float mouthpiece = Circle(at - new Vector2(-0.34f, 0f), 0.085f);
        float tube = Box(at - new Vector2(-0.15f, 0f), 0.19f, 0.065f, 0.03f);
        float bell = Polygon(at, new Vector2(0.02f, -0.07f), new Vector2(0.38f, -0.28f), new Vector2(0.38f, 0.28f), new Vector2(0.02f, 0.07f));
        float rim = Box(at - new Vector2(0.38f, 0f), 0.035f, 0.3f, 0.02f);
        float bracket = Box(at - new Vector2(-0.12f, 0.17f), 0.05f, 0.13f, 0.015f);
        return Min(Min(Min(mouthpiece, tube), Min(bell, rim)), bracket);
    }

    private static float Speaker(Vector2 p)
    {
        var at = p + new Vector2(0.14f, 0f);
        float box = Box(at - new Vector2(-0.16f, 0f), 0.08f, 0.1f, 0.015f);
        float cone = Polygon(at, new Vector2(-0.1f, -0.1f), new Vector2(0.1f, -0.27f), new Vector2(0.1f, 0.27f), new Vector2(-0.1f, 0.1f));
        return Min(box, cone);
    }

    private static float Waves(Vector2 p) =>
        Min(Arc(p, 0.17f, 0.055f, 0.85f), Arc(p, 0.32f, 0.055f, 0.75f));

    private static float Cross(Vector2 p) =>
        Min(Segment(p, new Vector2(-0.11f, -0.11f), new Vector2(0.11f, 0.11f), 0.055f), Segment(p, new Vector2(-0.11f, 0.11f), new Vector2(0.11f, -0.11f), 0.055f));

    private static float Slash(Vector2 p) => Segment(p, new Vector2(-0.33f, -0.33f), new Vector2(0.33f, 0.33f), 0.045f);

    private static float Note(Vector2 p)
    {
        float left = Min(Ellipse(p - new Vector2(-0.16f, 0.22f), 0.1f, 0.075f), Box(p - new Vector2(-0.085f, -0.02f), 0.025f, 0.24f, 0.01f));
        float right = Min(Ellipse(p - new Vector2(0.18f, 0.16f), 0.1f, 0.075f), Box(p - new Vector2(0.255f, -0.08f), 0.025f, 0.24f, 0.01f));
        float beam = Polygon(p, new Vector2(-0.11f, -0.26f), new Vector2(0.28f, -0.34f), new Vector2(0.28f, -0.24f), new Vector2(-0.11f, -0.16f));
        return Min(Min(left, right), beam);
    }

    private static float Recover(Vector2 p)
    {
        // Three quarters of a ring, its gap at the top right, and an arrowhead closing it clockwise.
        float ring = Max(Math.Abs(p.Length() - 0.26f) - 0.06f, -Wedge(p));
        float head = Polygon(p, new Vector2(0.1f, -0.42f), new Vector2(0.1f, -0.1f), new Vector2(0.3f, -0.27f));
        return Min(ring, head);
    }

    /// <summary>Below 0 inside the gap of the recover ring: the quarter between straight up and the right.</summary>
    private static float Wedge(Vector2 p) => Max(-p.X + 0.02f, p.Y + 0.02f);

    private static float Video(Vector2 p)
    {
        float disc = Circle(p, 0.38f);
        float play = Polygon(p, new Vector2(-0.11f, -0.18f), new Vector2(0.2f, 0f), new Vector2(-0.11f, 0.18f));
        return Max(disc, -play);
    }

    private static float Gift(Vector2 p)
    {
        float box = Box(p - new Vector2(0f, 0.1f), 0.3f, 0.22f, 0.03f);
        float lid = Box(p - new Vector2(0f, -0.16f), 0.34f, 0.07f, 0.02f);
        float ribbon = Min(Box(p - new Vector2(0f, 0.03f), 0.045f, 0.32f, 0f), Box(p - new Vector2(0f, 0.1f), 0.3f, 0.04f, 0f));
        float bow = Min(Circle(p - new Vector2(-0.09f, -0.3f), 0.08f), Circle(p - new Vector2(0.09f, -0.3f), 0.08f));
        // The ribbon is cut out of the box and the lid, so it shows as a band of the rim colour between them.
        return Min(Max(Min(box, lid), -Box(p - new Vector2(0f, 0.03f), 0.02f, 0.32f, 0f)), Max(Min(ribbon, bow), -Circle(p - new Vector2(0f, -0.3f), 0.02f)));
    }

    private static float Min(float a, float b) => MathF.Min(a, b);
    private static float Max(float a, float b) => MathF.Max(a, b);

    private static float Circle(Vector2 p, float radius) => p.Length() - radius;

    private static float Ellipse(Vector2 p, float rx, float ry) => (new Vector2(p.X / rx, p.Y / ry).Length() - 1f) * MathF.Min(rx, ry);

    /// <summary>A rectangle of half-sizes <paramref name="hx"/> by <paramref name="hy"/> with corners rounded by <paramref name="round"/>.</summary>
    private static float Box(Vector2 p, float hx, float hy, float round)
    {
        var q = new Vector2(MathF.Abs(p.X) - hx + round, MathF.Abs(p.Y) - hy + round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float half)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - half;
    }

    /// <summary>A ring of <paramref name="radius"/> and half-thickness <paramref name="half"/>, only where it faces right within <paramref name="spread"/> radians each way.</summary>
    private static float Arc(Vector2 p, float radius, float half, float spread)
    {
        float ring = MathF.Abs(p.Length() - radius) - half;
        float angle = MathF.Abs(MathF.Atan2(p.Y, p.X));
        float past = (angle - spread) * radius;
        return MathF.Max(ring, past);
    }

    private static float Polygon(Vector2 p, params ReadOnlySpan<Vector2> corners) => Icons.PolygonDistance(p, corners);
}
