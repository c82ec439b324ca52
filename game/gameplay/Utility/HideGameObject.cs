using Platform.Engine;

namespace TruckGame.Gameplay.Utility;

/// <summary>Hides its object, or a target, after <see cref="DelayTime"/> seconds of real time, whatever the time scale.</summary>
public sealed class HideGameObject : Component
{
    public bool HideTargetItem;
    public float DelayTime;
    public GameObject? TargetItem;

    protected override void OnBecameActive() => StartSequence(HideAfterDelay());

    private IEnumerator<Wait> HideAfterDelay()
    {
        yield return Wait.RealSeconds(DelayTime);
        if (HideTargetItem && TargetItem is { IsDestroyed: false }) TargetItem.SetActive(false);
        else GameObject.SetActive(false);
    }
}
