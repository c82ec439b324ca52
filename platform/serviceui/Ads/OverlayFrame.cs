using Platform.Raylib;
using System.Numerics;
using Raylib_cs;

namespace Platform.ServiceUi;

/// <summary>
/// The overlay's layout box: 1280 x 720 reference units, scaled to fit the window and centred in it,
/// so full-screen ads and the dialog keep their proportions in any window.
/// </summary>
internal readonly struct OverlayFrame
{
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    public OverlayFrame(int width, int height)
    {
        Width = width;
        Height = height;
        Scale = MathF.Max(0.01f, MathF.Min(width / ReferenceWidth, height / ReferenceHeight));
        Origin = new Vector2((width - ReferenceWidth * Scale) / 2f, (height - ReferenceHeight * Scale) / 2f);
    }

    public int Width { get; }
    public int Height { get; }
    public float Scale { get; }
    public Vector2 Origin { get; }

    public Rectangle Window => new(0, 0, Width, Height);

    /// <summary>A rectangle given in reference units, in window pixels.</summary>
    public Rectangle Map(float x, float y, float width, float height) =>
        new(Origin.X + x * Scale, Origin.Y + y * Scale, width * Scale, height * Scale);

    /// <summary>A rectangle of a given size centred on a reference point.</summary>
    public Rectangle Centered(float centreX, float centreY, float width, float height) =>
        Map(centreX - width / 2f, centreY - height / 2f, width, height);

    public float Size(float referenceSize) => referenceSize * Scale;

    public static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
}
