using TruckGame.Ads;
using TruckGame.Menu;

namespace TruckGame.Scenes.Ads;

/// <summary>
/// The menu's ads: the small banner at the top of the main menu, the interstitial made ready while
/// the player picks a mode and shown when the level selection opens, and the rectangle loaded ahead.
/// </summary>
public static class MenuAds
{
    public static void Place(MainMenuHandler menu)
    {
        menu.MainMenuPanel?.Add(new LoadAds { BannerShowCall = true, isLoadInter = true });
        menu.ModeSelectionPanel?.Add(new new_AD_Call { Load_Med_Rec = true });
        menu.ModeSelectionPanel?.Add(new LoadAds { isLoadInter = true });
        menu.LevelSelectionPanel?.Add(new LoadAds { InterstitalShow = true });
        menu.ShopPanel?.Add(new LoadAds { isLoadInter = true });
    }
}
