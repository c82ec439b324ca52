/*
 * Checks the separate truck and trailer screen: browsing, buying, painting, and leaving for a
 * level or the menu. Screen starts that scene with chosen stored values; the tests then tap its
 * buttons and compare the display objects, the store and the GameManager, which carries the chosen
 * truck into the gameplay scene. Ownership is stored as text for each truck, next to a flag saying
 * that the first-time values were written. A test that stores ownership itself must set that flag
 * too.
 */
using System.Numerics;
using TruckGame.State;

namespace Game.Tests.Menu;

public class TruckSelectionScreenTests
{
    private static MenuFixture Screen(Action<Platform.Engine.SettingsStore>? stored = null) =>
        new MenuFixture(stored: stored).Start("TruckSelection");

    /// <summary>
    /// Gives -1 when no display truck is visible, so a comparison with an expected index fails in
    /// that case as well.
    /// </summary>
    private static int ShownTruck(MenuFixture m) => Array.FindIndex(m.Selection.TruckList, t => t!.ActiveInHierarchy);

    [Fact]
    public void A_fresh_install_owns_truck_0_and_shows_buy_for_the_others()
    {
        var m = Screen();
        var s = m.Selection;
        Assert.Equal(5, s.TruckList.Length);
        Assert.Equal(1, m.Store.GetInt(StoredKeys.OneTimeTruckValuesSet));
        Assert.Equal("true", m.Store.GetString("buytruck0"));
        for (int i = 1; i < 5; i++) Assert.Equal("false", m.Store.GetString("buytruck" + i));
        Assert.Equal(0, ShownTruck(m));
        Assert.True(m.Shown("SelectBtn"));
        Assert.False(m.Shown("BuyButton"));
        // Four taps go from truck 0 through trucks 1 to 4, stopping before the arrow would wrap
        // round.
        for (int i = 1; i < 5; i++)
        {
            m.Tap("NextArrowButton");
            Assert.False(m.Shown("SelectBtn"));
            Assert.True(m.Shown("BuyButton"));
            Assert.Equal(s.truckGarageDetails[i]!.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Text("TruckPrice"));
        }
        // Browsing the trucks sends no further event: the screen is counted once, on entry.
        Assert.Equal(1, m.Count("Game_TruckSelection"));
    }

    [Fact]
    public void The_arrows_wrap_and_each_new_truck_stands_at_its_recorded_place()
    {
        var m = Screen();
        var s = m.Selection;
        var start4 = s.TrucktempPos[4];
        // Moves truck 4 away while it is hidden. One step back from truck 0 wraps to 4, and
        // showing it must return it to the recorded place.
        s.TruckList[4]!.Transform.Position += new Vector3(3, 0, 7);
        m.Tap("PrevArrowButton");
        Assert.Equal(4, ShownTruck(m));
        Assert.Equal(start4, s.TruckList[4]!.Transform.Position);
        m.Tap("NextArrowButton");
        Assert.Equal(0, ShownTruck(m));
        Assert.Single(s.TruckList, t => t!.ActiveInHierarchy);
        // After wrapping back to truck 0 the paint buttons must carry its colours again, not those
        // of truck 4.
        var colours = s.TextureBtns;
        Assert.Equal(s.truckGarageDetails[0]!.Truc1Color, colours[0]!.Color);
        Assert.Equal(s.truckGarageDetails[0]!.Truc2Color, colours[1]!.Color);
    }

