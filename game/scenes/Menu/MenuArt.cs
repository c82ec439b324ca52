/*
 * Paints the menu's sprites from functions of x and y, which run from 0 to 1 with y pointing down.
 * A picture is painted when its property is first read and then kept in a static Lazy, so screens
 * share one sprite. The mode cards go further: they lay a portrait of a catalogue truck over a
 * painted backdrop.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Art;

namespace TruckGame.Scenes.Menu;

/// <summary>The menu's small pictures, painted by the game: coin, lock, stars, level and mode pictures.</summary>
public static class MenuArt
{
    private static readonly Lazy<Sprite> CoinSprite = new(() => Round("coin", Color.FromHex("#F7C948"), Color.FromHex("#B7791F"), 0.62f));
    private static readonly Lazy<Sprite> LockSprite = new(PaintLock);
    private static readonly Lazy<Sprite> LevelOpen = new(() => LevelTile("level-open", Color.FromHex("#3FA34D"), Color.FromHex("#2C7A38")));
    private static readonly Lazy<Sprite> LevelSelected = new(() => LevelTile("level-selected", Color.FromHex("#F5A623"), Color.FromHex("#C27C0E")));
    private static readonly Lazy<Sprite> LevelClosed = new(() => LevelTile("level-locked", Color.FromHex("#4A5566"), Color.FromHex("#2C3848")));
    /// <summary>
    /// The truck numbers index GarageTrucks.Catalogue: 2 is the Stone Tipper and 4 the Titan.
    /// Reordering the catalogue changes these cards, and an index past its end throws when the card
    /// is first read.
    /// </summary>
    private static readonly Lazy<Sprite> DesertMode = new(() => ModePicture("mode-desert", Color.FromHex("#F08A3C"), Color.FromHex("#B5733A"), truck: 2));
    private static readonly Lazy<Sprite> SnowMode = new(() => ModePicture("mode-snow", Color.FromHex("#8FB8DE"), Color.FromHex("#E8EEF5"), truck: 4));
    private static readonly Lazy<Sprite> Vignette = new(PaintVignette);

    public static Sprite Coin => CoinSprite.Value;
    public static Sprite Lock => LockSprite.Value;
    /// <summary>The one star of every screen (<see cref="Icons.Star"/>).</summary>
    public static Sprite Star => Icons.Star;

    /// <summary>The picture of an unlocked level button.</summary>
    public static Sprite LevelUnlocked => LevelOpen.Value;

    /// <summary>The picture of the current or chosen level button.</summary>
    public static Sprite LevelCurrent => LevelSelected.Value;

    /// <summary>The picture a locked level button keeps.</summary>
    public static Sprite LevelLocked => LevelClosed.Value;

    public static Sprite ModeDesert => DesertMode.Value;
    public static Sprite ModeSnow => SnowMode.Value;

    /// <summary>Darkens the left of the screen so the menu reads over the moving background.</summary>
    public static Sprite SideShade => Vignette.Value;

    private static Sprite Round(string name, Color face, Color rim, float inner) => Sprite.PaintSmooth(name, 48, 48, (x, y) =>
    {
        // Doubling the distance makes d equal 1 where the circle touches the sprite's edge. At
        // (0.95, 0.5) d is 0.9, which is rim; at (0.5, 0.3) d is 0.4 and x is central, which is
        // the upright mark.
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.5f)) * 2f;
        if (d > 1f) return Color.Clear;
        if (d > 0.82f) return rim;
        bool mark = d < inner && MathF.Abs(x - 0.5f) < 0.08f;
        return mark ? rim : face;
    });

    private static Sprite PaintLock() => Sprite.PaintSmooth("lock", 48, 48, (x, y) =>
    {
        var gold = Color.FromHex("#F2F4F7");
        bool body = x > 0.22f && x < 0.78f && y > 0.45f && y < 0.9f;
        // Scaling y by 1.1 flattens the ring slightly and puts its centre near y 0.41. The cut at
        // y 0.5 keeps its upper part and lets its ends overlap the body, which starts at 0.45.
        float ring = Vector2.Distance(new Vector2(x, y * 1.1f), new Vector2(0.5f, 0.45f));
        bool shackle = y < 0.5f && ring > 0.17f && ring < 0.27f;
        bool hole = MathF.Abs(x - 0.5f) < 0.05f && y > 0.6f && y < 0.78f;
        // The keyhole lies inside the body, so it must be tested first.
        if (hole) return Color.FromHex("#1C2430");
        return body || shackle ? gold : Color.Clear;
    });

    private static Sprite LevelTile(string name, Color top, Color bottom) => Sprite.PaintSmooth(name, 64, 64, (x, y) =>
    {
        var c = Color.Lerp(top, bottom, y);
        // The road's half width grows from 0.04 at y 0.62 to about 0.38 at the bottom edge, which
        // gives the perspective.
        bool road = y > 0.62f && MathF.Abs(x - 0.5f) < (y - 0.62f) * 0.9f + 0.04f;
        // Truncating y * 30 cuts the stripe into dashes: y 0.74 gives 22, even and painted; y 0.72
        // gives 21, a gap.
        bool stripe = road && MathF.Abs(x - 0.5f) < 0.015f && (int)(y * 30f) % 2 == 0;
        if (stripe) return Color.FromHex("#F5D76E");
        return road ? Color.Lerp(c, Color.FromHex("#1C2430"), 0.55f) : c;
    });

    /// <summary>A mode's card: its sky and rolling ground, with a truck of the garage (the real model) driving through it.</summary>
    private static Sprite ModePicture(string name, Color sky, Color ground, int truck)
    {
        var backdrop = Sprite.PaintSmooth(name + "-backdrop", 320, 192, (x, y) =>
        {
            if (y < 0.55f) return Color.Lerp(sky, Color.White, y * 0.6f);
            // The hills' lower edge waves between y 0.49 and 0.73, but the sky has already claimed
            // everything above 0.55. At x 0.2 the hill reaches about 0.73; where the edge is above
            // 0.55, plain ground meets the sky. The road starts at 0.8, so the two do not overlap.
            bool hill = y < 0.55f + 0.12f * MathF.Sin(x * 9f) * MathF.Sin(x * 3f + 1f) + 0.06f;
            bool road = y > 0.8f && y < 0.92f;
            if (road) return Color.Lerp(Color.FromHex("#3A3A40"), ground, 0.15f);
            return hill ? Color.Lerp(ground, sky, 0.35f) : ground;
        });
        var entry = GarageTrucks.Catalogue[truck];
        var picture = TruckPortraits.Of(name + "-truck", entry.Style, entry.Paint, 200, 120, TruckPortraits.FrontQuarter);
        // Offset by 108 and 58, the 200 by 120 portrait ends at 308 and 178, within the 320 by 192
        // backdrop.
        return TruckPortraits.Over(name, backdrop, picture, 108, 58);
    }

    /// <summary>
    /// Opacity falls from 0.75 at the left edge to 0 at x 0.625; at x 0.25 it is 0.45. Min keeps it
    /// from going negative further right. Only x matters, so 8 rows are enough for a sprite that is
    /// stretched over the screen.
    /// </summary>
    private static Sprite PaintVignette() => Sprite.PaintSmooth("side-shade", 64, 8, (x, _) =>
        new Color(0.04f, 0.06f, 0.1f, 0.75f * (1f - MathF.Min(1f, x * 1.6f))));
}
