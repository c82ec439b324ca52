namespace Platform.Engine;

/// <summary>
/// State or a helper that belongs to one engine (one run of the game), made by that engine on first
/// use and handed the engine as it is made. Two engines in one process each make their own.
/// </summary>
public interface IEngineService<TSelf> where TSelf : class, IEngineService<TSelf>
{
    static abstract TSelf Create(GameEngine engine);
}
