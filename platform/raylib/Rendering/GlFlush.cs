using System.Runtime.InteropServices;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Hands the draws made so far to the GPU without waiting for them. A software GL bins a whole
/// frame's triangles on the calling thread and only starts its rasterising threads when it is
/// flushed (at the latest when the frame is shown), so a frame that is never flushed runs the two
/// one after the other. Flushing a few times along the way lets the threads shade the near, large
/// items while the draw calls of the rest are still being made. On a GPU the call costs next to nothing.
/// Where the system's GL library cannot be found, flushing does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Resolve();

    public static bool IsAvailable => Flush != null;

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        foreach (var name in LibraryNames())
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
