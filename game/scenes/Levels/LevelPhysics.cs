using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>The colliders and bodies of the level's objects, in one place.</summary>
internal static class LevelPhysics
{
    /// <summary>Scenery: a collider without a body. If an animation moves it, it carries what rests on it.</summary>
    public static BoxCollider Static(GameObject obj, Vector3 size, Vector3 center = default) =>
        obj.Add(new BoxCollider { Size = size, Center = center });

    /// <summary>A flat round pad that never moves, centred on its object.</summary>
    public static void StaticCylinder(GameObject obj, float radius, float height) =>
        obj.Add(new CylinderCollider { Radius = radius, Height = height });

    /// <summary>A volume that reports what enters, stays and leaves, and pushes nothing.</summary>
    public static BoxCollider Trigger(GameObject obj, Vector3 size, Vector3 center = default) =>
        obj.Add(new BoxCollider { Size = size, Center = center, IsTrigger = true });

    /// <summary>A solid body moved by its animation or its component, pushing the truck but not pushed.</summary>
    public static RigidBody Kinematic(GameObject obj, Vector3 size, Vector3 center = default)
    {
        obj.Add(new BoxCollider { Size = size, Center = center });
        return obj.Add(new RigidBody { IsKinematic = true, UseGravity = false });
    }

    /// <summary>
    /// A light loose body: knocked over and pushed by the truck, settling where it falls. Its weight
    /// sits low, as a cone's or a drum's does, so it stands until something strikes it.
    /// </summary>
    public static RigidBody Loose(GameObject obj, Vector3 size, float mass)
    {
        obj.Add(new BoxCollider { Size = size });
        return obj.Add(new RigidBody
        {
            Mass = mass, CenterOfMass = new Vector3(0, -size.Y * 0.25f, 0), Drag = 0.1f, AngularDrag = 0.3f, Friction = 0.7f,
        });
    }
}
