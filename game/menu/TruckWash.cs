using Platform.Engine;
using TruckGame.Effects;

namespace TruckGame.Menu;

/// <summary>
/// The garage's wash: offered while the truck on the turntable is dusty, it cleans the truck
/// gradually (the truck's own cleaning, frame by frame). The dust is on the run's materials of that
/// truck, so the truck washed here is clean on the next level too.
/// </summary>
public sealed class TruckWash : Component
{
    public MainMenuHandler? Menu;

    /// <summary>The display trucks' dust components, in the order of the menu's truck list.</summary>
    public truck?[] Trucks = [];

    /// <summary>The wash button, shown only in the garage while the current truck is dusty and not being washed.</summary>
    public GameObject? WashButton;

    private truck? _washing;

    public void OnClickWash()
    {
        if (Current is not { IsDusty: true } dusty || ReferenceEquals(dusty, _washing)) return;
        _washing = dusty;
        dusty.SlowRemoveDustEffectStart();
    }

    protected override void OnUpdate()
    {
        if (_washing is { IsDusty: false }) _washing = null;
        var current = Current;
        bool offer = Menu is { geragecheck: true } && current is { IsDusty: true } && !ReferenceEquals(current, _washing);
        if (WashButton is not null && WashButton.ActiveSelf != offer) WashButton.SetActive(offer);
    }

    private truck? Current =>
        Menu is { } menu && menu.TruckIndex >= 0 && menu.TruckIndex < Trucks.Length ? Trucks[menu.TruckIndex] : null;
}
