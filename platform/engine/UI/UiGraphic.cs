namespace Platform.Engine;

/// <summary>Something drawn on a canvas inside its object's <see cref="UiRect"/>.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches stop at this graphic (and reach the button it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect? Rect => GameObject.GetComponent<UiRect>();
}

public enum ImageFill { None, Horizontal, Vertical, Radial }

public enum ImageShape { Rectangle, Rounded, Circle }

/// <summary>A coloured rectangle, optionally with a sprite, that can be partly filled.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>A camera's picture, shown in place of the sprite once the camera has drawn into it.</summary>
    public RenderTextureHandle? Texture { get; set; }

    /// <summary>Shows <see cref="Texture"/> left for right, as a mirror shows what is behind.</summary>
    public bool MirrorTexture { get; set; }

    public ImageShape Shape { get; set; }
    public ImageFill FillMethod { get; set; }

    /// <summary>How much of the image is drawn when it has a fill method; clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Outline { get; set; }
}
