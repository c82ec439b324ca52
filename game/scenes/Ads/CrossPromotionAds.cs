/*
 * Builds the house ads once, under the ad manager's root, and hands them to the manager in three
 * arrays. Build makes one canvas, then a banner, a rectangle and an interstitial for each
 * headline, so the same index carries the same headline in each array. The pieces start inactive,
 * and an interstitial's close button reports back to the manager.
 */
using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.Ads;

/// <summary>
/// The game's own house ads that stand in for a banner, a rectangle or an interstitial when the
/// cross-promotion switch is on; each is inactive until shown.
/// </summary>
public static class CrossPromotionAds
{
    /// <summary>
    /// One below the ad manager's overlay (1000 - 1 = 999), so the no-internet and reward panels
    /// are drawn over a house ad.
    /// </summary>
    public const int SortOrder = AdManagerObjects.OverlaySortOrder - 1;

    private static readonly string[] Headlines = { "Unlock the Heavy Hauler", "20 levels of heavy transport" };

    public static void Build(GameObject root, AdmobAdsManager manager)
    {
        var canvas = root.Engine.CreateObject("CrossPromotionCanvas", root);
        canvas.Add(new Canvas { SortOrder = SortOrder });
        manager.CPSmallBanner = new GameObject[Headlines.Length];
        manager.CPMRec = new GameObject[Headlines.Length];
        manager.CPInterstitial = new GameObject[Headlines.Length];
        for (int i = 0; i < Headlines.Length; i++)
        {
            // Anchors run from 0 at the left and top to 1 at the right and bottom: the banner sits
            // top right, the rectangle bottom left.
            manager.CPSmallBanner[i] = House(canvas, "CPSmallBanner" + i, Ui.Anchored(1f, 0f, 0, 0, 320, 50), Headlines[i], 20);
            manager.CPMRec[i] = House(canvas, "CPMRec" + i, Ui.Anchored(0f, 1f, 0, 0, 300, 250), Headlines[i], 26);
            manager.CPInterstitial[i] = Interstitial(canvas, "CPInterstitial" + i, Headlines[i], manager);
        }
    }

    private static GameObject House(GameObject canvas, string name, UiRect rect, string headline, float textSize)
    {
        var house = Ui.Image(canvas, name, rect, Palette.AccentDark);
        Ui.Text(house, "Headline", UiRect.Stretch(6), headline, textSize, Palette.Night);
        house.SetActive(false);
        return house;
    }

    private static GameObject Interstitial(GameObject canvas, string name, string headline, AdmobAdsManager manager)
    {
        var panel = Ui.Screen(canvas, name, Palette.Night);
        Ui.Text(panel, "Headline", Ui.Centered(0, -40, 1000, 90), headline, 60, Palette.Accent);
        Ui.Text(panel, "Line", Ui.Centered(0, 40, 1000, 50), "Drive it now in the garage", 30, Palette.TextDim);
        var close = Ui.Button(panel, "Close", Ui.Anchored(1f, 0f, -24, 24, 72, 72), "X", Palette.PanelLight);
        // The lambda captures this call's own panel, so each button closes its own ad; the
        // action's name carries the index, as in "CPInterstitial0.Close".
        close.OnClick.Add(UiBinding.ToAction(name + ".Close", () => manager.Close_CP_Interstitial(panel)));
        Focus.Scope(panel, "Close");
        panel.SetActive(false);
        return panel;
    }
}
