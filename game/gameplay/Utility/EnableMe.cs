/*
 * Switches the object off as soon as it activates, and lets that very switch-off schedule its
 * return.
 */
using Platform.Engine;

namespace TruckGame.Gameplay.Utility;

/// <summary>Delays this object's first appearance by <see cref="DelayTime"/> seconds of game time.</summary>
public sealed class EnableMe : Component
{
    public bool ActiveSelfDelaySystem;
    public float DelayTime;

    protected override void OnBecameActive()
    {
        if (ActiveSelfDelaySystem) GameObject.SetActive(false);
    }

    protected override void OnBecameInactive()
    {
        if (ActiveSelfDelaySystem) DelayedCall(nameof(ActiveObject), DelayTime);
    }

    public void ActiveObject()
    {
        // Cleared before SetActive, whose activation would otherwise switch the object off again.
        ActiveSelfDelaySystem = false;
        GameObject.SetActive(true);
    }
}
