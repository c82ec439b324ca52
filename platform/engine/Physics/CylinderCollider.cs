/*
 * Turns a radius and height into the simulation's cylinder; a changed value queues a rebuild
 * through ShapeChanged instead of resizing the live shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Engine;

/// <summary>A cylinder standing along the object's Y axis, centred on <see cref="Collider.Center"/>.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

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

    /// <summary>
    /// The larger of the X and Z scales sets the radius: scale (2, 1, 3) turns radius 0.5 into 1.5.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new CylinderShape(Positive(_height * MathF.Abs(scale.Y)), Positive(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))));
}
