using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>
/// The rate-us panel: stars that keep the player's rating, and a rate button that opens the game's
/// store page and, in the gameplay scene, lets the held level completion go on.
/// </summary>
public sealed class Rate_US : Component
{
    private static readonly Color Unlit = new(0, 0, 0, 1);
    private static readonly Color Lit = new(1, 1, 1, 1);

    public GameObject? RateUsPanel;
    public GameObject[] Star = Array.Empty<GameObject>();
    public int val;

    protected override void OnBecameActive() => chk();

    public void chk()
    {
        var store = Engine.Settings;
        int stored = store.GetInt(StoredKeys.Star, 0);
        store.SetInt(StoredKeys.Star, stored);
        val = stored;
        for (int i = 0; i < Star.Length; i++) SetStarColour(i, Unlit);
        for (int i = 0; i <= val && i < Star.Length; i++) SetStarColour(i, Lit);
    }

    public void Star_Give(int a)
    {
        Engine.Settings.SetInt(StoredKeys.Star, a);
        chk();
    }

    public void OnClickRateusBtn()
    {
        Engine.Device.OpenUrl(GameConfig.Of(Engine).StorePagePrefix + Engine.Device.ApplicationIdentifier);
        RateUsPanel?.SetActive(false);
        if (Engine.InstanceOf<UIManager>() is { IsDestroyed: false } hud) hud.LevelCompleted();
    }

    private void SetStarColour(int index, Color colour)
    {
        var image = Star[index]?.GetComponent<UiImage>();
        if (image is not null) image.Color = colour;
    }
}
