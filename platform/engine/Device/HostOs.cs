namespace Platform.Engine;

/// <summary>The desktop systems the game runs on.</summary>
public enum HostOs
{
    Linux,
    Windows,
    MacOS,
}

internal static class HostOsDetection
{
    public static HostOs Current =>
        OperatingSystem.IsWindows() ? HostOs.Windows
        : OperatingSystem.IsMacOS() ? HostOs.MacOS
        : HostOs.Linux;
}
