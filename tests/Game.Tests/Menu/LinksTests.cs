/*
 * Checks which web page each link component asks the device to open. Stage builds a bare engine
 * whose opener only records addresses, Add puts one component on an object of its own, and each
 * test calls the component's method directly and compares the whole recorded list. An extra page
 * therefore fails as surely as a missing one.
 */
using Platform.Engine;
using TruckGame.Menu;
using TruckGame.State;

namespace Game.Tests.Menu;

public class LinksTests
{
    private static (GameEngine engine, HeadlessHost host, RecordingUrlOpener opened) Stage(bool online = true)
    {
        var engine = new GameEngine(EngineServices.ForTests(online));
        return (engine, new HeadlessHost(engine), (RecordingUrlOpener)engine.Device.Urls);
    }

    /// <summary>
    /// Takes a component whose fields are already filled in, so its settings are in place before it
    /// joins the engine.
    /// </summary>
    private static T Add<T>(GameEngine engine, T component) where T : Component
    {
        engine.Build(() => engine.CreateObject(typeof(T).Name).Add(component));
        return component;
    }

    [Theory]
    [InlineData(new[] { 3, 6 }, 3)]
    [InlineData(new[] { 8 }, 8)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, 1)]
    public void The_privacy_page_is_that_of_the_first_account_set(int[] accounts, int opened)
    {
        var (engine, _, urls) = Stage();
        var links = Add(engine, new PP_URL_ALL
        {
            Account1 = accounts.Contains(1), Account2 = accounts.Contains(2), Account3 = accounts.Contains(3), Account4 = accounts.Contains(4),
            Account5 = accounts.Contains(5), Account6 = accounts.Contains(6), Account7 = accounts.Contains(7), Account8 = accounts.Contains(8),
        });
        links.Link_PP_With_Acc();
        // The account numbers start at 1 and the address list at 0: accounts 3 and 6 open the
        // entry at index 2, since the lowest number set wins.
        Assert.Equal(new[] { GameConfig.Of(engine).AccountPrivacyPolicyUrls[opened - 1] }, urls.Opened);
    }

    [Fact]
    public void With_no_account_set_no_page_opens_and_the_publisher_link_always_opens()
    {
        var (engine, _, urls) = Stage();
        var links = Add(engine, new PP_URL_ALL());
        links.Link_PP_With_Acc();
        Assert.Empty(urls.Opened);
        links.Link_More_Game();
        Assert.Equal(new[] { GameConfig.Of(engine).DeveloperPageUrl }, urls.Opened);
    }

    /// <summary>
    /// Keys are matched exactly, so "Taxi" with a capital opens nothing, and neither does an
    /// unknown key. A known key also needs the network.
    /// </summary>
    [Theory]
    [InlineData(true, "taxi", "market://details?id=com.heavytruck.citytaxi")]
    [InlineData(false, "taxi", null)]
    [InlineData(true, "Taxi", null)]
    [InlineData(true, "plane", null)]
    public void A_promoted_game_opens_by_its_key_only_when_online(bool online, string key, string? page)
    {
        var (engine, _, urls) = Stage(online);
        var promotion = Add(engine, new CrossPermotion());
        promotion.MoreGameButtons(key);
        Assert.Equal(page is null ? Array.Empty<string>() : new[] { page }, urls.Opened);
    }

    [Fact]
    public void A_given_address_opens_as_it_is_even_offline()
    {
        var (engine, _, urls) = Stage(online: false);
        // Unlike the keyed buttons, this one does not look at the network and passes the address
        // on unchanged.
        Add(engine, new CrossPermotion()).modegamebtonclick("https://example.org/game?id=7");
        Assert.Equal(new[] { "https://example.org/game?id=7" }, urls.Opened);
    }
}
