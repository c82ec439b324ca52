using Platform.Engine;

namespace TruckGame.Gameplay;

/// <summary>
/// The pause key (Esc or the pad's Start unless rebound) presses the HUD's pause button, and while the pause panel is up its resume
/// button, each only where a touch there would reach it: a result panel or an ad on top keeps it.
/// </summary>
public sealed class PauseKey : Component
{
    public UiButton? PauseButton;
    public UiButton? ResumeButton;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (!input.WasActionPressed(InputAction.Pause)) return;
        var button = ResumeButton is { GameObject.ActiveInHierarchy: true } ? ResumeButton : PauseButton;
        if (button is not null) Engine.Ui.Tap(button);
    }
}
