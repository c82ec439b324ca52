using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A rectangle anchored inside its parent's rectangle (or the canvas). Anchors run from (0,0) top-left
/// to (1,1) bottom-right; with equal anchors, <see cref="Size"/> is the size and <see cref="Position"/>
/// the offset of the pivot from the anchor; with stretched anchors, size adds to the stretched span.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The rectangle in canvas reference units.</summary>
    public RectF CanvasRect
    {
        get
        {
            var parent = ParentRect();
            var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
            var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
            var size = max - min + Size;
            var anchorPoint = Vector2.Lerp(min, max, Pivot) + Position;
            var topLeft = anchorPoint - size * Pivot;
            return new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in window pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            var canvas = Canvas;
            return canvas is null ? CanvasRect : CanvasRect.Scaled(canvas.Scale);
        }
    }

    private RectF ParentRect()
    {
        for (var o = GameObject.Parent; o is not null; o = o.Parent)
        {
            var rect = o.GetComponent<UiRect>();
            if (rect is not null) return rect.CanvasRect;
            var canvas = o.GetComponent<Canvas>();
            if (canvas is not null) return canvas.Area;
        }
        return new RectF(0, 0, Engine.Screen.Width, Engine.Screen.Height);
    }

    /// <summary>Fills the parent, less a margin on each side.</summary>
    public static UiRect Stretch(float margin = 0f) => new()
    {
        AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new Vector2(-2 * margin, -2 * margin),
    };

    /// <summary>A fixed size at an anchor of the parent (for example (0.5, 1) for bottom-centre).</summary>
    public static UiRect At(Vector2 anchor, Vector2 position, Vector2 size) => new()
    {
        AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, Position = position, Size = size,
    };
}
