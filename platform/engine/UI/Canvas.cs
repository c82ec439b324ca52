namespace Platform.Engine;

/// <summary>
/// The root of a UI: its children are laid out in reference units (1280 x 720 unless set) and scaled
/// to the window so that the whole reference area stays visible. Y grows downwards.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>Canvases with a higher order are drawn over (and take touches before) lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit for the current window, times the player's UI scale.</summary>
    public float Scale => Math.Max(0.01f, Math.Min(Engine.Screen.Width / ReferenceWidth, Engine.Screen.Height / ReferenceHeight) * Engine.Ui.ScaleFactor);

    /// <summary>The window's area in reference units.</summary>
    public RectF Area => new(0, 0, Engine.Screen.Width / Scale, Engine.Screen.Height / Scale);

    protected override void OnBecameActive() => Engine.Ui.Register(this);
    protected override void OnBecameInactive() => Engine.Ui.Unregister(this);
}

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public System.Numerics.Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public RectF Scaled(float s) => new(X * s, Y * s, Width * s, Height * s);
}
