namespace Platform.Engine;

/// <summary>
/// Plain state objects that belong to one run of the game (one engine): the game's class-wide fields
/// that are not components read and write the current engine's object, so a second engine in the
/// process starts from its own start values.
/// </summary>
public sealed partial class GameEngine
{
    private readonly Dictionary<Type, object> _runStates = new();

    /// <summary>This engine's object of the type, created with its start values on first use.</summary>
    public T RunState<T>() where T : class, new()
    {
        lock (_runStates)
        {
            if (_runStates.TryGetValue(typeof(T), out var state)) return (T)state;
            var created = new T();
            _runStates[typeof(T)] = created;
            return created;
        }
    }

    /// <summary>Drops this engine's object of the type; the next use starts from the start values.</summary>
    public void ResetRunState<T>() where T : class
    {
        lock (_runStates) _runStates.Remove(typeof(T));
    }
}