    /// <summary>
    /// Two steps lead to truck 2, which costs 3000: with 3000 coins it is bought and 0 remain, with
    /// 2999 it stays for sale and the coins are untouched.
    /// </summary>
    [Theory]
    [InlineData(3000, true, 0)]
    [InlineData(2999, false, 2999)]
    public void Buying_with_exactly_enough_coins_owns_it_and_one_coin_short_changes_nothing(int coins, bool bought, int left)
    {
        var m = Screen(st => st.SetInt(StoredKeys.TotalCoin, coins));
        m.Tap("NextArrowButton");
        m.Tap("NextArrowButton");
        m.Tap("BuyButton");
        Assert.Equal(left, m.Store.GetInt(StoredKeys.TotalCoin));
        Assert.Equal(bought ? "true" : "false", m.Store.GetString("buytruck2"));
        Assert.Equal(bought, m.Shown("SelectBtn"));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Selection.CoinsText!.Text);
    }

    [Theory]
    [InlineData("True")]
    [InlineData("tRUE")]
    public void A_stored_true_in_any_case_reads_as_owned(string stored)
    {
        // The flag marks the first-time values as already written; without it the setup would put
        // its own "false" over the stored text.
        var m = Screen(st => { st.SetInt(StoredKeys.OneTimeTruckValuesSet, 1); st.SetString("buytruck3", stored); });
        // Despite its name, this field is true for a truck the player owns and false for one still
        // to be bought.
        Assert.True(m.Selection.truckGarageDetails[3]!.IsTruckLock);
        Assert.False(m.Selection.truckGarageDetails[4]!.IsTruckLock);
    }

    [Fact]
    public void The_paint_buttons_repaint_the_display_truck()
    {
        var m = Screen();
        m.Tap("NextArrowButton");
        var entry = m.Selection.truckGarageDetails[1]!;
        m.Tap("TruckPaint1");
        Assert.Same(entry.TruckMaterial[1], entry.TruckBody!.SharedMaterial);
        // The paint number is also recorded in the GameManager, so it is known beyond this
        // screen's display truck.
        Assert.Equal(1, m.Game.Engine.InstanceOf<GameManager>()!.CurrentTruckTexture);
        m.Tap("TruckPaint0");
        Assert.Same(entry.TruckMaterial[0], entry.TruckBody.SharedMaterial);
    }

    [Fact]
    public void The_trailer_panel_browses_all_four_trailers_with_wrap_around_and_repaints_the_trailer()
    {
        var m = Screen();
        m.Tap("TrailerButton");
        Assert.True(m.Shown("TrailerSelectionPanel"));
        Assert.False(m.Shown("TruckSelectionPanel"));
        Assert.False(m.Shown("DisplayTruck0"));
        Assert.True(m.Shown("DisplayTrailer0"));

        // One step back from trailer 0 wraps to the last of the four, number 3.
        m.Tap("TrailerPrevArrowButton");
        Assert.True(m.Shown("DisplayTrailer3"), "the low loader is the last on show");
        Assert.False(m.Shown("DisplayTrailer0"));
        m.Tap("TrailerNextArrowButton");
        Assert.True(m.Shown("DisplayTrailer0"));
        for (int i = 1; i <= 4; i++)
        {
            m.Tap("TrailerNextArrowButton");
            // The remainder follows the wrap: steps 1, 2 and 3 show those trailers, and step 4
            // shows trailer 0 again.
            Assert.True(m.Shown("DisplayTrailer" + i % 4), $"step {i}");
        }

        var trailer = m.Selection.trailerGarageDetails[0]!;
        m.Tap("TrailerPaint1");
        Assert.Same(trailer.TrailerMaterial[1], trailer.TrailerBody!.SharedMaterial);

        m.Tap("TrailerBackButton");
        Assert.True(m.Shown("TruckSelectionPanel"));
        Assert.True(m.Shown("DisplayTruck0"));
        Assert.False(m.Shown("DisplayTrailer0"));
    }

    [Fact]
    public void Start_loads_the_level_with_this_truck_after_five_seconds_of_game_time()
    {
        var m = Screen(st => { st.SetInt(StoredKeys.OneTimeTruckValuesSet, 1); st.SetString("buytruck3", "true"); });
        // Three taps reach truck 3, stored as owned above, and the start button must record that
        // index before the level loads.
        for (int i = 0; i < 3; i++) m.Tap("NextArrowButton");
        m.Tap("StartButton");
        Assert.True(m.Shown("LoadingScreen"));
        Assert.Equal(3, m.Game.Engine.InstanceOf<GameManager>()!.CurrentTruckIndex);
        m.Game.Engine.Time.TimeScale = 0.5f;
        var seconds = m.Game.SecondsUntilScene("Gameplay", 12);
        // The range leaves a few frames of slack around five seconds, although time runs at half
        // speed.
        Assert.InRange(seconds!.Value, 4.98, 5.05);
    }

    [Fact]
    public void Starting_from_the_trailer_panel_keeps_the_truck_chosen_before()
    {
        var m = Screen();
        // The display begins at truck 0, so a trailer start that recorded the truck on show would
        // replace this 4.
        m.Game.Engine.InstanceOf<GameManager>()!.CurrentTruckIndex = 4;
        m.Tap("TrailerButton");
        m.Tap("TrailerStartButton");
        Assert.NotNull(m.Game.SecondsUntilScene("Gameplay", 6));
        Assert.Equal(4, m.Game.Engine.InstanceOf<GameManager>()!.CurrentTruckIndex);
    }

    [Fact]
    public void Back_returns_to_the_main_menu_on_a_later_frame()
    {
        var m = Screen();
        m.Tap("SelectionBackButton");
        // The tap only asks for the scene change, so the old scene is still current here and
        // frames must run before the menu appears.
        Assert.Equal("TruckSelection", m.Game.Scene);
        m.Game.Host.RunFrame();
        m.Game.Host.RunFrame();
        Assert.Equal("MainMenu", m.Game.Scene);
    }
}
