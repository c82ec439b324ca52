using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;

namespace TruckGame.Trailers;

/// <summary>
/// A jack-knife costs a hit. Past the jack-knife angle the HUD's gauge turns red and says so; a rig
/// that folds on until the trailer meets its stop has swung the trailer's front into the cab, and that
/// counts as one hit of the allowance, as a struck hurdle would, once per fold: the rig must straighten
/// below the jack-knife angle before another fold counts. It goes through the level controller's hit
/// count and never through the contact rules, so their latch is neither set nor cleared by it.
/// </summary>
public sealed class JackKnifeRule : Component
{
    public TrailerHitch? Trailer;

    /// <summary>True from a fold counted until the rig is straightened again.</summary>
    public bool IsFolded { get; private set; }

    /// <summary>Folds counted in this job.</summary>
    public int Folds { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (Trailer is not { IsCoupled: true } trailer) return;
        if (IsFolded)
        {
            if (!trailer.IsJackKnifed) IsFolded = false;
            return;
        }
        if (!trailer.IsAgainstStop || Engine.InstanceOf<GamePlayHandler>() is not { IsDestroyed: false, LevelCompetedCheck: false, LevelFailCheck: false } level) return;
        IsFolded = true;
        Folds++;
        level.CheckTruckHitCount();
        Engine.Device.Vibrate();
    }
}
