namespace Platform.Engine;

/// <summary>
/// An image a camera draws into instead of the screen (a mirror, a picture on the HUD). The backend
/// makes and keeps the GPU texture for it; the UI shows it by this handle.
/// </summary>
public sealed class RenderTextureHandle
{
    private int _width;
    private int _height;

    public RenderTextureHandle(string name, int width, int height)
    {
        Name = name;
        Resize(width, height);
    }

    public string Name { get; }
    public int Width => _width;
    public int Height => _height;

    /// <summary>Grows when the size changes; the backend then makes the texture again.</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a size.");
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        Version++;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
