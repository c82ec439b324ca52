using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// Calls bound to a camera view change, each with one bool: scene data binds a component's method
/// (<see cref="UiBinding.ToDynamicMethod{T}"/>) or code adds an action. A failing call is logged
/// and the others still run.
/// </summary>
public sealed class ViewChangeEvent
{
    private readonly List<UiBinding> _bindings = new();
    private readonly List<Action<bool>> _actions = new();

    public ViewChangeEvent Add(UiBinding binding)
    {
        _bindings.Add(binding);
        return this;
    }

    public ViewChangeEvent Add(Action<bool> action)
    {
        _actions.Add(action);
        return this;
    }

    public void Clear()
    {
        _bindings.Clear();
        _actions.Clear();
    }

    internal void Invoke(Component owner, bool value)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            try { _bindings[i].Invoke(value); }
            catch (Exception e) { owner.Log.Error($"{_bindings[i].Description} failed: {(e.InnerException ?? e).Message}"); }
        }
        for (int i = 0; i < _actions.Count; i++)
        {
            try { _actions[i](value); }
            catch (Exception e) { owner.Log.Error($"View change call failed: {e.Message}"); }
        }
    }
}
