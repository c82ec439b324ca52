namespace Platform.Engine;

/// <summary>The program, and its arguments, that opens an address on each desktop system.</summary>
internal static class DesktopOpenCommand
{
    public static (string Program, string[] Arguments) For(HostOs os, string address) => os switch
    {
        HostOs.Windows => (WindowsRundll(), ["url.dll,FileProtocolHandler", address]),
        HostOs.MacOS => ("open", [address]),
        _ => ("xdg-open", [address]),
    };

    // The full path keeps a stray rundll32.exe in the working folder from being picked up instead.
    private static string WindowsRundll()
    {
        var system = Environment.GetFolderPath(Environment.SpecialFolder.System);
        return system.Length > 0 ? Path.Combine(system, "rundll32.exe") : "rundll32.exe";
    }
}
