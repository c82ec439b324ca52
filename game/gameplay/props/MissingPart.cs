using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// A prop whose scene left out something it needs (its animation controller, the truck's vehicle
/// controller) does nothing; this writes the one error line that says so, once per prop.
/// </summary>
internal struct MissingPart
{
    private bool _reported;

    public void Report(Component prop, string what)
    {
        if (_reported) return;
        _reported = true;
        prop.Log.Error($"{prop.GetType().Name} on '{prop.GameObject.Name}' has no {what}; it does nothing.");
    }
}
