using Platform.Engine;

namespace TruckGame.Menu;

/// <summary>A button's way to another scene of the build, by name.</summary>
public sealed class SceneLink : Component
{
    public string SceneName = "";

    public void OnClickOpen() => Engine.Scenes.Load(SceneName);
}
