using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// Sets up the native calls into the graphics library before they are first made. The runtime makes
/// each call's glue on its first use, allocating as it does; a path first taken mid-play (the sun coming
/// into view, the first release of a mesh) would allocate in that frame. Done once per run, on a
/// worker, while the splash shows.
/// </summary>
public static class NativeCalls
{
    private static readonly Lazy<Task> Prepared = new(() => Task.Run(PrepareAll));

    /// <summary>Starts the set-up (once); the passes call it as they load.</summary>
    public static Task PrepareInBackground() => Prepared.Value;

    private static void PrepareAll()
    {
        Prepare(typeof(Rlgl));
        Prepare(typeof(Raylib_cs.Raylib));
    }

    private static void Prepare(Type bindings)
    {
        foreach (var method in bindings.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
            // Some bindings name functions this build of the library leaves out; those are never called.
            try { Marshal.Prelink(method); }
            catch (DllNotFoundException) { return; }
            catch (Exception) { } // a warm-up only: that call then sets itself up when first made

        }
    }
}
