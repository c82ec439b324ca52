using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.Ads;

/// <summary>The panel that covers the game while the device is offline; its button closes it once the network is back.</summary>
public static class NoInternetPanel
{
    public static GameObject Build(GameObject canvas, AdmobAdsManager manager)
    {
        var screen = Ui.Screen(canvas, "NoInternetPanelLandscap", Palette.Shade);
        var card = Ui.Panel(screen, "Card", Ui.Centered(0, 0, 720, 380));
        Ui.Text(card, "Title", Ui.Anchored(0.5f, 0f, 0, 40, 660, 60), "NO INTERNET CONNECTION", 44, Palette.Stop);
        Ui.Text(card, "Body", Ui.Centered(0, -10, 640, 120),
            "The road is closed until you are back online.\nCheck your connection, then tap Retry.", 26, Palette.TextDim);
        var retry = Ui.Button(card, "CloseNoInternetButton", Ui.Anchored(0.5f, 1f, 0, -36, 280, 76), "Retry", Palette.Accent);
        retry.OnClick.Add(UiBinding.ToMethod(manager, nameof(AdmobAdsManager.CloseNoInternetPanel)));
        screen.SetActive(false);
        return screen;
    }
}
