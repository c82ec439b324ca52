namespace Platform.Engine;

/// <summary>A scene of the build list: a name and the code that builds its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<GameEngine> build)
    {
        Name = name;
        BuildObjects = build;
    }

    public string Name { get; }
    public Action<GameEngine> BuildObjects { get; }
}
