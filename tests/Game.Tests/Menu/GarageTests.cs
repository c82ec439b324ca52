/*
 * Drives the garage of the main menu by tapping its buttons, then compares the settings store with
 * what the screen shows. Each test opens its own garage through InGarage, which can put values in
 * the store for the menu to start from. Ownership is kept as the text "true" or "false" under
 * "buytruck" and the truck's index, and the coins as a number. The coin count also lives in the
 * menu's own total, in the truck panel's text and in the menu displays, and several tests pin down
 * which of these change together.
 */
using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.Menu;

public class GarageTests
{
    private static MenuFixture InGarage(Action<SettingsStore>? stored = null)
    {
        var m = new MenuFixture(stored: stored).Start();
        m.Tap("GarageButton");
        return m;
    }

    /// <summary>
    /// Gives the index of the first truck active in the scene, or -1 when none is.
    /// </summary>
    private static int Shown(MenuFixture m) => Array.FindIndex(m.Menu.TruckList, t => t!.ActiveInHierarchy);

    [Fact]
    public void The_first_visit_writes_the_ownership_once_and_later_visits_read_it()
    {
        var m = InGarage();
        int count = m.Menu.TruckList.Length;
        Assert.Equal(5, count);
        Assert.Equal(1, m.Store.GetInt(StoredKeys.OneTimeTruckValuesSet));
        Assert.Equal("true", m.Store.GetString("buytruck0"));
        for (int i = 1; i < count; i++) Assert.Equal("false", m.Store.GetString("buytruck" + i));
        Assert.True(m.Shown("SelectButton"));
        Assert.False(m.Shown("LockBtn"));
        Assert.Equal("0", m.Text("TruckPrice"));
        Assert.True(m.Shown("GarageBackButton"));
        Assert.False(m.Shown("TruckBackButton"));

        // The change goes straight into the store behind the menu's back: if the second visit
        // wrote the starting values again, truck 3 would fall back to "false".
        m.Store.SetString("buytruck3", "true");
        m.Tap("GarageBackButton");
        m.Tap("GarageButton");
        Assert.Equal("true", m.Store.GetString("buytruck3"));
        // IsTruckLock is true for a truck that is owned, which is easy to read the wrong way
        // round.
        Assert.True(m.Menu.truckGarageDetails[3]!.IsTruckLock);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("TRUE", true)]
    [InlineData(" true ", true)]
    [InlineData("false", false)]
    [InlineData("", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)] // a truck added after the first visit has no stored string
    public void Stored_ownership_is_read_without_regard_to_letter_case(string? stored, bool owned)
    {
        // With the one-time flag already set the garage reads ownership instead of writing its
        // starting values, so a missing string reaches the reading code as it is and must count as
        // not owned.
        var m = InGarage(s =>
        {
            s.SetInt(StoredKeys.OneTimeTruckValuesSet, 1);
            if (stored is not null) s.SetString("buytruck2", stored);
        });
        Assert.Equal(owned, m.Menu.truckGarageDetails[2]!.IsTruckLock);
        m.Tap("NextArrowButton");
        m.Tap("NextArrowButton");
        Assert.Equal(owned, m.Shown("SelectButton"));
        Assert.Equal(!owned, m.Shown("LockBtn"));
    }

    [Fact]
    public void The_arrows_wrap_around_in_both_directions()
    {
        var m = InGarage();
        Assert.Equal(0, Shown(m));
        // One step back from truck 0 lands on 4, the last of the five, and one step forward
        // returns to 0.
        m.Tap("PrevArrowButton");
        Assert.Equal(4, m.Menu.TruckIndex);
        Assert.Equal(4, Shown(m));
        m.Tap("NextArrowButton");
        Assert.Equal(0, Shown(m));
        m.Tap("NextArrowButton");
        Assert.Equal(1, Shown(m));
        Assert.Single(m.Menu.TruckList, t => t!.ActiveInHierarchy);
        Assert.Equal(m.Menu.truckGarageDetails[1]!.tuckSpeed, m.Menu.TruckSpecification[0]!.FillAmount);
        Assert.Equal(m.Menu.truckGarageDetails[1]!.truckBrake, m.Menu.TruckSpecification[2]!.FillAmount);
        Assert.Equal("1500", m.Text("TruckPrice"));
    }

