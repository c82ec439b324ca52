/*
 * Checks that the loading scene's bar, percentage and hint stay within the screen's left, right
 * and bottom edges and clear of three banner positions. The test sets a screen size and UI scale
 * on a started game, asks BannerLayout for the ad rectangles at that size and compares them with
 * each element's ScreenRect.
 */
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.State;

public class LoadingLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1.0f)]
    [InlineData(1920, 1080, 1.1f)]
    [InlineData(960, 540, 1.0f)]
    [InlineData(960, 540, 0.7f)]
    [InlineData(960, 540, 1.1f)]
    [InlineData(1280, 720, 1.1f)]
    public void The_loading_bar_and_its_figures_stay_clear_of_the_ads_a_loading_screen_shows(int width, int height, float uiScale)
    {
        var game = new GameWorld().Start(1);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Engine.Ui.ScaleFactor = uiScale;

        var ads = new[]
        {
            BannerLayout.Place(BannerSize.MediumRectangle, AdScreenPosition.BottomLeft, width, height),
            BannerLayout.Place(BannerSize.Banner, AdScreenPosition.Top, width, height),
            BannerLayout.Place(BannerSize.Banner, AdScreenPosition.TopRight, width, height),
        };
        foreach (var name in new[] { "Slider", "Percentage", "Hint" })
        {
            var r = game.Find(name).GetComponent<UiRect>()!.ScreenRect;
            Assert.True(r.X >= 0 && r.Right <= width && r.Bottom <= height, $"{name} is cut: {r}");
            // Rectangles overlap only when they do so on both axes; the strict comparisons let an
            // element touch an ad's edge.
            foreach (var ad in ads)
                Assert.False(r.X < ad.X + ad.Width && ad.X < r.Right && r.Y < ad.Y + ad.Height && ad.Y < r.Bottom, $"an ad at {ad} covers the {name} at {r}");
        }
    }
}
