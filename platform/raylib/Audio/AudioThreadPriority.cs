using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Lifts the calling thread to the priority a sound server gives its own threads, where the system
/// lets a program do so (on Linux: a nice level of −11 for that one thread, allowed with the
/// privilege to raise priority or a user limit that permits it). On a machine with every core busy
/// a thread of ordinary priority waited up to 90 ms for the processor: longer than the sound server
/// waits for the next frames. Where the system refuses, the thread keeps its priority and the sound
/// plays as before.
/// </summary>
internal static partial class AudioThreadPriority
{
    /// <summary>The nice level a sound server takes for itself.</summary>
    public const int Nice = -11;

    private const int ProcessScope = 0; // PRIO_PROCESS: with a thread's id, that thread alone

    /// <summary>Raises the calling thread; answers whether the system allowed it.</summary>
    public static bool RaiseCurrentThread()
    {
        if (!OperatingSystem.IsLinux())
        {
            try { Thread.CurrentThread.Priority = ThreadPriority.Highest; }
            catch (ThreadStateException) { return false; } // a thread the runtime does not own
            return true;
        }
        try { return SetPriority(ProcessScope, CurrentThreadId(), Nice) == 0; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int CurrentThreadId();
}
