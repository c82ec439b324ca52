namespace Platform.Engine;

/// <summary>What the game asks of the machine it runs on: network, links, memory, vibration, quitting.</summary>
public sealed class DeviceServices
{
    private readonly EngineLog _log;
    private volatile bool _quitWasRequested;

    /// <param name="memoryMegabytesOverride">Report this much memory instead of the machine's (tests, tools).</param>
    public DeviceServices(EngineLog log, INetworkReachability reachability, IUrlOpener urlOpener, int? memoryMegabytesOverride = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(reachability);
        ArgumentNullException.ThrowIfNull(urlOpener);
        if (memoryMegabytesOverride is <= 0)
            throw new ArgumentOutOfRangeException(nameof(memoryMegabytesOverride), "Memory must be positive.");
        _log = log;
        Network = reachability;
        Urls = urlOpener;
        SystemMemoryMegabytes = memoryMegabytesOverride ?? SystemMemory.TotalMegabytes();
    }

    public INetworkReachability Network { get; }

    public bool IsNetworkReachable => Network.IsReachable;

    public IUrlOpener Urls { get; }

    /// <summary>Total physical memory in megabytes.</summary>
    public int SystemMemoryMegabytes { get; }

    public string ApplicationIdentifier { get; init; } = "com.heavytruck.transport";

    /// <summary>Raised by <see cref="Quit"/>; the host ends its loop.</summary>
    public event Action? QuitRequested;

    public bool QuitWasRequested => _quitWasRequested;

    public void OpenUrl(string address) => Urls.Open(address);

    /// <summary>What shakes on <see cref="Vibrate()"/>: the host's gamepad; none logs only.</summary>
    public IVibrator? Vibrator { get; set; }

    /// <summary>The player's choice in the options; off, a vibration is only logged.</summary>
    public bool VibrationEnabled { get; set; } = true;

    /// <summary>A short, firm shake (a hit).</summary>
    public void Vibrate() => Vibrate(0.7f, 0.25f);

    /// <summary>A shake of a strength (0 to 1) for some seconds, when the player allows it and something can shake.</summary>
    public void Vibrate(float strength, float seconds)
    {
        if (Vibrator is null || !VibrationEnabled)
        {
            _log.Info(VibrationEnabled ? "Vibrate (no vibration on this device)" : "Vibrate (vibration is off in the options)");
            return;
        }
        _log.Info("Vibrate");
        Vibrator.Rumble(Math.Clamp(strength, 0f, 1f), Math.Clamp(seconds, 0f, 2f));
    }

    public void Quit()
    {
        _log.Info("Quit requested");
        _quitWasRequested = true;
        QuitRequested?.Invoke();
    }
}
