using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;

namespace TruckGame.Trailers;

/// <summary>
/// What the trailer strikes counts as the truck's own hit: every collision of the trailer's body goes
/// to the coupled tractor's contact rules, which judge it by the same tags. An uncoupled trailer that
/// nobody pulls counts nothing.
/// </summary>
public sealed class TrailerContacts : Component
{
    public TrailerHitch? Hitch;

    protected override void OnCollisionBegan(Collision collision)
    {
        if (Hitch is not { IsCoupled: true, Tractor: { } tractor }) return;
        if (collision.GameObject == tractor.GameObject) return;
        tractor.GetComponent<PlayerManager>()?.CountContact(collision);
    }
}
