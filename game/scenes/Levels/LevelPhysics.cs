using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>The colliders and bodies of the level's objects, in one place.</summary>
internal static class LevelPhysics
{
    /// <summary>Scenery that never moves.</summary>
    public static void Static(GameObject obj, Vector3 size, Vector3 center = default)
    {
    }

    /// <summary>A flat round pad that never moves, centred on its object.</summary>
    public static void StaticCylinder(GameObject obj, float radius, float height)
    {
    }

    /// <summary>A volume that reports what enters, stays and leaves, and pushes nothing.</summary>
    public static void Trigger(GameObject obj, Vector3 size, Vector3 center = default)
    {
    }

    /// <summary>A solid body moved by its animation or its component, pushing the truck but not pushed.</summary>
    public static void Kinematic(GameObject obj, Vector3 size, Vector3 center = default)
    {
    }
}
