using Platform.Engine;
using Platform.Raylib;
using Platform.Services;
using TruckGame.Scenes;
using TruckGame.Scenes.Art;
using TruckGame.State;

namespace TruckGame.App;

/// <summary>Everything one run of the game is made of: the log, the store, the device, the audio, the engine and its scenes.</summary>
internal sealed class GameComposition : IDisposable
{
    private readonly FileLogSink? _fileLog;
    private readonly SettingsStore _settings;
    private readonly IAudioBackend _audio;
    private readonly IDisposable[] _adServices;

    private GameComposition(EngineLog log, FileLogSink? fileLog, SettingsStore settings, IAudioBackend audio, IDisposable[] adServices, GameEngine engine, string dataFolder)
    {
        _adServices = adServices;
        Log = log;
        _fileLog = fileLog;
        _settings = settings;
        _audio = audio;
        Engine = engine;
        DataFolder = dataFolder;
    }

    public EngineLog Log { get; }
    public GameEngine Engine { get; }
    public string DataFolder { get; }

    public static GameComposition Build(Options options)
    {
        var dataFolder = DataFolders.Resolve(options.DataDir);
        var log = new EngineLog();
        log.AddSink(new StandardErrorLogSink());
        var fileLog = OpenLogFile(dataFolder, log);
        log.Info($"Starting Heavy Truck Transport (data folder: {dataFolder})");

        var config = GameConfig.Load(Path.Combine(dataFolder, "config.json"), log);
        // Opening the store is the longest step before the first frame: the splash's pictures are
        // painted and the sound device opened meanwhile.
        var opening = Task.Run(() => SettingsStore.Open(Path.Combine(dataFolder, DataFolders.SettingsFileName), log));
        _ = Task.Run(TruckGame.Scenes.Menu.TitleArt.PaintAhead);
        IAudioBackend audio = options.Headless ? new SilentAudioBackend() : new RaylibAudioBackend(log);
        var device = new DeviceServices(log, new MachineNetworkReachability(options.Offline), new DesktopUrlOpener(log));
        var settings = opening.GetAwaiter().GetResult();
        var services = new EngineServices(log, settings, device, audio) { DataFolder = dataFolder };
        var engine = new GameEngine(services);
        GameConfig.Use(engine, config);
        var adServices = UseAdServices(engine);
        BuildList.Register(engine);
        return new GameComposition(log, fileLog, settings, audio, adServices, engine, dataFolder);
    }

    /// <summary>The log file; in a folder the game may only read, the log goes to the terminal alone and the game plays on.</summary>
    private static FileLogSink? OpenLogFile(string dataFolder, EngineLog log)
    {
        var path = Path.Combine(dataFolder, DataFolders.LogFileName);
        try
        {
            var sink = new FileLogSink(path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The log file {path} cannot be written ({e.Message}); the log goes to the terminal only.");
            return null;
        }
    }

    /// <summary>The simulated ad network and consent service the running game talks to.</summary>
    private static IDisposable[] UseAdServices(GameEngine engine)
    {
        var network = SimulatedAdNetwork.ForGame(engine);
        var consent = ConsentService.ForGame(engine);
        MobileAdsService.Use(network);
        ConsentService.Use(consent);
        return [network, consent];
    }

    public void Dispose()
    {
        // The services' worker threads stop first, while the log they write to is still open.
        MobileAdsService.StopUsing(Engine);
        ConsentService.StopUsing(Engine);
        foreach (var service in _adServices) service.Dispose();
        (_audio as IDisposable)?.Dispose();
        _settings.Dispose();
        Log.Flush();
        _fileLog?.Dispose();
    }
}
