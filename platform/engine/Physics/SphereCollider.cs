using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Engine;

/// <summary>A ball of <see cref="Radius"/>; the largest axis of the object's scale applies.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new SphereShape(Positive(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)))));
}
