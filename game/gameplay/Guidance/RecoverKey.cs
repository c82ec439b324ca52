using Platform.Engine;

namespace TruckGame.Gameplay.Guidance;

/// <summary>R (or the pad's West button) presses the HUD's recover button, only where a touch there would reach it.</summary>
public sealed class RecoverKey : Component
{
    public UiButton? RecoverButton;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (!input.WasKeyPressed(Key.R) && !input.WasButtonPressed(GamepadButton.West)) return;
        if (RecoverButton is { GameObject.ActiveInHierarchy: true }) Engine.Ui.Tap(RecoverButton);
    }
}
