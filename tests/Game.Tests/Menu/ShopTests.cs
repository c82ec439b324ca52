/*
 * Covers the shop panel: its three tabs, the row of offers that can be locked, the coin video and
 * the gifts that unlock offers. Tests either tap through the tabs or call the menu's methods
 * directly, then compare buttons, lock marks and stored values. The buttons' Interactable flags
 * and the stored ShopButtons number must change together, while the lock marks can be read only
 * when the item tab is showing.
 */
using TruckGame.State;

namespace Game.Tests.Menu;

public class ShopTests
{
    /// <summary>
    /// Uses ActiveInHierarchy, so a mark under a hidden panel reads as false even for a locked
    /// offer; open the item tab before calling this.
    /// </summary>
    private static bool[] LockMarks(MenuFixture m) =>
        m.Menu.shopbtns.Select(b => b!.GameObject.FindChild("Locked")!.ActiveInHierarchy).ToArray();

    /// <summary>
    /// Relies on the mark being the tab's first child.
    /// </summary>
    private static bool Mark(MenuFixture m, string tab) => m.Game.Find(tab).Transform.GetChild(0).GameObject.ActiveSelf;

    [Theory]
    [InlineData(0, "itemPanel")]
    [InlineData(1, "GiftPanel")]
    [InlineData(2, "CoinPanel")]
    public void A_tab_shows_its_own_mark_and_contents_and_hides_the_others(int tab, string contents)
    {
        var m = new MenuFixture().Start();
        m.Menu.ActiveShopPanel(tab);
        Assert.True(m.Shown("ShopPanel"));
        string[] tabs = ["ItemTab", "GiftTab", "CoinTab"];
        string[] panels = ["itemPanel", "GiftPanel", "CoinPanel"];
        for (int i = 0; i < 3; i++)
        {
            // Each pass checks one tab and one panel, so a panel left open from another tab fails
            // as surely as a missing one.
            Assert.Equal(i == tab, Mark(m, tabs[i]));
            Assert.Equal(panels[i] == contents, m.Shown(panels[i]));
        }
        Assert.True(m.Shown("TruckSelectionCam"));
        Assert.False(m.Shown("MainMenuTruck"));
    }

    [Fact]
    public void Another_value_only_shows_the_shop_over_what_is_there()
    {
        // Tab 1 is opened and the shop then hidden, so the call with 5, which names no tab, must
        // bring the shop back with the gift tab still chosen and the main menu panel still
        // showing.
        var m = new MenuFixture().Start();
        m.Menu.ActiveShopPanel(1);
        m.Game.Find("ShopPanel").SetActive(false);
        m.Menu.ActivePanel(0);
        m.Menu.ActiveShopPanel(5);
        Assert.True(m.Shown("ShopPanel"));
        Assert.True(m.Shown("MainMenuPanel"));
        Assert.True(m.Shown("GiftPanel"));
        Assert.True(Mark(m, "GiftTab"));
    }

    [Fact]
    public void The_second_and_third_offers_start_locked_and_a_gift_opens_one()
    {
        var m = new MenuFixture().Start();
        var row = m.Menu.shopbtns;
        Assert.True(row[0]!.Interactable);
        Assert.False(row[1]!.Interactable);
        Assert.False(row[2]!.Interactable);
        Assert.True(row[3]!.Interactable);
        Assert.Equal(1, m.Store.GetInt(StoredKeys.ShopButtons));

        m.Tap("ShopButton");
        Assert.Equal(new[] { false, true, true, false }, LockMarks(m));
        // Tap reports false for a button that is not interactable, so a locked offer cannot be
        // pressed.
        Assert.False(m.Game.Engine.Ui.Tap(row[1]!));
        m.Tap("GiftTab");
        m.Tap("GiftUnlock2");
        Assert.True(row[2]!.Interactable);
        Assert.False(row[1]!.Interactable);
        // The stored number goes from 1 to 3 when the offer at index 2 opens, while the offer at
        // index 1 stays locked.
        Assert.Equal(3, m.Store.GetInt(StoredKeys.ShopButtons));
        // The gift tab hides the row, so the item tab must be back before the lock marks mean
        // anything.
        m.Tap("ItemTab");
        m.Game.Host.RunFrame();
        Assert.Equal(new[] { false, true, false, false }, LockMarks(m));
    }

    /// <summary>
    /// The values lie just past each end of the row, whose last index is 3.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void Unlocking_outside_the_row_does_nothing(int index)
    {
        var m = new MenuFixture().Start();
        m.Menu.setUnlcokShopButton(index);
        Assert.Equal(1, m.Store.GetInt(StoredKeys.ShopButtons));
        Assert.False(m.Menu.shopbtns[1]!.Interactable);
    }

    [Fact]
    public void Relocking_leaves_the_first_offer_and_those_from_the_fourth_on_alone()
    {
        var m = new MenuFixture().Start();
        var row = m.Menu.shopbtns;
        // The first and fourth offers are switched off by hand so that a relock which turned them
        // on again would show up.
        row[0]!.Interactable = false;
        row[3]!.Interactable = false;
        // Opening index 1 first gives the relock something to undo, in the button and in the
        // stored number.
        m.Menu.setUnlcokShopButton(1);
        m.Menu.lockShopButton();
        Assert.False(row[0]!.Interactable);
        Assert.False(row[1]!.Interactable);
        Assert.False(row[3]!.Interactable);
        Assert.Equal(1, m.Store.GetInt(StoredKeys.ShopButtons));
    }

    [Fact]
    public void The_coin_tab_video_pays_its_amount()
    {
        var m = new MenuFixture().Start();
        m.Tap("ShopButton");
        m.Tap("CoinTab");
        m.Tap("CoinVideo400");
        m.WatchVideoToTheEnd();
        Assert.Equal(400, m.Store.GetInt(StoredKeys.TotalCoin));
        Assert.Equal("400", m.Text("Count"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_a_gift_unlocks_its_offer_at_once_and_an_online_ad_break_covers_the_gifts_for_six_seconds(bool online)
    {
        var m = new MenuFixture(online).Start();
        m.Tap("ShopButton");
        m.Tap("GiftTab");
        m.Tap("GiftUnlock1");
        m.Game.Host.RunFrame();

        Assert.True(m.Menu.shopbtns[1]!.Interactable);
        Assert.Equal(online, m.Shown("GiftAdBreak"));
        Assert.Equal(!online, m.Shown("GiftOpened"));

        // 6.1 seconds is just past the break. Offline there was no break, and the opened gift must
        // simply still be showing.
        m.Game.Host.Advance(6.1);
        Assert.False(m.Shown("GiftAdBreak"));
        Assert.True(m.Shown("GiftOpened"));
        m.AssertNoErrors();
    }
}
