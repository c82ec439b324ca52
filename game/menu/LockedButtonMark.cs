using Platform.Engine;

namespace TruckGame.Menu;

/// <summary>
/// Shows a lock over a button while the button cannot be pressed, so a locked shop offer looks
/// locked and not merely unresponsive.
/// </summary>
public sealed class LockedButtonMark : Component
{
    public UiButton? Button;
    public GameObject? Mark;

    protected override void OnBecameActive() => Refresh();

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        if (Button is null || Mark is null) return;
        bool locked = !Button.Interactable;
        if (Mark.ActiveSelf != locked) Mark.SetActive(locked);
    }
}
