using Platform.Raylib;

namespace TruckGame.App;

/// <summary>
/// What the window draws each frame, bottom to top. Add a pass where it belongs in this list:
/// the 3D world first, then the UI canvases, then whatever covers them.
/// </summary>
internal static class DrawPassList
{
    public static IDrawPass[] For(WindowHost host) =>
    [
        // the 3D world (Platform.Raylib.Rendering.WorldPass) goes here, below the UI
        new UiPass(host.Fonts),
        // the ad overlay goes here, above the UI and below the frame-rate display
        new FrameRatePass(host.Fonts),
    ];
}
