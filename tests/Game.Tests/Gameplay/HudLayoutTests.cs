/*
 * Loads the first level, switches on the HUD parts that may be hidden, and compares the screen
 * rectangles of a fixed list of boxes. The window size and UI scale are changed after the load, so
 * the layout has to follow a change in a running scene. A box must lie inside the window and must
 * not overlap another in the list.
 */
using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.Gameplay;

/// <summary>The driving HUD at the window sizes and UI scales a player picks: nothing overlaps, nothing is cut.</summary>
public class HudLayoutTests
{
    /// <summary>
    /// Object names looked up in the scene; a new HUD box is checked only once it is added here.
    /// </summary>
    private static readonly string[] Boxes =
    [
        "PauseButton", "HitsBox", "LevelBox", "TimerBox", "SoundOnBtn", "MusicOnBtn", "CameraButton", "RouteMap", "RecoverButton",
        "CameraRotation", "Mirror", "OffRoadWarning", "SpeedBox", "GasPedal", "BrakePedal", "SteerLeft", "SteerRight", "GearButton",
        "HornButton", "Speed0", "Speed1", "Speed2", "StartHint",
    ];

    [Theory]
    [InlineData(1280, 720, 1.0f)]
    [InlineData(1920, 1080, 1.0f)]
    [InlineData(960, 540, 1.0f)]
    [InlineData(1280, 720, 0.7f)]
    [InlineData(1280, 720, 1.1f)]
    [InlineData(1280, 1024, 1.0f)]
    public void Every_box_of_the_driving_hud_is_on_screen_and_clear_of_the_others(int width, int height, float uiScale)
    {
        var game = new GameWorld().Start("Gameplay");
        game.Engine.InstanceOf<GameManager>()!.CurrentLevel = 0;
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.Advance(1.6);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Engine.Ui.ScaleFactor = uiScale;
        // Shown by force, so their space is checked even when the game would not be showing them
        // at this moment.
        game.Find("Mirror").SetActive(true);
        game.Find("OffRoadWarning").SetActive(true);
        game.Find("StartHint").SetActive(true);

        var rects = Boxes.Select(name => (name, rect: game.Find(name).GetComponent<UiRect>()!.ScreenRect)).ToArray();
        foreach (var (name, r) in rects)
            Assert.True(r.X >= -1 && r.Y >= -1 && r.Right <= width + 1 && r.Bottom <= height + 1, $"{name} is cut at {width}x{height}, {uiScale:P0}: {r}");
        // Starting j after i compares each pair once and never a box with itself.
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(Overlap(rects[i].rect, rects[j].rect), $"{rects[i].name} overlaps {rects[j].name} at {width}x{height}, {uiScale:P0}");
    }

    /// <summary>
    /// Overlaps of up to one unit are ignored: with a.Right at 100, b.X at 99 is clear and 98
    /// overlaps.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y < b.Bottom - 1 && b.Y < a.Bottom - 1;
}
