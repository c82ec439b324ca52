using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// A call bound in scene data: a method on a component, named as the editor names it, with at most one
/// int, bool or string argument. The method is looked up when the binding is made, so a wrong name
/// fails while the scene is built, never silently on a touch.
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

    public static UiBinding ToMethod(Component target, string method) =>
        Make(target, method, Type.EmptyTypes, (m, _) => m.Invoke(target, null));

    public static UiBinding ToMethod(Component target, string method, int argument) =>
        Make(target, method, new[] { typeof(int) }, (m, _) => m.Invoke(target, new object[] { argument }));

    public static UiBinding ToMethod(Component target, string method, bool argument) =>
        Make(target, method, new[] { typeof(bool) }, (m, _) => m.Invoke(target, new object[] { argument }));

    public static UiBinding ToMethod(Component target, string method, string argument) =>
        Make(target, method, new[] { typeof(string) }, (m, _) => m.Invoke(target, new object[] { argument }));

    /// <summary>A method taking the event's own value (a toggle's new state, a slider's value).</summary>
    public static UiBinding ToDynamicMethod<T>(Component target, string method) =>
        Make(target, method, new[] { typeof(T) }, (m, value) => m.Invoke(target, new[] { value }));

    public static UiBinding ToSetActive(GameObject target, bool active) =>
        new($"{target.Name}.SetActive({active})", _ => target.SetActive(active));

    public static UiBinding ToAction(string description, Action action) => new(description, _ => action());

    private static UiBinding Make(Component target, string method, Type[] parameters, Action<MethodInfo, object?> call)
    {
        var info = NamedMethods.Find(target.GetType(), method, parameters)
            ?? throw new MissingMethodException(
                $"{target.GetType().Name} has no method '{method}({string.Join(", ", parameters.Select(p => p.Name))})' to bind.");
        return new UiBinding($"{target.GetType().Name}.{method}", value => call(info, value));
    }
}

/// <summary>The bindings of one UI event, called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<UiBinding> _bindings = new();

    public IReadOnlyList<UiBinding> Bindings => _bindings;

    public UiEvent Add(UiBinding binding)
    {
        _bindings.Add(binding);
        return this;
    }

    public UiEvent Add(Action action) => Add(UiBinding.ToAction(action.Method.Name, action));

    public void Clear() => _bindings.Clear();

    internal void Invoke(GameEngine engine, object? dynamicArgument)
    {
        foreach (var binding in _bindings.ToArray())
        {
            try { binding.Invoke(dynamicArgument); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                engine.Log.Error($"{binding.Description} failed: {e.InnerException}");
            }
            catch (Exception e) { engine.Log.Error($"{binding.Description} failed: {e}"); }
        }
    }
}
