using Platform.Engine;
using TruckGame.Ads;
using TruckGame.State;
using static TruckGame.Menu.MenuLists;

namespace TruckGame.Menu;

/// <summary>The coin shop (three tabs, a button row) and the rewarded videos that pay coins or a truck.</summary>
public sealed partial class MainMenuHandler
{
    public int _rewardAmount;
    public GameObject? itemBtn;
    public GameObject? GiftBtn;
    public GameObject? CoinBtn;
    public GameObject? itemPanel;
    public GameObject? GiftPanel;
    public GameObject? CoinPanel;

    /// <summary>Shows the shop; 0, 1 and 2 also pick the item, gift or coin tab.</summary>
    public void ActiveShopPanel(int value)
    {
        Show(ShopPanel, true);
        if (value is >= 0 and <= 2)
        {
            Show(FirstChild(itemBtn), value == 0);
            Show(FirstChild(GiftBtn), value == 1);
            Show(FirstChild(CoinBtn), value == 2);
            Show(itemPanel, value == 0);
            Show(GiftPanel, value == 1);
            Show(CoinPanel, value == 2);
        }
        LiveMainMenuActive(false);
    }

    public void setUnlcokShopButton(int value)
    {
        if (At(shopbtns, value) is not { } button) return;
        button.Interactable = true;
        Engine.Settings.SetInt(StoredKeys.ShopButtons, value + 1);
    }

    // The truck video: a first attempt after 1 s, and when no reward is on its way, a load and a
    // second attempt 6 s later.
    public void WatchVideoTruckRewad()
    {
        Engine.Settings.SetInt(StoredKeys.LoadReward, 0);
        DelayedCall(nameof(waitAD_PlayTruckRewad), 1f);
    }

    public void waitAD_PlayTruckRewad()
    {
        Engine.InstanceOf<AdmobAdsManager>()?.ShowRewardedVideo(TruckRewadAloting);
        if (Engine.Settings.GetInt(StoredKeys.LoadReward, 0) != 0) return;
        Engine.InstanceOf<AdmobAdsManager>()?.LoadRewardedVideo();
        DelayedCall(nameof(RetrayAd_Again_TruckRewad), 6f);
    }

    public void RetrayAd_Again_TruckRewad() => Engine.InstanceOf<AdmobAdsManager>()?.ShowRewardedVideo(TruckRewadAloting);

    /// <summary>The reward: the truck shown at this moment becomes the player's, free.</summary>
    public void TruckRewadAloting()
    {
        if (CurrentEntry is not { } entry) return;
        entry.IsTruckLock = true;
        Engine.Settings.SetString(StoredKeys.TruckKey(TruckIndex), "true");
        entry.Price = 0;
        TruckLockOrNot();
    }

    public void ShowCoinsReward(int rewardAmount)
    {
        _rewardAmount = rewardAmount;
        Engine.Settings.SetInt(StoredKeys.LoadReward, 0);
        DelayedCall(nameof(waitAD_nowA), 1f);
    }

    public void waitAD_nowA()
    {
        Engine.InstanceOf<AdmobAdsManager>()?.ShowRewardedVideo(SpecificCoinsRewad);
        if (Engine.Settings.GetInt(StoredKeys.LoadReward, 0) != 0) return;
        Engine.InstanceOf<AdmobAdsManager>()?.LoadRewardedVideo();
        DelayedCall(nameof(waitAD_LaterA), 6f);
    }

    public void waitAD_LaterA() => Engine.InstanceOf<AdmobAdsManager>()?.ShowRewardedVideo(SpecificCoinsRewad);

    /// <summary>The reward: the coins go to the store and the menu's coin displays.</summary>
    public void SpecificCoinsRewad()
    {
        if (Engine.InstanceOf<PlayerData>() is not null) PlayerData.Of(Engine).AddCoins(_rewardAmount);
        SetCoins();
    }

    private static GameObject? FirstChild(GameObject? obj) =>
        obj is not null && obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).GameObject : null;
}
