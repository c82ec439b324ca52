using System.Numerics;

namespace Platform.Engine;

internal enum ContactKind { TriggerEntered, TriggerStaying, TriggerExited, CollisionBegan, CollisionEnded }

/// <summary>
/// One contact gathered during a step, handed to both sides after it. Each side is a collider and the
/// object of the body it belonged to (which also hears its children's contacts).
/// </summary>
internal readonly struct ContactEvent
{
    public ContactEvent(ContactKind kind, ColliderShape a, ColliderShape b, Vector3 point = default, Vector3 normalTowardA = default, float speed = 0f)
    {
        Kind = kind;
        A = a.Collider;
        B = b.Collider;
        OwnerA = a.Body.Owner;
        OwnerB = b.Body.Owner;
        Point = point;
        NormalTowardA = normalTowardA;
        RelativeSpeed = speed;
    }

    public ContactKind Kind { get; }
    public Collider A { get; }
    public Collider B { get; }
    public GameObject OwnerA { get; }
    public GameObject OwnerB { get; }
    public Vector3 Point { get; }
    public Vector3 NormalTowardA { get; }
    public float RelativeSpeed { get; }
}
