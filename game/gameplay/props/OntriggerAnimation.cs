/*
 * Switches a barrier's Animator when an object tagged as the player enters the volume; the flags
 * choose what happens, and without one set the entry is ignored before a missing Animator is
 * reported.
 */
using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>A barrier animation switch: the truck arriving starts (or stops) the barrier's animation.</summary>
public sealed class OntriggerAnimation : Component
{
    public bool PoalBarrior;
    public bool CheckPostBarrior;
    public bool BarriorOff;
    public Animator? Anim;

    private MissingPart _missing;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || (!PoalBarrior && !CheckPostBarrior && !BarriorOff)) return;
        if (Anim is null)
        {
            _missing.Report(this, "animation controller");
            return;
        }
        // The first flag set wins: with PoalBarrior and BarriorOff both true, the animator is
        // enabled.
        if (PoalBarrior)
        {
            Anim.Enabled = true;
            Anim.ResetTrigger("CarBlocker");
        }
        else if (CheckPostBarrior)
        {
            Anim.Enabled = true;
            Anim.ResetTrigger("CheckPost");
        }
        else
        {
            Anim.Enabled = false;
        }
    }
}
