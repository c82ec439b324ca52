using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// One volume of a lift (a lift has one at each end). The truck staying in the volume at the lift's
/// resting end sends the lift to the other end; 4 s later only the other end's volume is active.
/// </summary>
public sealed class LiftTrigger : Component
{
    private const float RideSeconds = 4f;

    public GameObject? GoUpTrigger;
    public GameObject? GoDownTrigger;
    public Animator? Animator;
    public bool ListOff = true;
    public bool ListUp;
    public bool LiftDown;

    private MissingPart _missing;

    protected override void OnTriggerStaying(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || !ListOff || (!LiftDown && !ListUp)) return;
        if (Animator is null)
        {
            _missing.Report(this, "animation controller");
            return;
        }
        ListOff = false;
        if (LiftDown)
        {
            Animator.Play("GoUp");
            StartSequence(DelayBoolTrigger(GoDownTrigger));
        }
        else
        {
            Animator.Play("GoDown");
            StartSequence(DelayBoolTrigger(GoUpTrigger));
        }
    }

    private IEnumerator<Wait> DelayBoolTrigger(GameObject? opposite)
    {
        yield return Wait.Seconds(RideSeconds);
        ListOff = true;
        opposite?.SetActive(true);
        if (LiftDown) GoUpTrigger?.SetActive(false);
        else if (ListUp) GoDownTrigger?.SetActive(false);
    }
}
