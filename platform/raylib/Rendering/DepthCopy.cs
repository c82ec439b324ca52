using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Copies depth from one square map into another of the same size (a framebuffer blit). The
/// binding's own blit takes no arguments, so the graphics library's function is found by name; where it
/// cannot be found, the sun's map is drawn whole each time instead of from a kept layer.
/// </summary>
internal static unsafe class DepthCopy
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int DepthBufferBit = 0x100;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> Blit = Resolve();

    public static bool IsAvailable => Blit != null;

    /// <summary>Copies a rectangle of depth texels to the same place in the other map.</summary>
    public static void Copy(uint from, uint to, int x, int y, int width, int height)
    {
        if (Blit == null) return;
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(x, y, width, height, x, y, width, height, DepthBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> Resolve()
    {
        try
        {
            if (NativeLibrary.TryLoad("raylib", typeof(Rlgl).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "rlBlitFramebuffer", out var address))
                return (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)address;
        }
        catch (Exception) { } // no library to search: the map is drawn whole
        return null;
    }
}
