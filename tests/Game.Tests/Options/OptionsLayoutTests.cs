/*
 * Opens the options card in a running main menu at five pairings of window size and UI scale and
 * checks the screen rectangles that result. The test first holds the card against the top banner
 * and the window edges, then shows five pages in turn. For each page, Controls gathers the
 * rectangles and Overlap compares them in pairs, with a pixel of slack.
 */
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Options;

/// <summary>The options card at the window sizes and UI scales a player picks.</summary>
public class OptionsLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1.0f)]
    [InlineData(1920, 1080, 1.0f)]
    [InlineData(960, 540, 1.1f)]
    [InlineData(1280, 720, 1.1f)]
    [InlineData(1280, 720, 0.7f)]
    public void The_card_clears_the_top_banner_fits_the_window_and_no_two_controls_of_a_page_overlap(int width, int height, float uiScale)
    {
        var game = new GameWorld().Start("MainMenu");
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Engine.Ui.ScaleFactor = uiScale;
        var panel = game.Find("OptionsPanel");
        panel.SetActive(true);
        game.Host.Advance(0.5);   // the card has risen into place

        var card = game.Find("OptionsPanel").FindChild("Card")!.GetComponent<UiRect>()!.ScreenRect;
        var banner = BannerLayout.Place(BannerSize.Banner, AdScreenPosition.Top, width, height);
        Assert.True(card.Y >= banner.Y + banner.Height, $"the banner ({banner.Height} px) covers the card's top at {card.Y}");
        Assert.True(card.Bottom <= height && card.X >= 0 && card.Right <= width, $"the card {card} is cut in {width}x{height}");

        foreach (var page in new[] { "DisplayPage", "SoundPage", "ControlsPage", "KeyboardPage", "GamepadPage" })
        {
            var p = game.Find(page);
            p.SetActive(true);
            var rects = Controls(p).Select(c => (c.GameObject.Name, c.GetComponent<UiRect>()!.ScreenRect)).ToList();
            // The Back button is added by hand because the pages share it and Controls looks only
            // below the page it is given.
            rects.Add(("OptionsBackButton", game.Find("OptionsBackButton").GetComponent<UiRect>()!.ScreenRect));
            for (int i = 0; i < rects.Count; i++)
            {
                Assert.True(rects[i].Item2.Bottom <= card.Bottom + 1, $"{page}: {rects[i].Name} hangs below the card");
                // Starting at i + 1 tests a pair once and never sets a control against itself,
                // which would count as an overlap.
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.False(Overlap(rects[i].Item2, rects[j].Item2), $"{page}: {rects[i].Name} overlaps {rects[j].Name}");
            }
            p.SetActive(false);
        }
    }

    /// <summary>The page's buttons and sliders, and its texts that are not a button's own label.</summary>
    private static IEnumerable<Component> Controls(GameObject page)
    {
        // A button's label lies inside the button and would be reported as overlapping it, so
        // texts whose direct parent is selectable are dropped, as are empty texts. Inactive
        // children are still collected.
        var buttons = new List<UiSelectable>();
        page.GetComponentsInChildren(buttons, includeInactive: true);
        var texts = new List<UiText>();
        page.GetComponentsInChildren(texts, includeInactive: true);
        return buttons.Cast<Component>().Concat(texts.Where(t => t.GameObject.Parent?.GetComponent<UiSelectable>() is null && t.Text.Length > 0));
    }

    /// <summary>
    /// Edges that share up to one pixel do not count. With a.Right at 100, a b.X of 99 gives 99
    /// &lt; 99, so no overlap; a b.X of 98 overlaps if the other three comparisons hold too.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y < b.Bottom - 1 && b.Y < a.Bottom - 1;
}
