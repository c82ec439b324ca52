using Platform.Engine;

namespace Game.Tests.Gameplay;

/// <summary>A bare engine at 60 frames a second, for the small components that need no scene.</summary>
internal sealed class Stage
{
    public Stage(bool online = true)
    {
        Engine = new GameEngine(EngineServices.ForTests(online));
        Host = new HeadlessHost(Engine);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }

    public GameObject Create(string name, GameObject? parent = null) => Engine.CreateObject(name, parent);

    /// <summary>Builds objects as a scene load does: the components come to life when the build ends.</summary>
    public T Build<T>(Func<T> build)
    {
        T result = default!;
        Engine.Build(() => result = build());
        return result;
    }

    /// <summary>Runs whole frames for the given game seconds at the host's frame rate.</summary>
    public void Seconds(double seconds) => Host.Advance(seconds);
}
