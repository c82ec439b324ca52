using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// The network interfaces as the system's own list gives them (getifaddrs on Linux and macOS), walked
/// in place: asking the runtime for its interface objects reads and parses files and makes about 70 KB
/// of objects each time, and the connectivity watch asks every second. Null where the list cannot be had
/// (another system), so the caller asks the runtime instead.
/// </summary>
internal static unsafe class UnixInterfaceList
{
    private const uint Up = 0x1, Loopback = 0x8, PointToPoint = 0x10, Running = 0x40;
    private const int InetFamily = 2;

    // struct ifaddrs on 64-bit Linux and macOS: next, name, flags (then padding), address, ...
    private const int NameOffset = 8, FlagsOffset = 16, AddressOffset = 24;

    /// <summary>Whether an interface that is up and running, not the loopback nor a tunnel, has an IPv4 or IPv6 address; null when unknown here.</summary>
    public static bool? AnyUsable()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) || IntPtr.Size != 8) return null;
        byte* list;
        try
        {
            if (Native.getifaddrs(&list) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return null; }
        try
        {
            for (byte* entry = list; entry != null; entry = *(byte**)entry)
                if (IsUsable(entry)) return true;
            return false;
        }
        finally { Native.freeifaddrs(list); }
    }

    private static bool IsUsable(byte* entry)
    {
        uint flags = *(uint*)(entry + FlagsOffset);
        if ((flags & (Up | Running)) != (Up | Running) || (flags & Loopback) != 0) return false;
        if ((flags & PointToPoint) != 0 && IsTunnelName(*(byte**)(entry + NameOffset))) return false;
        byte* address = *(byte**)(entry + AddressOffset);
        if (address == null) return false;
        int family = OperatingSystem.IsMacOS() ? address[1] : *(ushort*)address;
        return family == InetFamily || family == (OperatingSystem.IsMacOS() ? 30 : 10);
    }

    /// <summary>A tunnel's usual names ("tun0", "sit1", "gre0", "ip6tnl0"), the interfaces the runtime reports as tunnels.</summary>
    private static bool IsTunnelName(byte* name) =>
        name != null && (StartsWith(name, "tun"u8) || StartsWith(name, "sit"u8) || StartsWith(name, "gre"u8) || StartsWith(name, "ip6tnl"u8) || StartsWith(name, "utun"u8));

    private static bool StartsWith(byte* text, ReadOnlySpan<byte> prefix)
    {
        for (int i = 0; i < prefix.Length; i++)
            if (text[i] != prefix[i]) return false;
        return true;
    }

    private static class Native
    {
        [DllImport("libc")]
        public static extern int getifaddrs(byte** list);

        [DllImport("libc")]
        public static extern void freeifaddrs(byte* list);
    }
}
