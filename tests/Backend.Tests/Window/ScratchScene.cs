/*
 * Lays out a fixed scene whose colours and rectangles are shared constants, so a check of the
 * rendered picture can look up where each thing should be. Build puts a full-size background under
 * one canvas and hangs every other object on it through the Image and Text helpers. TextFlipper
 * then changes one text as frames run, so the scene also exercises text updates.
 */
using System.Numerics;
using Platform.Engine;

namespace Backend.Tests.Window;

/// <summary>
/// A canvas with one of every kind of thing the UI pass draws, at known places on a 1280x720 window
/// (one canvas unit is one pixel there).
/// </summary>
internal static class ScratchScene
{
    /// <summary>
    /// The shape colours differ strongly from this dark blue, so a pixel can be told apart as shape
    /// or background.
    /// </summary>
    public static readonly Color Background = Color.FromBytes(20, 30, 60);
    public static readonly Color Red = Color.FromBytes(230, 40, 40);
    public static readonly Color Green = Color.FromBytes(40, 200, 60);
    public static readonly Color Yellow = Color.FromBytes(240, 220, 40);
    public static readonly Color Magenta = Color.FromBytes(220, 40, 220);
    public static readonly Color White = Color.FromBytes(255, 255, 255);
    public static readonly Color Cyan = Color.FromBytes(40, 220, 230);

    public static readonly RectF Plain = new(40, 40, 200, 100);
    /// <summary>
    /// These are the full rectangles; a partial fill covers only part. Half of this one, filled
    /// from the left, is x 300 to 400.
    /// </summary>
    public static readonly RectF HalfHorizontal = new(300, 40, 200, 100);
    /// <summary>
    /// Filled from the bottom, a quarter of the 200 height is y 190 to 240.
    /// </summary>
    public static readonly RectF QuarterVertical = new(560, 40, 100, 200);
    /// <summary>
    /// The centre is (820, 140), so a quarter turn clockwise from the top stays within x 820 to 920
    /// and y 40 to 140.
    /// </summary>
    public static readonly RectF QuarterRadial = new(720, 40, 200, 200);
    public static readonly RectF Rounded = new(40, 300, 200, 100);
    public static readonly RectF Circle = new(300, 300, 100, 100);
    public static readonly RectF Quadrants = new(450, 300, 200, 200);
    public static readonly RectF RoundSprite = new(700, 300, 200, 200);
    public static readonly RectF LeftText = new(40, 560, 500, 60);
    public static readonly RectF RightText = new(700, 560, 500, 60);
    public static readonly RectF TwoLines = new(40, 630, 500, 80);
    /// <summary>
    /// The object here is switched off in Build, so this area should show only the background.
    /// </summary>
    public static readonly RectF Hidden = new(1000, 40, 200, 100);

    /// <summary>2x2 pixels: red, green on top; blue, white below.</summary>
    public static readonly Sprite QuadrantSprite = new("quadrants", 2, 2, new byte[]
    {
        255, 0, 0, 255, 0, 255, 0, 255,
        0, 0, 255, 255, 255, 255, 255, 255,
    });

    public static void Build(GameEngine engine)
    {
        var canvas = engine.CreateObject("ScratchCanvas");
        canvas.Add(new Canvas());
        // The background starts at (0, 0), so positions relative to it are also window positions.
        var background = Image(canvas, "Background", new RectF(0, 0, 1280, 720), Background);
        Image(background, "Plain", Plain, Red);
        Image(background, "HalfHorizontal", HalfHorizontal, Green, fill: ImageFill.Horizontal, amount: 0.5f);
        Image(background, "QuarterVertical", QuarterVertical, Yellow, fill: ImageFill.Vertical, amount: 0.25f);
        Image(background, "QuarterRadial", QuarterRadial, Magenta, ImageShape.Circle, ImageFill.Radial, 0.25f);
        Image(background, "Rounded", Rounded, White, ImageShape.Rounded);
        Image(background, "Circle", Circle, Cyan, ImageShape.Circle);
        Image(background, "Quadrants", Quadrants, White, sprite: QuadrantSprite);
        // The same sprite as above on a circle, which shows whether a picture is cut to its shape.
        Image(background, "RoundSprite", RoundSprite, White, ImageShape.Circle, sprite: QuadrantSprite);
        // SetActive comes after the object is fully built with a visible colour, so only its
        // inactive state keeps it off the screen.
        Image(background, "Hidden", Hidden, Red).SetActive(false);
        // The starting text equals TextFlipper's A, so the first update switches to B.
        Text(background, "LeftText", LeftText, "Left aligned", TextAlign.Left).Add(new TextFlipper());
        Text(background, "RightText", RightText, "Right", TextAlign.Right, outline: true);
        Text(background, "TwoLines", TwoLines, "First line\nSecond", TextAlign.Center, size: 30);
    }

    private static GameObject Image(GameObject parent, string name, RectF at, Color color, ImageShape shape = ImageShape.Rectangle,
        ImageFill fill = ImageFill.None, float amount = 1f, Sprite? sprite = null)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        obj.Add(TopLeft(at));
        obj.Add(new UiImage { Color = color, Shape = shape, FillMethod = fill, FillAmount = amount, Sprite = sprite });
        return obj;
    }

    private static GameObject Text(GameObject parent, string name, RectF at, string text, TextAlign align, bool outline = false, float size = 40)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        obj.Add(TopLeft(at));
        obj.Add(new UiText { Text = text, Align = align, Outline = outline, FontSize = size, Color = White });
        return obj;
    }

    /// <summary>
    /// With anchors and pivot all zero, Position is the top-left corner measured from the parent's
    /// top-left, so a RectF carries over unchanged.
    /// </summary>
    private static UiRect TopLeft(RectF at) => new()
    {
        AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
        Position = new Vector2(at.X, at.Y), Size = new Vector2(at.Width, at.Height),
    };
}

/// <summary>Changes its text every frame between two strings made once, as a live counter would.</summary>
internal sealed class TextFlipper : Component
{
    /// <summary>
    /// Constants, so flipping allocates no strings and does not blur a measurement of the drawing
    /// code's own allocations.
    /// </summary>
    private const string A = "Left aligned";
    private const string B = "Left aligned!";

    protected override void OnUpdate()
    {
        var text = GameObject.GetComponent<UiText>()!;
        // Comparing references is enough, because equal string constants in one assembly are the
        // same object; a text other than A becomes A.
        text.Text = ReferenceEquals(text.Text, A) ? B : A;
    }
}
