/*
 * Turns a size and the object's scale into a Jitter box; a changed size bumps the shape version.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Engine;

/// <summary>A box of <see cref="Size"/> (full lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    /// <summary>
    /// Positive raises a zero or non-finite length to 0.001, so a flat box keeps some thickness.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new BoxShape(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));
}
