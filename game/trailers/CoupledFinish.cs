using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Trailers;

/// <summary>A job's finish counts only with the trailer coupled: its volume stays off until the kingpin is locked.</summary>
public sealed class CoupledFinish : Component
{
    public TrailerHitch? Trailer;
    public Collider? Volume;

    protected override void OnPhysicsStep()
    {
        if (Volume is not null) Volume.Enabled = Trailer is { IsCoupled: true };
    }
}
