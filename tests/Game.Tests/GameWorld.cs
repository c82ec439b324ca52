using Platform.Engine;
using TruckGame.Scenes;
using TruckGame.State;

namespace Game.Tests;

/// <summary>The whole game headless: test services, the real build list, 60 frames a second.</summary>
internal sealed class GameWorld
{
    public GameWorld(bool online = true, float frameSeconds = 1f / 60f, string? dataFolder = null, IAudioBackend? audio = null)
    {
        var services = EngineServices.ForTests(online);
        Engine = new GameEngine(dataFolder is null && audio is null ? services : new EngineServices(services.Log, services.Settings, services.Device, audio) { DataFolder = dataFolder });
        Host = new HeadlessHost(Engine, frameSeconds);
        BuildList.Register(Engine);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public SettingsStore Store => Engine.Settings;
    public EngineLog Log => Engine.Log;
    public string Scene => Engine.Scenes.ActiveSceneName;

    public GameWorld Start(string scene)
    {
        Engine.Scenes.LoadNow(scene);
        return this;
    }

    public GameWorld Start(int buildIndex)
    {
        Engine.Scenes.LoadNow(buildIndex);
        return this;
    }

    public GameObject Find(string name) =>
        Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    public T Component<T>() where T : Component =>
        Engine.Objects.SelectMany(o => o.Components).OfType<T>().FirstOrDefault()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public UiButton Button(string name) => Find(name).GetComponent<UiButton>()
        ?? throw new InvalidOperationException($"'{name}' is not a button.");

    /// <summary>Taps a button where the player would; fails the test if something covers it.</summary>
    public void Tap(string buttonName) => Assert.True(Engine.Ui.Tap(Button(buttonName)), $"'{buttonName}' could not be tapped.");

    /// <summary>Game seconds until the active scene becomes the named one, or null if it never does.</summary>
    public double? SecondsUntilScene(string scene, double maxSeconds)
    {
        double start = Engine.Time.Time;
        return Host.RunUntil(() => Scene == scene, maxSeconds) ? Engine.Time.Time - start : null;
    }

    /// <summary>
    /// Hands the placed truck to the autopilot (the player's input switched off) and runs until the
    /// level is completed or the time is up; true when it was completed.
    /// </summary>
    public bool DriveToFinish(double maxSeconds)
    {
        var handler = Engine.InstanceOf<TruckGame.Gameplay.GamePlayHandler>()!;
        Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        handler.PlayerTruck!.GameObject.Add(new TruckGame.Gameplay.Autopilot());
        return Host.RunUntil(() => handler.LevelCompetedCheck, maxSeconds);
    }
}
