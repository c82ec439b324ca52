/*
 * Checks the splash scene: its privacy panel, the images it shows and when it moves on to the
 * loading scene. The stored GDPRConsentAd value picks the path: with 1 the wait starts at once,
 * otherwise it starts when AgreeButton is tapped. Tests set that key before Start, then move the
 * game's time on with Advance or SecondsUntilScene.
 */
using TruckGame.State;

namespace Game.Tests.State;

public class SplashTests
{
    [Fact]
    public void First_launch_waits_for_the_agreement_then_loads_the_loading_scene_20_seconds_later()
    {
        var game = new GameWorld().Start(0);
        // Three times the 20-second wait, to show that no countdown runs before the player agrees.
        game.Host.Advance(60);
        Assert.Equal("Splash", game.Scene);
        Assert.True(game.Find("PrivacyObj").ActiveInHierarchy);

        game.Tap("AgreeButton");

        Assert.Equal(1, game.Store.GetInt("GDPRConsentAd"));
        Assert.False(game.Find("PrivacyObj").ActiveInHierarchy);
        var seconds = game.SecondsUntilScene("Loading", 30);
        Assert.NotNull(seconds);
        // Counted from the tap, so the minute already spent does not shorten the wait; the extra
        // 0.05 s leaves room for frame steps.
        Assert.InRange(seconds!.Value, 20.0, 20.05);
    }

    [Fact]
    public void A_later_launch_skips_the_panel_and_moves_on_19_seconds_after_start()
    {
        var game = new GameWorld();
        // Must be stored before Start, as the panel's state is already settled when Start returns.
        game.Store.SetInt("GDPRConsentAd", 1);
        game.Start(0);

        Assert.False(game.Find("PrivacyObj").ActiveInHierarchy);
        var seconds = game.SecondsUntilScene("Loading", 30);
        Assert.InRange(seconds!.Value, 19.0, 19.05);
    }

    [Fact]
    public void The_company_image_shows_until_9_seconds_and_the_game_image_after_and_the_native_banner_comes_with_the_first()
    {
        var game = new GameWorld();
        game.Store.SetInt("GDPRConsentAd", 1);
        game.Start(0);
        var image = game.Find("startimage").GetComponent<Platform.Engine.UiImage>()!;
        var controller = game.Component<StartImagecontroller>();

        Assert.False(game.Find("NativeBan").ActiveInHierarchy);
        // The checks at 2 s, 8.5 s and 10 s lie on both sides of the change at 9 s, and the image
        // has to be dark just before it so that the swap is not seen.
        game.Host.Advance(2);
        Assert.Equal("company", image.Sprite!.Name);
        Assert.True(image.Color.A > 0.9f, "the company image is revealed");
        Assert.True(game.Find("NativeBan").ActiveInHierarchy, "the native banner comes with the revealed image");
        game.Host.Advance(6.5); // 8.5 s: faded to black before the change
        Assert.Equal("company", image.Sprite!.Name);
        Assert.True(image.Color.A < 0.1f);
        game.Host.Advance(1.5); // 10 s
        Assert.Same(controller.GameImg, image.Sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Anything_but_1_in_the_consent_key_shows_the_privacy_panel_again(int stored)
    {
        var game = new GameWorld();
        game.Store.SetInt("GDPRConsentAd", stored);
        game.Start(0);
        // Longer than both the 19-second and the 20-second wait, so a value wrongly taken as
        // consent would have left the splash by now.
        game.Host.Advance(25);
        Assert.Equal("Splash", game.Scene);
        Assert.True(game.Find("PrivacyObj").ActiveInHierarchy);
    }

    [Fact]
    public void The_privacy_policy_button_opens_the_page_and_the_player_can_still_agree()
    {
        var game = new GameWorld().Start(0);
        game.Tap("PrivacyButton");
        var opener = (Platform.Engine.RecordingUrlOpener)game.Engine.Device.Urls;
        Assert.Equal(new[] { GameConfig.Of(game.Engine).PrivacyPolicyUrl }, opener.Opened);
        Assert.True(game.Find("PrivacyObj").ActiveInHierarchy);

        game.Tap("AgreeButton");
        Assert.NotNull(game.SecondsUntilScene("Loading", 21));
    }

    [Fact]
    public void Entering_the_splash_again_in_the_same_run_moves_on_at_once()
    {
        var game = new GameWorld();
        game.Store.SetInt("GDPRConsentAd", 1);
        game.Start(0);
        // The first pass has to reach the loading scene, so that the next entry counts as a repeat
        // in the same run.
        game.SecondsUntilScene("Loading", 30);

        game.Engine.Scenes.Load(0);
        game.Host.RunFrame(); // the splash is built at the end of this frame and asks for scene 1
        game.Host.RunFrame();

        Assert.Equal("Loading", game.Scene);
        // The scene name alone would also fit a splash that never loaded again; the second log
        // line proves the repeat passed through.
        Assert.Equal(2, game.Log.Count("Scene loaded: \"Loading\""));
    }
}
