using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Engine;

/// <summary>
/// A capsule standing along the object's Y axis: <see cref="Height"/> is the full height, caps
/// included; the height never falls below the diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float radius = Positive(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float height = Positive(_height * MathF.Abs(scale.Y));
        return new CapsuleShape(radius, MathF.Max(height - 2f * radius, 0f));
    }
}
