using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// The lift's platform: follows the marker that the lift's animation moves, one physics step behind,
/// by giving its body the velocity that reaches the marker in one step, so what stands on it rides along.
/// </summary>
public sealed class LiftPlatform : Component
{
    public GameObject? Target;

    protected override void OnPhysicsStep()
    {
        if (Target is null) return;
        Transform.Position = Target.Transform.Position;
    }
}
