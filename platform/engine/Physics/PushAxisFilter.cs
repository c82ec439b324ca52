using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Engine;

/// <summary>
/// Turns each sideways contact with a solid that has a <see cref="Collider.PushAxis"/> onto that axis,
/// and leaves out the ones that would push along the solid (its ends and edges), so what slides along
/// pieces laid end to end is never caught at a joint. Contacts from above or below stay as they are.
/// </summary>
internal sealed class PushAxisFilter : INarrowPhaseFilter
{
    /// <summary>A contact closer than this (as a cosine) to the solid's length is an end's or an edge's, and is left out.</summary>
    private const float SideOn = 0.5f;

    private const float Upright = 0.7f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && a.Collider.PushAxis is { } axisA) return Turn(a, axisA, ref normal, ref penetration);
        if (shapeB is ColliderShape b && b.Collider.PushAxis is { } axisB) return Turn(b, axisB, ref normal, ref penetration);
        return true;
    }

    private static bool Turn(ColliderShape shape, Vector3 localAxis, ref JVector normal, ref float penetration)
    {
        Vector3 n = normal;
        if (MathF.Abs(n.Y) > Upright) return true;
        Vector3 inBody = JVector.Transform(localAxis, shape.Transformation);
        var body = shape.RigidBody;
        var axis = body is null ? inBody : Vector3.Transform(inBody, (Quaternion)body.Data.Orientation);
        axis.Y = 0f;
        float length = axis.Length();
        if (length < 1e-4f) return true;
        axis /= length;
        float along = Vector3.Dot(n, axis);
        if (MathF.Abs(along) < SideOn) return false;
        normal = MathF.Sign(along) * axis;
        penetration *= MathF.Abs(along);
        return true;
    }
}
