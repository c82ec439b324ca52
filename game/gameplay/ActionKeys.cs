using Platform.Engine;

namespace TruckGame.Gameplay;

/// <summary>
/// The HUD's buttons on keys and pad controls (gear, horn, the speed modes): an action's press taps its
/// button where a touch there would reach it, so a panel on top keeps it.
/// </summary>
public sealed class ActionKeys : Component
{
    public (InputAction Action, UiButton Button)[] Bindings = [];

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        for (int i = 0; i < Bindings.Length; i++)
        {
            var (action, button) = Bindings[i];
            if (button is not null && input.WasActionPressed(action)) Engine.Ui.Tap(button);
        }
    }
}
