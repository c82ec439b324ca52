namespace Platform.Engine;

/// <summary>What the engine is given by whoever starts it: the log, the store, the device and audio.</summary>
public sealed class EngineServices
{
    public EngineServices(EngineLog log, SettingsStore settings, DeviceServices device, IAudioBackend? audio = null)
    {
        Log = log;
        Settings = settings;
        Device = device;
        Audio = audio ?? new SilentAudioBackend();
    }

    public EngineLog Log { get; }
    public SettingsStore Settings { get; }
    public DeviceServices Device { get; }
    public IAudioBackend Audio { get; }
    public string? DataFolder { get; init; }

    /// <summary>Services for tests: an in-memory store, a fixed network state, an opener that records.</summary>
    public static EngineServices ForTests(bool online = true, int memoryMegabytes = 4096)
    {
        var log = new EngineLog { Capture = true };
        var device = new DeviceServices(log, new FixedReachability { IsReachable = online }, new RecordingUrlOpener(), memoryMegabytes);
        return new EngineServices(log, SettingsStore.InMemory(log), device);
    }
}

/// <summary>An opener that only remembers what it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
