namespace Platform.Engine;

/// <summary>The program, and its arguments, that opens an address on each desktop system.</summary>
internal static class DesktopOpenCommand
{
    /// <summary>
    /// The opener by its full path, or null when none is found. On Linux and macOS it is looked up in
    /// <paramref name="searchPath"/> (the PATH variable), in its absolute folders only: a program of the
    /// same name in the folder the game was started from, or in a relative entry, is never run.
    /// </summary>
    public static (string Program, string[] Arguments)? For(HostOs os, string address, string? searchPath) => os switch
    {
        HostOs.Windows => (WindowsRundll(), ["url.dll,FileProtocolHandler", address]),
        HostOs.MacOS => Found(ProgramSearch.OnPath("open", searchPath), address),
        _ => Found(ProgramSearch.OnPath("xdg-open", searchPath), address),
    };

    private static (string, string[])? Found(string? program, string address) =>
        program is null ? null : (program, [address]);

    // The full path keeps a stray rundll32.exe in the working folder from being picked up instead.
    private static string WindowsRundll()
    {
        var system = Environment.GetFolderPath(Environment.SpecialFolder.System);
        return Path.Combine(system.Length > 0 ? system : @"C:\Windows\System32", "rundll32.exe");
    }
}