    /// <summary>
    /// Truck 1 costs 1500, so the rows cover the exact price, one coin short of it, and a surplus
    /// where 4000 leaves 2500.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 0)]
    [InlineData(1499, false, 1499)]
    [InlineData(4000, true, 2500)]
    public void Buying_takes_the_price_only_when_the_coins_cover_it(int coins, bool bought, int left)
    {
        var m = InGarage(s => s.SetInt(StoredKeys.TotalCoin, coins));
        m.Tap("NextArrowButton");
        m.Tap("BuyButton");
        Assert.Equal(left, m.Store.GetInt(StoredKeys.TotalCoin));
        Assert.Equal(bought ? "true" : "false", m.Store.GetString("buytruck1"));
        Assert.Equal(bought, m.Shown("SelectButton"));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Menu.CoinsText!.Text);
        Assert.Equal(left, m.Menu.totalCoins);
    }

    [Fact]
    public void The_menu_coin_displays_keep_the_old_count_after_a_purchase_until_the_next_set_up()
    {
        // CoinsText belongs to the truck panel and follows a purchase at once, while CoinTexts are
        // the menu's displays and keep 1500 until the scene is loaded again.
        var m = InGarage(s => s.SetInt(StoredKeys.TotalCoin, 1500));
        Assert.All(m.CoinTexts, t => Assert.Equal("1500", t));
        m.Tap("NextArrowButton");
        m.Tap("BuyButton");
        Assert.Equal("0", m.Menu.CoinsText!.Text);
        Assert.All(m.CoinTexts, t => Assert.Equal("1500", t));

        m.Game.Engine.Scenes.LoadNow("MainMenu");
        m.Game.Host.RunFrame();
        Assert.All(m.CoinTexts, t => Assert.Equal("0", t));
    }

    [Fact]
    public void A_truck_earned_by_video_is_free_now_and_back_at_its_price_after_a_reload()
    {
        var m = InGarage();
        m.Tap("NextArrowButton");
        m.Tap("NextArrowButton");
        m.Tap("WatchVideoButton");
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, m.Store.GetInt(StoredKeys.LoadReward, -1));
        m.WatchVideoToTheEnd();
        Assert.Equal("true", m.Store.GetString("buytruck2"));
        Assert.Equal("0", m.Text("TruckPrice"));
        Assert.True(m.Shown("SelectButton"));
        Assert.Equal(0, m.Store.GetInt(StoredKeys.TotalCoin));

        // Loading the scene again rebuilds the menu from the store: the ownership was saved there
        // and survives, but the price of 0 was not, so 3000 shows again beside a working Select
        // button.
        m.Game.Engine.Scenes.LoadNow("MainMenu");
        m.Game.Host.RunFrame();
        m.Tap("GarageButton");
        m.Tap("NextArrowButton");
        m.Tap("NextArrowButton");
        Assert.True(m.Shown("SelectButton"));
        Assert.Equal("3000", m.Text("TruckPrice"));
    }

    [Fact]
    public void The_video_reward_goes_to_the_truck_shown_when_it_arrives()
    {
        var m = InGarage();
        m.Tap("NextArrowButton");
        m.Tap("WatchVideoButton");
        // The wait passes the one-second delay, so the reward callback is in place before the
        // arrow moves from truck 1 to truck 2. Calling it then must pay truck 2, because the truck
        // is looked up on arrival and not at the request.
        m.Game.Host.Advance(1.1);
        m.Tap("NextArrowButton");
        TruckGame.Ads.AdRunState.Of(m.Game.Engine).NotifyReward!();
        Assert.Equal("false", m.Store.GetString("buytruck1"));
        Assert.Equal("true", m.Store.GetString("buytruck2"));
    }

    [Fact]
    public void A_coin_video_pays_into_the_store_and_the_menu_displays_but_not_the_open_truck_panel()
    {
        var m = InGarage(s => s.SetInt(StoredKeys.TotalCoin, 100));
        // The 500 join the 100 in the store and on the menu displays, but the open panel and its
        // total stay at 100.
        m.Menu.ShowCoinsReward(500);
        m.WatchVideoToTheEnd();
        Assert.Equal(600, m.Store.GetInt(StoredKeys.TotalCoin));
        Assert.All(m.CoinTexts, t => Assert.Equal("600", t));
        Assert.Equal("100", m.Menu.CoinsText!.Text);
        Assert.Equal(100, m.Menu.totalCoins);
    }

    [Fact]
    public void Each_video_request_shows_after_a_second_and_tries_once_more_six_seconds_later()
    {
        var m = InGarage();
        // Each showing installs a new NotifyReward delegate, so comparing references reveals when
        // one happens. Counted from the tap, the checks fall at about 0.9 s (none yet), 1.1 s
        // (first), 6.9 s (still the first), 7.2 s (second) and 27.2 s (no third).
        var before = TruckGame.Ads.AdRunState.Of(m.Game.Engine).NotifyReward;
        m.Tap("NextArrowButton");
        m.Tap("WatchVideoButton");
        m.Game.Host.Advance(0.9);
        Assert.Same(before, TruckGame.Ads.AdRunState.Of(m.Game.Engine).NotifyReward);
        m.Game.Host.Advance(0.2);
        var first = TruckGame.Ads.AdRunState.Of(m.Game.Engine).NotifyReward;
        Assert.NotSame(before, first);
        m.Game.Host.Advance(5.8);
        Assert.Same(first, TruckGame.Ads.AdRunState.Of(m.Game.Engine).NotifyReward);
        m.Game.Host.Advance(0.3);
        var second = TruckGame.Ads.AdRunState.Of(m.Game.Engine).NotifyReward;
        Assert.NotSame(first, second);
        m.Game.Host.Advance(20);
        Assert.Same(second, TruckGame.Ads.AdRunState.Of(m.Game.Engine).NotifyReward);
    }

    [Fact]
    public void Select_in_the_garage_returns_to_the_main_menu_and_relocks_the_shop_row()
    {
        var m = InGarage();
        // Row 2 is unlocked beforehand so that Select has something to lock again.
        m.Menu.setUnlcokShopButton(2);
        m.Tap("SelectButton");
        Assert.True(m.Shown("MainMenuPanel"));
        Assert.False(m.Shown("TruckSelectionPanel"));
        Assert.False(m.Menu.geragecheck);
        Assert.True(m.Shown("Environment"));
        Assert.False(m.Menu.shopbtns[2]!.Interactable);
        Assert.Equal(1, m.Store.GetInt(StoredKeys.ShopButtons));
        // Five more seconds would bring out a delayed scene change; Select in the garage must
        // leave the player in the menu.
        m.Game.Host.Advance(5);
        Assert.Equal("MainMenu", m.Game.Scene);
    }

    [Fact]
    public void A_paint_button_records_the_paint_and_repaints_the_truck_on_show()
    {
        var m = InGarage();
        m.Tap("NextArrowButton");
        // The renderer is fetched before the tap and its material read after it, so the paint must
        // reach the truck already on show.
        var body = m.Game.Find("DisplayTruck1").FindChild("Body")!.GetComponent<MeshRenderer>()!;

        m.Tap("PaintButton2");

        Assert.Equal(2, m.Game.Engine.InstanceOf<GameManager>()!.CurrentTruckTexture);
        Assert.Equal(TruckGame.Scenes.Menu.GarageTrucks.PaintColours[2], body.SharedMaterial!.Color);
        // Truck 0 must keep its colour, which would fail if the trucks shared one material and the
        // paint were set on it.
        Assert.NotEqual(TruckGame.Scenes.Menu.GarageTrucks.PaintColours[2], m.Game.Find("DisplayTruck0").FindChild("Body")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
    }
}
