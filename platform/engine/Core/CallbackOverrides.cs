/*
 * Finds by reflection which frame callbacks a component type overrides, and keeps the answer per
 * type in a cache shared by the whole process under a lock.
 */
using System.Reflection;

namespace Platform.Engine;

/// <summary>Which frame callbacks a component type overrides, so the frame only walks those that do.</summary>
internal readonly record struct CallbackOverrides(bool Update, bool LateUpdate, bool PhysicsStep)
{
    private static readonly Dictionary<Type, CallbackOverrides> Cache = new();
    private static readonly object Gate = new();

    public static CallbackOverrides For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var known)) return known;
            var found = new CallbackOverrides(
                Overrides(type, "OnUpdate"),
                Overrides(type, "OnLateUpdate"),
                Overrides(type, "OnPhysicsStep"));
            Cache[type] = found;
            return found;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // DeclaringType is the most derived class that declares the method, so an override
        // inherited from an intermediate base class counts too, while Component's own empty
        // version does not.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
