using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Menu;

/// <summary>
/// Closes the menu's loading overlay once its bar is full, unless the menu is on its way to another
/// scene (then the overlay stays until the scene changes).
/// </summary>
public sealed class MenuLoadingCloser : Component
{
    public Loading? Bar;

    /// <summary>The shortest time the overlay stays, in real seconds.</summary>
    public float MinimumSeconds = 1f;

    protected override void OnBecameActive() => StartSequence(CloseWhenFull());

    private IEnumerator<Wait> CloseWhenFull()
    {
        yield return Wait.RealSeconds(MinimumSeconds);
        yield return Wait.Until(() => Bar is null || Bar.loadingtimeStart > Bar.EndValue);
        if (Engine.InstanceOf<MainMenuHandler>() is { IsLoadingScene: true }) yield break;
        GameObject.SetActive(false);
    }
}
