namespace Platform.Engine;

/// <summary>
/// The engine's services: one object per type and engine, made with the engine on first use
/// (<see cref="IEngineService{TSelf}.Create"/>) or handed in by whoever composes the run
/// (<see cref="SetService{T}"/>). The game's class-wide names that are not components read and write
/// their engine's object, so a second engine in the process starts from its own start values.
/// </summary>
public sealed partial class GameEngine
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>This engine's object of the type, made with this engine on first use.</summary>
    public T Service<T>() where T : class, IEngineService<T>
    {
        lock (_services)
        {
            if (_services.TryGetValue(typeof(T), out var service)) return (T)service;
        }
        var made = T.Create(this);
        lock (_services)
        {
            // Another thread may have made one meanwhile: the first one stored stays.
            if (_services.TryGetValue(typeof(T), out var service)) return (T)service;
            _services[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Puts this object in as the engine's service of its type, in place of any earlier one.</summary>
    public void SetService<T>(T service) where T : class, IEngineService<T>
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_services) _services[typeof(T)] = service;
    }

    /// <summary>Drops this engine's object of the type; the next use makes a fresh one.</summary>
    public void ResetService<T>() where T : class, IEngineService<T>
    {
        lock (_services) _services.Remove(typeof(T));
    }
}
