using System.Reflection;

namespace Platform.Engine;

/// <summary>Finds a component's method by its name, the way scene data and delayed calls name them.</summary>
internal static class NamedMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static Action Bind(object target, string methodName)
    {
        var method = Find(target.GetType(), methodName, Type.EmptyTypes)
            ?? throw new MissingMethodException(
                $"{target.GetType().Name} has no method '{methodName}' without parameters to call by name.");
        return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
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
}
