using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// Watches a lift's platform from a volume over the whole deck and lets the lift's start volume take
/// part in contacts only while a truck stands wholly on the deck: the ride starts wherever on the
/// platform the truck stopped, and never while part of it, or of a vehicle it pulls, is still off the
/// platform (a trailer is a heavy body of its own reaching over the deck's edge).
/// </summary>
public sealed class LiftBoarding : Component
{
    /// <summary>How far past the deck's edge a truck's box may reach and still count as on board, in metres.</summary>
    public const float Tolerance = 0.25f;

    /// <summary>The lift's start volume (its <see cref="LiftTrigger"/>'s collider), switched by this watch.</summary>
    public Collider? StartVolume;

    /// <summary>Half the deck's width (x) and length (z), in this object's space, around its origin.</summary>
    public Vector2 DeckHalfSize;

    /// <summary>A body at least this heavy reaching over the deck's edge is a vehicle still boarding, in kilograms.</summary>
    public const float VehicleMass = 500f;

    private bool _aboard;
    private bool _boarding;

    protected override void OnBecameActive()
    {
        if (StartVolume is not null) StartVolume.Enabled = false;
    }

    protected override void OnPhysicsStep()
    {
        if (StartVolume is not null) StartVolume.Enabled = _aboard && !_boarding;
        _aboard = _boarding = false;
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (other is not BoxCollider box || other.AttachedRigidBody is not { Mass: >= VehicleMass }) return;
        if (!OnDeck(box)) _boarding = true;
        else if (other.GameObject.CompareTag(Tags.Player)) _aboard = true;
    }

    private bool OnDeck(BoxCollider box)
    {
        var half = box.Size / 2f;
        var truck = box.Transform;
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, 0f, (i & 2) == 0 ? -half.Z : half.Z);
            var local = Transform.InverseTransformPoint(truck.TransformPoint(corner));
            if (MathF.Abs(local.X) > DeckHalfSize.X + Tolerance || MathF.Abs(local.Z) > DeckHalfSize.Y + Tolerance) return false;
        }
        return true;
    }
}
