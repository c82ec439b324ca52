namespace Platform.Engine;

/// <summary>
/// The controllers a scene registers so others can reach them (the game's class-wide `instance`
/// fields are this engine's entries, read through <see cref="Current"/>): one per type and engine,
/// so a second engine in the process keeps its own.
/// </summary>
public sealed partial class GameEngine
{
    private readonly Dictionary<Type, Component> _instances = new();

    public T? InstanceOf<T>() where T : Component
    {
        lock (_instances) return _instances.TryGetValue(typeof(T), out var c) ? (T)c : null;
    }

    /// <summary>Registers the controller of its type; null forgets it.</summary>
    public void SetInstance<T>(T? component) where T : Component
    {
        lock (_instances)
        {
            if (component is null) _instances.Remove(typeof(T));
            else _instances[typeof(T)] = component;
        }
    }
}
