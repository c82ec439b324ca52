using System.Runtime.InteropServices;

namespace Backend.Tests.Support;

/// <summary>Sends a POSIX signal to a process, as a terminal or a session manager does.</summary>
public static partial class Signals
{
    public const int Interrupt = 2;
    public const int Terminate = 15;

    public static void Send(int processId, int signal) => Assert.Equal(0, kill(processId, signal));

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
