using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// What the player chose in the menu, carried into the gameplay scene. One instance lives for the
/// whole run; a later copy (its scene loaded again) leaves the first one and its values alone and
/// removes itself.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? instance
    {
        get => GameEngine.For(nameof(GameManager), nameof(instance)).InstanceOf<GameManager>();
        set => GameEngine.For(nameof(GameManager), nameof(instance)).SetInstance(value);
    }

    public int CurrentLevel;
    public int CurrentMode;
    public int CurrentTruckIndex;
    public int CurrentTrailerIndex;
    public int CurrentTruckTexture;
    public int CurrentTrailerTexture;

    protected override void OnCreated()
    {
        if (instance is not null && !instance.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        instance = this;
        GameObject.MarkToSurvive();
    }
}
