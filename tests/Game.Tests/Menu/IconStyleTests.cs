/*
 * Checks the drawn icons of the menu and the gameplay screen by starting each scene and reading
 * the sprites off its image components. Sameness and difference are judged by counting distinct
 * sprites, and style by looking at the pixel bytes, four to a pixel with alpha last.
 */
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.State;

namespace Game.Tests.Menu;

public class IconStyleTests
{
    /// <summary>The pictures of every rate-us star in the scene (the stars its rate-us panels light).</summary>
    private static Sprite?[] StarSprites(GameWorld game) =>
        game.Engine.Objects.SelectMany(o => o.Components).OfType<TruckGame.Gameplay.Rate_US>()
            .SelectMany(r => r.Star).Select(s => s!.GetComponent<UiImage>()!.Sprite).Distinct().ToArray();

    [Fact]
    public void The_rate_us_stars_of_the_menu_and_of_the_gameplay_panel_are_the_same_star()
    {
        var menu = new GameWorld().Start("MainMenu");
        var menuStars = StarSprites(menu);
        var play = new GameWorld().Start("Gameplay");
        var hudStars = StarSprites(play);

        // The sprites arrive with repeats removed, so a single entry means that the stars all
        // share it; a scene without stars, or a star without a picture, fails too.
        Assert.Equal([Icons.Star], menuStars);
        Assert.Equal([Icons.Star], hudStars);
    }

    [Fact]
    public void Every_cross_promotion_tile_shows_a_picture_of_its_own_game()
    {
        var menu = new GameWorld().Start("MainMenu");
        var games = GameConfig.Of(menu.Engine).CrossPromotionGames;
        var pictures = games.Select(g => menu.Find("Promo_" + g.Key).GetComponent<UiImage>()!.Sprite).ToArray();

        Assert.All(pictures, p => Assert.NotNull(p));
        Assert.Equal(games.Length, pictures.Distinct().Count());
        // Position 3 of every four bytes is alpha, so a tile passes only if some pixel is not
        // fully clear.
        Assert.All(pictures, p => Assert.Contains(p!.Pixels.Where((_, i) => i % 4 == 3), a => a > 0));
    }

    [Fact]
    public void The_hud_buttons_carry_icons_of_their_own_in_the_one_style()
    {
        var play = new GameWorld().Start("Gameplay");
        string[] buttons = ["PauseButton", "CameraButton", "HornButton", "SoundOnBtn", "SoundOffBtn", "MusicOnBtn", "MusicOffBtn", "RecoverButton", "CoinVideoButton"];
        var icons = buttons.Select(b => play.Find(b).FindChild("Icon")?.GetComponent<UiImage>()?.Sprite).ToArray();

        Assert.All(icons, i => Assert.NotNull(i));
        // Two buttons sharing a sprite would bring the distinct count down to eight for nine
        // buttons.
        Assert.Equal(buttons.Length, icons.Distinct().Count());
        foreach (var icon in icons)
        {
            // One style: a light face and a dark rim on a clear ground.
            var opaque = Enumerable.Range(0, icon!.Width * icon.Height).Where(i => icon.Pixels[i * 4 + 3] == 255).Select(i => icon.Pixels[i * 4]).ToArray();
            // Only fully opaque pixels are sampled, by their first byte, so soft edges cannot
            // stand in for the light face or the dark rim. Pixel 10, for example, has its colour
            // from byte 40 and its alpha at byte 43.
            Assert.Contains(opaque, r => r > 200);
            Assert.Contains(opaque, r => r < 60);
            Assert.Contains(icon.Pixels.Where((_, i) => i % 4 == 3), a => a == 0);
        }
    }
}
