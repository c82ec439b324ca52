/*
 * Exercises the rating panel of the main menu through taps, checking star colours, the stored
 * rating and the addresses handed to the recording URL opener. The stored rating is the zero-based
 * index of the last lit star, so a value of 3 lights four stars.
 */
using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.Menu;

public class RateUsTests
{
    private static readonly Color Lit = new(1, 1, 1, 1);
    private static readonly Color Unlit = new(0, 0, 0, 1);

    /// <summary>
    /// Reads Star0 to Star4 in that order, so one array comparison checks both how many stars are
    /// lit and that they fill from the first.
    /// </summary>
    private static Color[] Stars(MenuFixture m) =>
        Enumerable.Range(0, 5).Select(i => m.Game.Find("Star" + i).GetComponent<UiImage>()!.Color).ToArray();

    [Fact]
    public void The_first_opening_stores_a_rating_of_0_and_lights_the_first_star()
    {
        var m = new MenuFixture().Start();
        Assert.False(m.Shown("RateUsPanel"));
        m.Tap("RateUsButton");
        Assert.True(m.Shown("RateUsPanel"));
        // The default of -1 tells a stored 0 apart from a key that was not written.
        Assert.Equal(0, m.Store.GetInt(StoredKeys.Star, -1));
        Assert.Equal(new[] { Lit, Unlit, Unlit, Unlit, Unlit }, Stars(m));
    }

    [Fact]
    public void Tapping_the_fourth_star_keeps_3_and_lights_four()
    {
        var m = new MenuFixture().Start();
        m.Tap("RateUsButton");
        m.Tap("Star3");
        Assert.Equal(3, m.Store.GetInt(StoredKeys.Star));
        Assert.Equal(new[] { Lit, Lit, Lit, Lit, Unlit }, Stars(m));
    }

    [Fact]
    public void A_stored_rating_past_the_last_star_lights_them_all_and_stays_stored()
    {
        // With five stars the last index is 4, so 9 must light the whole row without an error and
        // without being cut down in the store.
        var m = new MenuFixture(stored: s => s.SetInt(StoredKeys.Star, 9)).Start();
        m.Tap("RateUsButton");
        Assert.All(Stars(m), c => Assert.Equal(Lit, c));
        Assert.Equal(9, m.Store.GetInt(StoredKeys.Star));
        m.AssertNoErrors();
    }

    [Fact]
    public void Rate_opens_the_game_s_store_page_and_closes_the_panel_and_later_leaves_it()
    {
        var m = new MenuFixture().Start();
        m.Tap("RateUsButton");
        m.Tap("RateButton");
        var opened = ((RecordingUrlOpener)m.Game.Engine.Device.Urls).Opened;
        Assert.Equal(new[] { "market://details?id=" + m.Game.Engine.Device.ApplicationIdentifier }, opened);
        Assert.False(m.Shown("RateUsPanel"));
        Assert.Equal("MainMenu", m.Game.Scene);

        // The second visit takes the other way out: it closes the panel too, but the list of
        // opened addresses must stay at one.
        m.Tap("RateUsButton");
        m.Tap("RateLaterButton");
        Assert.False(m.Shown("RateUsPanel"));
        Assert.Single(opened);
    }
}
