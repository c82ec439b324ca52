using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// A loose hurdle (a cone) that a truck has struck, or that has fallen over, is debris from then on:
/// a moment after the blow it loses its hurdle tag, so a cone that the truck pushes along, rolls over
/// or wedges under it costs nothing more. The blow itself was the hit.
/// </summary>
public sealed class KnockedDown : Component
{
    /// <summary>Tilted this far from upright (the cosine of the angle, 60 degrees), it has fallen.</summary>
    public const float FallenUp = 0.5f;

    /// <summary>How long after the truck's blow the hurdle turns to debris: the blow's own contact has been counted by then.</summary>
    public const float DebrisAfter = 0.3f;

    private double _struckAt = double.NaN;

    protected override void OnCollisionBegan(Collision collision)
    {
        if (double.IsNaN(_struckAt) && collision.GameObject.CompareTag(Tags.Player)) _struckAt = Time.Time;
    }

    protected override void OnPhysicsStep()
    {
        bool struck = !double.IsNaN(_struckAt) && Time.Time - _struckAt >= DebrisAfter;
        if (!struck && Transform.Up.Y >= FallenUp) return;
        GameObject.Tag = GameObject.Untagged;
        Enabled = false;
    }
}
