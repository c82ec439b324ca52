/*
 * Gives the engine tests a small world to run in and a component to watch it with. TestWorld joins
 * an engine on test services to a headless host, and time moves only when a test tells that host
 * to run frames. Recorder turns callbacks into text that a test can compare as a list.
 */
using Platform.Engine;

namespace Engine.Tests.Core;

/// <summary>An engine with test services and a headless host at 60 frames a second.</summary>
internal sealed class TestWorld
{
    public TestWorld(float frameSeconds = 1f / 60f)
    {
        Engine = new GameEngine(EngineServices.ForTests());
        Host = new HeadlessHost(Engine, frameSeconds);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }

    public GameObject Create(string name, GameObject? parent = null) => Engine.CreateObject(name, parent);
}

/// <summary>Writes every callback it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Recorders given the same list show the order of calls between objects, and Label then tells
    /// them apart. Without one, each keeps its own list.
    /// </summary>
    public List<string> Journal { get; init; } = new();
    public string Label { get; init; } = "r";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void OnCreated() => Note("created");
    protected override void OnBecameActive() => Note("active");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate() => Note("update");
    protected override void OnPhysicsStep() => Note("physics");
    protected override void OnLateUpdate() => Note("late");
    protected override void OnBecameInactive() => Note("inactive");
    protected override void OnDestroyed() => Note("destroyed");
    protected override void OnApplicationPaused(bool paused) => Note(paused ? "paused" : "resumed");

    public void Ping() => Note("ping");
}
