namespace Platform.Engine;

/// <summary>
/// A call bound in scene data: a method on a component, named as the editor names it, with at most one
/// int, bool or string argument. The method is looked up and bound to a typed delegate when the binding
/// is made, so a wrong name fails while the scene is built, never silently on a touch.
/// </summary>
public sealed class UiBinding
{
    private readonly Action<object?> _call;

    private UiBinding(string description, Action<object?> call)
    {
        Description = description;
        _call = call;
    }

    public string Description { get; }

    public void Invoke(object? dynamicArgument) => _call(dynamicArgument);

    public static UiBinding ToMethod(Component target, string method)
    {
        var call = Delegate<Action>(target, method);
        return new UiBinding(Describe(target, method), _ => call());
    }

    public static UiBinding ToMethod(Component target, string method, int argument)
    {
        var call = Delegate<Action<int>>(target, method, typeof(int));
        return new UiBinding(Describe(target, method), _ => call(argument));
    }

    public static UiBinding ToMethod(Component target, string method, bool argument)
    {
        var call = Delegate<Action<bool>>(target, method, typeof(bool));
        return new UiBinding(Describe(target, method), _ => call(argument));
    }

    public static UiBinding ToMethod(Component target, string method, string argument)
    {
        var call = Delegate<Action<string>>(target, method, typeof(string));
        return new UiBinding(Describe(target, method), _ => call(argument));
    }

    /// <summary>A method taking the event's own value (a toggle's new state, a slider's value).</summary>
    public static UiBinding ToDynamicMethod<T>(Component target, string method)
    {
        var call = Delegate<Action<T>>(target, method, typeof(T));
        return new UiBinding(Describe(target, method), value => call((T)value!));
    }

    public static UiBinding ToSetActive(GameObject target, bool active) =>
        new($"{target.Name}.SetActive({active})", _ => target.SetActive(active));

    public static UiBinding ToAction(string description, Action action) => new(description, _ => action());

    private static string Describe(Component target, string method) => $"{target.GetType().Name}.{method}";

    // The method is found by name while the scene is built, and bound once to a typed delegate:
    // a tap calls it directly, with no reflection and nothing allocated.
    private static TDelegate Delegate<TDelegate>(Component target, string method, params Type[] parameters) where TDelegate : Delegate
    {
        var info = NamedMethods.Find(target.GetType(), method, parameters)
            ?? throw new MissingMethodException(
                $"{target.GetType().Name} has no method '{method}({string.Join(", ", parameters.Select(p => p.Name))})' to bind.");
        if (info.ReturnType != typeof(void))
            throw new MissingMethodException($"{target.GetType().Name}.{method} returns a value; a binding calls methods that return nothing.");
        return info.CreateDelegate<TDelegate>(target);
    }
}

/// <summary>The bindings of one UI event, called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<UiBinding> _bindings = new();
    private UiBinding[] _snapshot = [];
    private bool _changed;

    public IReadOnlyList<UiBinding> Bindings => _bindings;

    public UiEvent Add(UiBinding binding)
    {
        _bindings.Add(binding);
        _changed = true;
        return this;
    }

    public UiEvent Add(Action action) => Add(UiBinding.ToAction(action.Method.Name, action));

    public void Clear()
    {
        _bindings.Clear();
        _changed = true;
    }

    // The bindings as they were when the event fired: one that adds or clears bindings changes the next call, not this one.
    internal void Invoke(GameEngine engine, object? dynamicArgument)
    {
        using var scope = engine.EnterScope(); // a tap from outside a frame (a test's) is the engine's input all the same
        if (_changed) { _snapshot = _bindings.ToArray(); _changed = false; }
        var bindings = _snapshot;
        for (int i = 0; i < bindings.Length; i++)
        {
            try { bindings[i].Invoke(dynamicArgument); }
            catch (Exception e) { engine.Log.Error($"{bindings[i].Description} failed: {e}"); }
        }
    }
}
