namespace Platform.Engine;

/// <summary>
/// Opens web and store addresses with the desktop's own opener (xdg-open, open, or url.dll on Windows).
/// The address goes to that program as one argument and never through a shell.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly EngineLog _log;
    private readonly Func<string, IReadOnlyList<string>, bool> _launcher;
    private readonly HostOs _os;
    private readonly string? _searchPath;

    public DesktopUrlOpener(EngineLog log)
        : this(log, (program, arguments) => ProcessLauncher.Start(program, arguments, log), HostOsDetection.Current,
            Environment.GetEnvironmentVariable("PATH"))
    {
    }

    /// <param name="launcher">Starts a program with the given arguments and answers whether it started.</param>
    /// <param name="searchPath">The folders, as in PATH, in which the opener is looked for (absolute ones only).</param>
    public DesktopUrlOpener(EngineLog log, Func<string, IReadOnlyList<string>, bool> launcher, HostOs os, string? searchPath)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(launcher);
        _log = log;
        _launcher = launcher;
        _os = os;
        _searchPath = searchPath;
    }

    public bool Open(string address)
    {
        if (!AddressPolicy.IsAllowed(address))
        {
            _log.Error($"Refused to open address: {LogText.Printable(address)}");
            return false;
        }
        var command = DesktopOpenCommand.For(_os, address, _searchPath);
        if (command is null)
        {
            _log.Error($"Could not open address {address}: no {(_os == HostOs.MacOS ? "open" : "xdg-open")} program in an absolute folder of PATH");
            return false;
        }
        var (program, arguments) = command.Value;
        if (!TryLaunch(program, arguments, address)) return false;
        _log.Info($"Opening address: {address}");
        return true;
    }

    private bool TryLaunch(string program, string[] arguments, string address)
    {
        try
        {
            if (_launcher(program, arguments)) return true;
            _log.Error($"Could not open address {address}: {program} did not start");
        }
        catch (Exception e)
        {
            // Whatever the launcher throws (most often: the program is missing), a link must not end the game.
            _log.Error($"Could not open address {address}: {program} failed ({e.Message})");
        }
        return false;
    }
}
