using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// A checkpost boom: the truck arriving in its volume lifts the boom, and while the truck waits there
/// the boom lifts again every 10 s.
/// </summary>
public sealed class CheckPost : Component
{
    private const float ReopenDelay = 10f;

    private Animator? Animator;
    private bool onetimeCheck;
    private MissingPart _missing;

    protected override void OnBecameActive()
    {
        var own = GetComponent<Animator>();
        if (own is not null) Animator = own;
        Log.Error(" CheckPostOff  enter");
    }

    protected override void OnTriggerEntered(Collider other)
    {
        Open(other, "Trigger  CheckPostOff Collider enter");
        Log.Info("else Trigger  CheckPostOff Collider enter");
    }

    protected override void OnTriggerStaying(Collider other) => Open(other, "Trigger stay CheckPostOff Collider enter");

    private void Open(Collider other, string logLine)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || onetimeCheck) return;
        if (Animator is null)
        {
            _missing.Report(this, "animation controller");
            return;
        }
        onetimeCheck = true;
        Animator.Play("CheckPostOff");
        Log.Info(logLine);
        DelayedCall(nameof(DelayActiveCheck), ReopenDelay);
    }

    private void DelayActiveCheck() => onetimeCheck = false;

    /// <summary>True while the boom is open for the truck (cleared 10 s after it opened).</summary>
    public bool IsOpenForTruck => onetimeCheck;
}
