/*
 * Turns the truck's physics contacts into level progress and lost hits. A trigger contact can
 * finish the level, while a collision is matched to a hit kind, counted through the level handler
 * and followed by the blink sequence. The latch HitOneTime links these steps: a counted hit sets
 * it, and either the delayed DelayActiveCheck or a contact with a differently named object clears
 * it. For barriers that same delayed call also makes the remembered collider solid again.
 */
using Platform.Engine;

namespace TruckGame.Gameplay;

/// <summary>
/// The truck's contact rules: the finish volume completes the level once; a hurdle or a barrier costs
/// one hit, shakes the handset and makes the struck object blink; a barrier also opens for a while.
/// </summary>
public sealed partial class PlayerManager : Component
{
    public const float HurdleLatchSeconds = 2.8f;
    public const float PoleBarrierOpenSeconds = 10f;
    public const float VehicleBarrierOpenSeconds = 6f;

    public Material? HitItemMaterial;
    /// <summary>
    /// Slots the blink fills with a struck object's own material; a null entry is free.
    /// </summary>
    public Material?[] OrignalMaterials = Array.Empty<Material?>();
    public AudioSource? HitSound;
    private bool HitOneTime;
    private string HitItemName = "";
    public Collider? Collider;
    private Animator? animator;
    /// <summary>
    /// Tag of the last barrier hit; a hurdle leaves it unchanged. DelayActiveCheck reads it to
    /// decide whether to play the closing animation.
    /// </summary>
    private string? HurdleName;

    private GamePlayHandler? Level => Engine.InstanceOf<GamePlayHandler>() is { IsDestroyed: false } level ? level : null;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.LevelComplete)) return;
        if (Level is not { LevelCompetedCheck: false } level) return;
        // Set before anything else runs, so a second trigger contact stops at the check above and
        // HitKindOf stops reporting hits.
        level.LevelCompetedCheck = true;
        if (Engine.InstanceOf<UIManager>() is { IsDestroyed: false } hud) hud.ShowLevelComplete();
        StartSequence(ActiveInnerTruck(other.GameObject));
    }

    private IEnumerator<Wait> ActiveInnerTruck(GameObject innrTruck)
    {
        yield return Wait.Seconds(0.2f);
        SwitchOnChild(innrTruck, 0);
        // Counted from the first switch, so the second child comes on about 0.9 s after the
        // finish.
        yield return Wait.Seconds(0.7f);
        SwitchOnChild(innrTruck, 1);
    }

    private static void SwitchOnChild(GameObject parent, int index)
    {
        if (index < parent.Transform.ChildCount) parent.Transform.GetChild(index).GameObject.SetActive(true);
    }

    /// <summary>A blow the truck takes through something it pulls (a trailer), judged as its own.</summary>
    public void CountContact(Collision collision) => OnCollisionBegan(collision);

    protected override void OnCollisionBegan(Collision collision)
    {
        var struck = collision.GameObject;
        string? kind = HitKindOf(struck);
        if (kind is null) return;
        if (!HitOneTime) CountHit(kind, struck);
        // After a counted hit the names match and the latch holds. While latched, striking "B"
        // after "A" costs nothing but releases the latch, so the next contact counts.
        if (struck.Name != HitItemName) HitOneTime = false;
    }

    /// <summary>
    /// Null when no tag matches, no level is live, or the level is already completed or failed.
    /// </summary>
    private string? HitKindOf(GameObject struck)
    {
        foreach (var kind in Tags.HitKinds)
            if (Level is { LevelCompetedCheck: false, LevelFailCheck: false } && struck.CompareTag(kind)) return kind;
        return null;
    }

    private void CountHit(string kind, GameObject struck)
    {
        HitItemName = struck.Name;
        StartSequence(matrialChanger(struck));
        if (kind == Tags.Hurdle)
        {
            Level?.CheckTruckHitCount();
            Engine.Device.Vibrate();
            HitOneTime = true;
            DelayedCall(nameof(DelayActiveCheck), HurdleLatchSeconds);
            return;
        }
        if (kind == Tags.PoleBarrier) PlayOpeningOnParent(struck);
        HurdleName = kind;
        MakePassable(struck);
        DelayedCall(nameof(DelayActiveCheck), kind == Tags.PoleBarrier ? PoleBarrierOpenSeconds : VehicleBarrierOpenSeconds);
        HitOneTime = true;
        Level?.CheckTruckHitCount();
        Engine.Device.Vibrate();
    }

    private void PlayOpeningOnParent(GameObject pole)
    {
        var parentAnimator = pole.Parent?.GetComponent<Animator>();
        if (parentAnimator is null) return;
        animator = parentAnimator;
        animator.Play("CheckPostOff");
    }

    private void MakePassable(GameObject barrier)
    {
        var solid = barrier.GetComponent<Collider>();
        if (solid is null) return;
        solid.IsTrigger = true;
        Collider = solid;
    }

    public void DelayActiveCheck()
    {
        // Cleared before the collider check, because a hurdle hit may have no collider to restore.
        HitOneTime = false;
        if (Collider is null) return;
        if (HurdleName == Tags.PoleBarrier && animator is not null) animator.Play("CheckPost");
        Collider.IsTrigger = false;
    }
}
