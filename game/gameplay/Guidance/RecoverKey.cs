using Platform.Engine;

namespace TruckGame.Gameplay.Guidance;

/// <summary>The recover key (R, or the pad's Back button, as bound) presses the HUD's recover button, only where a touch there would reach it.</summary>
public sealed class RecoverKey : Component
{
    public UiButton? RecoverButton;

    protected override void OnUpdate()
    {
        if (!Engine.Input.WasActionPressed(InputAction.Recover)) return;
        if (RecoverButton is { GameObject.ActiveInHierarchy: true }) Engine.Ui.Tap(RecoverButton);
    }
}
