using System.Runtime.InteropServices;

namespace Backend.Tests.Support;

/// <summary>Sends a POSIX signal to a process, as a terminal or a session manager does.</summary>
public static partial class Signals
{
    public const int Interrupt = 2;
    public const int Terminate = 15;

    public static void Send(int processId, int signal) => Assert.Equal(0, kill(processId, signal));

    /// <summary>
    /// Whether this process ignores the signal, as a command started in the background of a shell without
    /// job control ignores SIGINT; a child started from here inherits that and can never be interrupted.
    /// </summary>
    public static bool IgnoredHere(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        return false;
    }

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
