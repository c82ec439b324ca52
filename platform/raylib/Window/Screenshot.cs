/*
 * Checks that the path can be written, then reads the window's pixels back and exports them,
 * logging the outcome and returning it.
 */
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Saves what has been drawn so far this frame (call before the frame is shown).</summary>
internal static class Screenshot
{
    public static bool Save(string path, EngineLog log)
    {
        var fullPath = Path.GetFullPath(path);
        if (ScreenshotTarget.Problem(fullPath) is { } problem)
        {
            log.Error($"Screenshot could not be saved to {fullPath}: {problem}");
            return false;
        }
        // raylib queues draw calls in a batch; without this flush, anything still queued would be
        // missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        bool saved = Rl.ExportImage(image, fullPath);
        Rl.UnloadImage(image);
        if (saved) log.Info($"Screenshot saved: {fullPath} ({image.Width}x{image.Height})");
        else log.Error($"Screenshot could not be saved to {fullPath}: the image could not be encoded as PNG there");
        return saved;
    }
}
