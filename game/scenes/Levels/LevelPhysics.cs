using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>The colliders and bodies of the level's objects, in one place.</summary>
internal static class LevelPhysics
{
    /// <summary>Scenery: a collider without a body. If an animation moves it, it carries what rests on it.</summary>
    public static BoxCollider Static(GameObject obj, Vector3 size, Vector3 center = default) =>
        obj.Add(new BoxCollider { Size = size, Center = center });

    /// <summary>How far up from its middle a roadside wall's solid reaches at least: above every truck's body.</summary>
    public const float SideSolidRise = 2.2f;

    /// <summary>How deep a roadside wall's solid is at least: more than a truck at top speed travels in one step.</summary>
    public const float SideSolidDepth = 1f;

    /// <summary>Friction of what lines a road: low, so a truck that meets it slides along it instead of sticking.</summary>
    public const float SideFriction = 0.05f;

    /// <summary>
    /// The solid of a wall, parapet or fence along the road, drawn as a box of <paramref name="drawn"/>
    /// size (its length along z): the inner face and the foot stay where they are drawn; it reaches
    /// back away from the road (towards +x for <paramref name="side"/> 1, -x for -1) and up above a
    /// truck's body, so a truck's body meets it square and can neither ride up over it nor pass
    /// through it in one step. Slippery, so the truck scrapes along.
    /// </summary>
    public static BoxCollider Wall(GameObject obj, Vector3 drawn, int side)
    {
        float depth = MathF.Max(drawn.X, SideSolidDepth);
        float bottom = -drawn.Y / 2f, top = MathF.Max(drawn.Y / 2f, SideSolidRise);
        return obj.Add(new BoxCollider
        {
            Size = new Vector3(depth, top - bottom, drawn.Z),
            Center = new Vector3(side * (depth - drawn.X) / 2f, (top + bottom) / 2f, 0f),
            Friction = SideFriction,
        });
    }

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
    /// A walking person: moved by its component, but a light body of its own, so a truck that strikes
    /// it pushes it aside and is not turned or stopped as by a post; it stays upright and at its
    /// walking height, and slows at once when nothing pushes it. Its solid leaves out the feet
    /// (<paramref name="feet"/> metres), so it never drags on the road or a kerb, and still meets a
    /// truck's body. On the loose-prop layer, so no wheel stands on it.
    /// </summary>
    public static RigidBody Walker(GameObject obj, Vector3 size, float mass, float feet)
    {
        obj.Add(new BoxCollider { Size = size with { Y = size.Y - feet }, Center = new Vector3(0, feet / 2f, 0) });
        obj.Layer = TruckGame.Gameplay.Layers.LooseProps;
        return obj.Add(new RigidBody
        {
            Mass = mass, UseGravity = false, Drag = 6f, AngularDrag = 6f, Friction = 0.2f,
            Constraints = BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionY,
        });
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
