/*
 * Checks the UI pass by reading pixels from one screenshot of a scratch window. The constructor
 * asks for the shared run if a display can be provided, and the tests then read its exit code,
 * frame count, allocation figure and picture. The rectangles and colours come from ScratchScene,
 * so that layout and these sample points must change together. Shapes are checked one pixel at a
 * time through AssertColour, and texts by counting light or dark pixels in an area, since exact
 * glyph pixels are hard to name.
 */
using Backend.Tests.Support;
using Platform.Engine;
using static Backend.Tests.Window.ScratchScene;
using RlColor = Raylib_cs.Color;

namespace Backend.Tests.Window;

/// <summary>What the UI pass draws, read back from the window's last frame.</summary>
[Collection(RaylibCollection.Name)]
public class UiPassWindowTests
{
    private readonly ScratchWindowRun? _run;

    public UiPassWindowTests(DisplayServer display)
    {
        // Without a display _run stays null, so the Run property may be read only by tests that
        // are not executed in that case.
        if (DisplayServer.CanProvide) _run = ScratchWindowRun.Get(display);
    }

    private ScratchWindowRun Run => _run!;
    private Picture Shot => Run.Screenshot;

    [WindowFact]
    public void The_window_runs_its_frames_and_saves_the_last_at_its_size()
    {
        Assert.Equal(0, Run.ExitCode);
        Assert.Equal(ScratchWindowRun.Frames, Run.FramesRun);
        Assert.Equal((1280, 720), (Shot.Width, Shot.Height));
    }

    [WindowFact]
    public void Drawing_frames_allocates_nothing_once_running()
    {
        Assert.Equal(0, Run.SteadyStateBytes);
    }

    [WindowFact]
    public void Plain_images_fill_their_rectangles_and_hidden_ones_are_not_drawn()
    {
        AssertColour(Red, Plain, 0.5f, 0.5f);
        AssertColour(Red, Plain, 0.02f, 0.02f);
        AssertColour(Background, Hidden, 0.5f, 0.5f);
    }

    [WindowFact]
    public void Fills_show_the_left_part_the_bottom_part_and_the_first_quarter_turn()
    {
        AssertColour(Green, HalfHorizontal, 0.25f, 0.5f);
        AssertColour(Background, HalfHorizontal, 0.75f, 0.5f);
        AssertColour(Yellow, QuarterVertical, 0.5f, 0.9f);
        AssertColour(Background, QuarterVertical, 0.5f, 0.6f);
        // Magenta in the upper right, with the upper left and lower right empty, shows that the
        // quarter turn starts at the top and goes clockwise.
        AssertColour(Magenta, QuarterRadial, 0.7f, 0.3f);
        AssertColour(Background, QuarterRadial, 0.3f, 0.3f);
        AssertColour(Background, QuarterRadial, 0.7f, 0.7f);
    }

    [WindowFact]
    public void Rounded_and_circular_images_leave_their_corners_empty()
    {
        // The corner point lies just inside the rectangle, where only rounding can clear it. The
        // later point at half height on the same edge must still be white, so the radius cannot
        // eat the whole side.
        AssertColour(Background, Rounded, 0.005f, 0.01f);
        AssertColour(White, Rounded, 0.5f, 0.5f);
        AssertColour(White, Rounded, 0.005f, 0.5f);
        AssertColour(Background, Circle, 0.05f, 0.05f);
        AssertColour(Cyan, Circle, 0.5f, 0.5f);
    }

    [WindowFact]
    public void Sprites_are_drawn_the_right_way_up_and_clipped_by_their_shape()
    {
        AssertColour(Color.Red, Quadrants, 0.25f, 0.25f);
        AssertColour(Color.Green, Quadrants, 0.75f, 0.25f);
        AssertColour(new Color(0, 0, 1), Quadrants, 0.25f, 0.75f);
        AssertColour(Color.White, Quadrants, 0.75f, 0.75f);
        AssertColour(Background, RoundSprite, 0.03f, 0.03f);
        AssertColour(Color.Red, RoundSprite, 0.25f, 0.25f);
    }

    [WindowFact]
    public void Texts_are_drawn_where_their_alignment_puts_them()
    {
        // Each alignment needs two checks: enough light pixels on the expected side, and none on
        // the far side. A text drawn across the whole box would pass the first alone.
        Assert.True(Light(LeftText.X, LeftText.Y, LeftText.X + 150, LeftText.Bottom) > 50, "no left-aligned text at the left");
        Assert.Equal(0, Light(LeftText.X + 350, LeftText.Y, LeftText.Right, LeftText.Bottom));
        Assert.True(Light(RightText.Right - 100, RightText.Y, RightText.Right, RightText.Bottom) > 50, "no right-aligned text at the right");
        Assert.Equal(0, Light(RightText.X, RightText.Y, RightText.X + 300, RightText.Bottom));
        float middle = TwoLines.Y + TwoLines.Height / 2f;
        Assert.True(Light(TwoLines.X, TwoLines.Y, TwoLines.Right, middle) > 50, "no first line");
        Assert.True(Light(TwoLines.X, middle, TwoLines.Right, TwoLines.Bottom) > 50, "no second line");
    }

    [WindowFact]
    public void An_outlined_text_has_a_dark_edge()
    {
        // Only blue is tested, so a pixel counts as outline whatever its red and green are.
        int dark = Shot.Count((int)RightText.X, (int)RightText.Y, (int)RightText.Right, (int)RightText.Bottom, c => c.B < 20);

        Assert.True(dark > 30, $"only {dark} outline pixels");
    }

    private int Light(float x0, float y0, float x1, float y1) =>
        Shot.Count((int)x0, (int)y0, (int)x1, (int)y1, c => c.R > 180 && c.G > 180 && c.B > 180);

    /// <summary>
    /// Samples one pixel at a fraction of the rectangle, with v growing downwards. For X 100, Width
    /// 200 and u 0.25 the column is 150; fractions of a pixel are cut off.
    /// </summary>
    private void AssertColour(Color expected, RectF rect, float u, float v)
    {
        int x = (int)(rect.X + rect.Width * u), y = (int)(rect.Y + rect.Height * v);
        RlColor actual = Shot[x, y];
        var want = Platform.Raylib.Colors.ToRaylib(expected);
        // Each channel may differ by up to 4 of 255, and alpha is not compared.
        bool close = Math.Abs(actual.R - want.R) <= 4 && Math.Abs(actual.G - want.G) <= 4 && Math.Abs(actual.B - want.B) <= 4;
        Assert.True(close, $"at ({x},{y}) expected {want.R},{want.G},{want.B} but found {actual.R},{actual.G},{actual.B}");
    }
}
