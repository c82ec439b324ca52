using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>The open flags the game's own files are written with on Linux and macOS, and what a refused open means.</summary>
internal static class UnixFlags
{
    private static readonly bool Mac = OperatingSystem.IsMacOS();
    private static readonly bool Arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;

    private static int WriteOnly => 0x1;
    private static int Append => Mac ? 0x8 : 0x400;
    private static int NonBlocking => Mac ? 0x4 : 0x800;
    private static int CloseOnExec => Mac ? 0x1000000 : 0x80000;
    private static int NoFollow => Mac ? 0x100 : Arm ? 0x8000 : 0x20000;

    /// <summary>O_WRONLY | O_APPEND | O_NOFOLLOW | O_NONBLOCK | O_CLOEXEC: a link is refused, a pipe never waited on.</summary>
    public static int AppendNoFollowNonBlocking => WriteOnly | Append | NoFollow | NonBlocking | CloseOnExec;

    private static int LinkLoop => Mac ? 62 : 40;
    private const int NoReader = 6; // ENXIO: a pipe that nobody reads
    private const int Denied = 13, NotPermitted = 1;

    /// <summary>Why an open failed, as the end of a sentence about the file.</summary>
    public static string WhyOpenFailed(int errno, string what) =>
        errno == LinkLoop ? RegularFile.SymbolicLink
        : errno == NoReader ? RegularFile.NotOrdinary
        : errno is Denied or NotPermitted ? $"cannot be {what}: access is denied"
        : $"cannot be {what} (error {errno})";
}
