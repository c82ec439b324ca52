using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Gameplay;
using TruckGame.Menu;
using TruckGame.Scenes.Kit;
using static TruckGame.Scenes.Menu.MenuWidgets;
using TruckGame.Sound;

namespace TruckGame.Scenes.Menu;

/// <summary>
/// The coin shop: three tabs. Items: a row of coin offers, the second and third locked until a gift
/// opens them. Gifts: the two unlocks. Coins: videos that pay coins.
/// </summary>
public static class ShopLayout
{
    private static readonly (string Label, int Coins)[] Offers = [("+250", 250), ("+500", 500), ("+1000", 1000), ("+100", 100)];
    private static readonly Color LockedFace = Color.FromHex("#161C26");
    private static readonly (string Label, int Coins)[] CoinVideos = [("WATCH VIDEO  +200", 200), ("WATCH VIDEO  +400", 400)];

    public static GameObject Build(GameObject canvas, MainMenuHandler menu, out UiText coins)
    {
        var panel = Ui.Image(canvas, "ShopPanel", UiRect.Stretch(), Palette.Shade);
        Title(panel, "SHOP");
        coins = CoinDisplay(panel, "ShopCoins");
        Back(panel, "ShopBackButton").OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.BackBtn)));

        var body = PanelMotion.Opens(Ui.Panel(panel, "ShopBody", Ui.Centered(0, 40, 980, 460)));
        menu.itemBtn = Tab(body, menu, "ItemTab", "ITEMS", 0);
        menu.GiftBtn = Tab(body, menu, "GiftTab", "GIFTS", 1);
        menu.CoinBtn = Tab(body, menu, "CoinTab", "COINS", 2);
        menu.itemPanel = ItemPanel(body, menu);
        menu.GiftPanel = GiftPanel(body, menu);
        menu.CoinPanel = CoinPanel(body, menu);
        return panel;
    }

    // The selected mark is the tab's first child.
    private static GameObject Tab(GameObject body, MainMenuHandler menu, string name, string label, int index)
    {
        var tab = Ui.Image(body, name, Ui.Anchored(0f, 0f, 30 + index * 310, 24, 290, 64), Palette.PanelLight, shape: ImageShape.Rounded);
        Ui.Image(tab, "Selected", Ui.Anchored(0.5f, 1f, 0, 0, 290, 8), Palette.Accent, raycast: false).SetActive(index == 0);
        Ui.Text(tab, "Label", UiRect.Stretch(), label, 28, Palette.Text);
        tab.Add(new UiButton()).OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.ActiveShopPanel), index));
        return tab;
    }

    private static GameObject Contents(GameObject body, string name) =>
        Ui.Image(body, name, Ui.Anchored(0.5f, 1f, 0, -24, 930, 340), Color.Clear, raycast: false);

    private static GameObject ItemPanel(GameObject body, MainMenuHandler menu)
    {
        var items = Contents(body, "itemPanel");
        menu.shopbtns = new UiButton?[Offers.Length];
        for (int i = 0; i < Offers.Length; i++)
        {
            var offer = Ui.Button(items, "ShopItem" + i, Ui.Anchored(0f, 0.5f, 10 + i * 232, 0, 214, 260), "", Palette.PanelLight);
            Ui.Image(offer.GameObject, "Coin", Ui.Centered(0, -40, 96, 96), Color.White, MenuArt.Coin, raycast: false);
            Ui.Text(offer.GameObject, "Amount", Ui.Centered(0, 50, 200, 44), Offers[i].Label, 36, Palette.Accent);
            Ui.Text(offer.GameObject, "Hint", Ui.Centered(0, 96, 200, 30), "watch a video", 20, Palette.TextDim);
            offer.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.ShowCoinsReward), Offers[i].Coins));
            LockMark(offer, Offers[i].Label);
            menu.shopbtns[i] = offer;
        }
        return items;
    }

    // A dark face over an offer that a gift has not opened yet: a lock, the amount dimmed, and the way to open it.
    private static void LockMark(UiButton offer, string amount)
    {
        var mark = Ui.Image(offer.GameObject, "Locked", UiRect.Stretch(), LockedFace, shape: ImageShape.Rounded, raycast: false);
        Ui.Image(mark, "LockIcon", Ui.Centered(0, -40, 64, 64), Color.White, MenuArt.Lock, raycast: false);
        Ui.Text(mark, "Amount", Ui.Centered(0, 50, 200, 44), amount, 36, Palette.TextDim);
        Ui.Text(mark, "Hint", Ui.Centered(0, 96, 200, 30), "open a gift", 20, Palette.TextDim);
        offer.GameObject.Add(new LockedButtonMark { Button = offer, Mark = mark });
    }

    // Opening a gift unlocks its offer at once; an ad break covers the gifts for a few seconds, then
    // hands over to the note that says where the offer waits (offline, the note comes at once).
    private static GameObject GiftPanel(GameObject body, MainMenuHandler menu)
    {
        var gifts = Contents(body, "GiftPanel");
        Ui.Text(gifts, "Hint", Ui.Anchored(0.5f, 0f, 0, 10, 900, 40), "Open a gift to unlock a bigger coin offer", 26, Palette.TextDim);
        var opened = Ui.Text(gifts, "GiftOpened", Ui.Anchored(0.5f, 1f, 0, -20, 900, 40), "Gift opened: the offer waits under ITEMS", 26, Palette.Accent).GameObject;
        opened.SetActive(false);
        var first = Wide(gifts, "GiftUnlock1", Ui.Centered(-220, 40, 380, 120), "OPEN GIFT: +500 OFFER", Palette.Accent, 26).WithIcon(Art.ButtonIcons.GiftIcon, 64, beside: true);
        var second = Wide(gifts, "GiftUnlock2", Ui.Centered(220, 40, 380, 120), "OPEN GIFT: +1000 OFFER", Palette.Accent, 26).WithIcon(Art.ButtonIcons.GiftIcon, 64, beside: true);
        // Made after the buttons, so it lies over them and takes their touches while it is up.
        var adBreak = GiftAdBreak(gifts, opened);
        OpensGift(first, menu, 1, opened, adBreak);
        OpensGift(second, menu, 2, opened, adBreak);
        gifts.SetActive(false);
        return gifts;
    }

    private static void OpensGift(UiButton button, MainMenuHandler menu, int offer, GameObject opened, GameObject adBreak)
    {
        button.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.setUnlcokShopButton), offer));
        button.OnClick.Add(UiBinding.ToSetActive(opened, false));
        button.OnClick.Add(UiBinding.ToSetActive(adBreak, true));
    }

    private static GameObject GiftAdBreak(GameObject gifts, GameObject opened)
    {
        var adBreak = Ui.Image(gifts, "GiftAdBreak", UiRect.Stretch(), Palette.Panel, shape: ImageShape.Rounded);
        Ui.Text(adBreak, "Label", Ui.Centered(0, 0, 900, 60), "Opening your gift...", 34, Palette.Text);
        BusyRing.Build(adBreak, "GiftBusy", Ui.Centered(0, 70, 56, 56));
        adBreak.Add(new Load_Reward { PanelActive = opened });
        adBreak.SetActive(false);
        return adBreak;
    }

    /// <summary>
    /// A coin goal to save up for, counted up each time the coins tab opens; every visit in a menu
    /// doubles it (5000, 10000, ...). It shows a number only and pays nothing.
    /// </summary>
    private static void CoinGoal(GameObject coinPanel)
    {
        var goal = Ui.Panel(coinPanel, "CoinGoal", Ui.Centered(0, 140, 520, 60), Palette.PanelLight);
        Ui.Text(goal, "Label", Ui.Anchored(0f, 0.5f, 20, 0, 260, 44), "SAVE UP FOR", 24, Palette.TextDim, TextAlign.Left);
        var count = Ui.Text(goal, "Count", Ui.Anchored(1f, 0.5f, -20, 0, 220, 44), "0", 32, Palette.Accent, TextAlign.Right);
        var sound = goal.Add(new AudioSource { Clip = Art.MusicArt.CoinTicks(), Loop = true, Volume = MixLevels.CountTicks });
        goal.Add(new CoinsCounter { LevelRewardText = count, CountSound = sound });
    }

    private static GameObject CoinPanel(GameObject body, MainMenuHandler menu)
    {
        var coinPanel = Contents(body, "CoinPanel");
        for (int i = 0; i < CoinVideos.Length; i++)
            Wide(coinPanel, "CoinVideo" + CoinVideos[i].Coins, Ui.Centered(-220 + i * 440, 20, 380, 140), CoinVideos[i].Label, Palette.Go, 28)
                .WithIcon(Art.ButtonIcons.VideoIcon, 64, beside: true).OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.ShowCoinsReward), CoinVideos[i].Coins));
        CoinGoal(coinPanel);
        coinPanel.SetActive(false);
        return coinPanel;
    }
}
