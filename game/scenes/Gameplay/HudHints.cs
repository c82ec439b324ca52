using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Utility;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.Gameplay;

/// <summary>
/// What is new in the level, told once as it starts (the rule of three hits where the level says
/// nothing of its own): the hint appears a moment after the truck is placed and goes again a few
/// seconds later, out of the way of the drive.
/// </summary>
public static class HudHints
{
    public const float AppearAfter = 1f;
    /// <summary>Its own switch-off, scheduled each time it is switched on (at the scene's start and when it appears).</summary>
    public const float GoneAfter = 6f;

    public const string Rule = "Reach the finish. Three hits and the level fails.";

    public static GameObject StartHint(GameObject canvas, string? intro = null)
    {
        // Below the top bar, between the route map and the right control column (520 wide: at 110 % UI
        // scale it still clears the map).
        var hint = Ui.Panel(canvas, "StartHint", Ui.Anchored(0.5f, 0f, 0, 240, 520, 56), Palette.Shade);
        Ui.Text(hint, "Label", UiRect.Stretch(), string.IsNullOrWhiteSpace(intro) ? Rule : intro, 20, Palette.Text);
        hint.Add(new EnableMe { ActiveSelfDelaySystem = true, DelayTime = AppearAfter });
        hint.Add(new DisableMe { DelayTime = GoneAfter });
        return hint;
    }
}
