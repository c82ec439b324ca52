using Platform.Raylib;
using Platform.Raylib.Rendering;
using Platform.ServiceUi;

namespace TruckGame.App;

/// <summary>
/// What the window draws each frame, bottom to top. Add a pass where it belongs in this list:
/// the 3D world first, then the UI canvases, then whatever covers them.
/// </summary>
internal static class DrawPassList
{
    public static IDrawPass[] For(WindowHost host) =>
    [
        new WorldPass(),
        new UiPass(host.Fonts),
        new AdOverlayPass(host.Fonts),
        new FrameRatePass(host.Fonts),
    ];
}
