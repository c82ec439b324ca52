namespace Platform.Engine;

/// <summary>The engine's rigid-body simulation. Stepped by the frame at the fixed step.</summary>
public sealed partial class PhysicsWorld
{
    internal PhysicsWorld(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>Advances the simulation by one fixed step, gathering contacts.</summary>
    internal void Step(float dt) { }

    /// <summary>Hands the contacts gathered in the last step to the components, on the main thread.</summary>
    internal void DispatchContacts() { }
}
