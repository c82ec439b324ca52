/*
 * Paints a full-screen ad from the state of an AdPresentation and turns touches into Close or
 * ClickAd calls on it. AdOverlayPass calls Draw for each drawn frame while an ad is up, and Touch
 * for a new press that the consent dialog has not taken. Both take their control rectangles from
 * the same two functions, so what is seen and what reacts stay together. Positions are in the 1280
 * x 720 reference units of OverlayFrame. The countdown text is built in a stack buffer by
 * CountdownText, which keeps the per-frame path free of strings.
 */
using Platform.Raylib;
using System.Numerics;
using Platform.Services;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.ServiceUi;

/// <summary>
/// Draws the full-screen ad on the screen (interstitial, app-open or rewarded video) with its close
/// control, and the rewarded video's countdown; a touch on the close control closes it, a touch on
/// the ad's button is a click.
/// </summary>
internal sealed unsafe class FullScreenAdDrawer
{
    private readonly OverlayText _text;

    public FullScreenAdDrawer(OverlayText text) => _text = text;

    /// <summary>
    /// Spans 1184 to 1256 across and 24 to 96 down, leaving a margin of 24 at the top and right of
    /// the layout box.
    /// </summary>
    public static Rectangle CloseControl(in OverlayFrame f) => f.Map(1280 - 96, 24, 72, 72);

    public static Rectangle ActionButton(in OverlayFrame f) => f.Centered(640, 620, 360, 80);

    public void Draw(AdPresentation screen, in OverlayFrame f)
    {
        var kind = screen.FullScreenKind;
        var creative = screen.FullScreenCreative;
        // With no kind or no creative nothing is painted, not even the background, so the game
        // stays visible.
        if (kind == FullScreenAdKind.None || creative is null) return;
        Rl.DrawRectangleRec(f.Window, AdPalette.Night);
        TruckArt.DrawScene(f.Map(0, 250, 1280, 290));
        // Starts at 540, where the scene ends, and spans the full window width. Its height is the
        // whole window's, so it runs off the bottom and only the first part of the blend is seen:
        // a quarter of it at 1280 x 720.
        Rl.DrawRectangleGradientV(0, (int)f.Map(0, 540, 1, 1).Y, f.Width, f.Height, AdPalette.Night, AdPalette.Deep);
        _text.Draw(KindLine(kind), f.Map(40, 30, 600, 40), f.Size(24), AdPalette.Tag, FontFace.Bold, left: true);
        _text.Draw(creative.Title, f.Map(80, 110, 1120, 80), f.Size(60), AdPalette.Text, FontFace.Bold);
        _text.Draw(creative.Subtitle, f.Map(80, 195, 1120, 50), f.Size(32), AdPalette.TextDim);
        TruckArt.Draw(f.Map(340, 300, 600, 232), AdPalette.Accent);
        if (kind == FullScreenAdKind.Rewarded) DrawCountdown(screen, f);
        else DrawAction(f, kind == FullScreenAdKind.AppOpen ? "BACK TO THE ROAD" : "PLAY NOW");
        if (screen.CloseControlVisible) DrawClose(f, kind == FullScreenAdKind.Rewarded && !screen.RewardEarned);
    }

    /// <summary>A touch while the ad is up: the close control closes it, the ad's button is a click.</summary>
    public static void Touch(AdPresentation screen, in OverlayFrame f, Vector2 point)
    {
        // While the close control is hidden, a touch on its place does nothing. A rewarded video
        // shows no action button, so its area is excluded here too.
        if (screen.CloseControlVisible && OverlayFrame.Contains(CloseControl(f), point)) screen.Close();
        else if (screen.FullScreenKind != FullScreenAdKind.Rewarded && OverlayFrame.Contains(ActionButton(f), point)) screen.ClickAd();
    }

    /// <summary>
    /// The last arm serves the remaining kinds; None does not get this far because Draw has already
    /// returned.
    /// </summary>
    private static string KindLine(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.AppOpen => "Ad  -  Welcome back to Heavy Truck Transport",
        FullScreenAdKind.Rewarded => "Rewarded video",
        _ => "Ad",
    };

    private void DrawAction(in OverlayFrame f, string label)
    {
        var button = ActionButton(f);
        Rl.DrawRectangleRounded(button, 0.5f, 10, AdPalette.Go);
        _text.Draw(label, button, f.Size(32), AdPalette.Text, FontFace.Bold);
    }

    private void DrawCountdown(AdPresentation screen, in OverlayFrame f)
    {
        var track = f.Map(340, 560, 600, 24);
        Rl.DrawRectangleRounded(track, 0.5f, 8, AdPalette.Grey);
        float played = (float)screen.VideoProgress;
        // Rounded ends need a bar at least as wide as it is high: at 1% the fill would be 6 units,
        // so it is held at 24; at 50% it is 300 of 600.
        if (played > 0f && !screen.RewardEarned)
            Rl.DrawRectangleRounded(track with { Width = MathF.Max(track.Height, track.Width * played) }, 0.5f, 8, AdPalette.Accent);
        double left = screen.RemainingSeconds;
        if (screen.RewardEarned)
        {
            Rl.DrawRectangleRounded(track, 0.5f, 8, AdPalette.Go);
            _text.Draw("Reward earned!  Close the video to collect it", f.Map(140, 600, 1000, 60), f.Size(30), AdPalette.Text, FontFace.Bold);
            return;
        }
        // Format gets 47 of the 48 bytes, so the zero byte that ends the text for raylib fits even
        // when the buffer is full.
        byte* line = stackalloc byte[48];
        CountdownText.Format(left, new Span<byte>(line, 47), out int length);
        line[length] = 0;
        _text.DrawBytes((sbyte*)line, f.Map(140, 600, 1000, 60), f.Size(30), AdPalette.Text);
    }

    private void DrawClose(in OverlayFrame f, bool forfeits)
    {
        var close = CloseControl(f);
        var centre = new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f);
        Rl.DrawCircleV(centre, close.Width / 2f, AdPalette.Grey);
        float arm = close.Width * 0.22f, thick = MathF.Max(2f, f.Size(6));
        Rl.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, AdPalette.Text);
        Rl.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, AdPalette.Text);
        // Shown only while closing would lose the reward; its box ends at 1256, level with the
        // control's right edge, and starts 4 units below it.
        if (forfeits) _text.Draw("Close now: no reward", f.Map(1280 - 300, 100, 276, 30), f.Size(18), AdPalette.TextDim);
    }
}

/// <summary>"Reward in 12 s", written as UTF-8 into a caller's buffer without making a string.</summary>
internal static class CountdownText
{
    public static void Format(double secondsLeft, Span<byte> into, out int length)
    {
        // Rounds up, so 11.2 gives "Reward in 12 s" (length 14) and 0 appears only once no time is
        // left; negative input counts as 0.
        int seconds = (int)Math.Ceiling(Math.Max(0, secondsLeft));
        length = Append("Reward in "u8, into);
        // If the digits do not fit, written is 0 and the number is left out. No terminator is
        // added; that is the caller's job.
        seconds.TryFormat(into[length..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        length += written;
        length += Append(" s"u8, into[length..]);
    }

    private static int Append(ReadOnlySpan<byte> text, Span<byte> into)
    {
        // Cuts the text to the room left, so the total length never exceeds the buffer.
        int count = Math.Min(text.Length, into.Length);
        text[..count].CopyTo(into);
        return count;
    }
}
