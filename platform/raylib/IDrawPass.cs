using Platform.Engine;

namespace Platform.Raylib;

/// <summary>
/// One layer of what the window draws each frame, in the order the passes are added:
/// the 3D world first, then the UI canvases, then overlays (ads, the frame-rate display).
/// </summary>
public interface IDrawPass
{
    /// <summary>Once, after the window and its GL context exist.</summary>
    void Load(GameEngine engine);

    /// <summary>Every frame, between the begin and end of drawing.</summary>
    void Draw(GameEngine engine);

    /// <summary>Once, before the window closes.</summary>
    void Unload();
}
