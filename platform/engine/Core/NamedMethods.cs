using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Engine;

/// <summary>Finds a component's method by its name, the way scene data and delayed calls name them.</summary>
internal static class NamedMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly MethodInfo OpenCallMaker = typeof(NamedMethods).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!;

    // A delayed call names its method; each type's calls are made once, as the type's first component
    // is added (while a scene is built), so calling by name later allocates nothing.
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>> Calls = new();
    private static readonly ConcurrentDictionary<Type, bool> Prepared = new();

    /// <summary>The method without parameters named <paramref name="methodName"/> of the component's type, callable on any component of it.</summary>
    public static Action<Component> Call(Type type, string methodName)
    {
        if (Calls.TryGetValue((type, methodName), out var call)) return call;
        var method = Find(type, methodName, Type.EmptyTypes)
            ?? throw new MissingMethodException($"{type.Name} has no method '{methodName}' without parameters to call by name.");
        return Calls.GetOrAdd((type, methodName), Open(method));
    }

    /// <summary>Makes the calls of every method without parameters and without a result of a component type (once a run per type).</summary>
    public static void PrepareCalls(Type type)
    {
        if (!Prepared.TryAdd(type, true)) return;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (method.ReturnType != typeof(void) || method.IsGenericMethodDefinition || method.IsAbstract || method.GetParameters().Length != 0) continue;
                // The most derived method of the name wins, as Find finds it.
                if (Calls.ContainsKey((type, method.Name)) || Find(type, method.Name, Type.EmptyTypes) != method) continue;
                Calls.TryAdd((type, method.Name), Open(method));
            }
        }
    }

    public static MethodInfo? Find(Type type, string methodName, Type[] parameters)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(methodName, Flags | BindingFlags.DeclaredOnly, null, parameters, null);
            if (method is not null) return method;
        }
        return null;
    }

    private static Action<Component> Open(MethodInfo method)
    {
        if (method.ReturnType != typeof(void))
            throw new MissingMethodException($"{method.DeclaringType?.Name}.{method.Name} returns a value; a method called by name returns nothing.");
        return (Action<Component>)OpenCallMaker.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    private static Action<Component> OpenCall<T>(MethodInfo method) where T : Component
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return component => call((T)component);
    }
}
