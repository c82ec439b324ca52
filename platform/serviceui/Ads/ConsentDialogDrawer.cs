/*
 * Draws the consent dialog and turns touches, keys and pad buttons into a choice on it.
 * AdOverlayPass calls Draw each frame and then, at most once per game frame, Touch and Keys, so a
 * moved focus shows from the next Draw. Touch and Draw take the button rectangles from the same
 * two methods, which keeps the touch areas on the visible buttons. The drawer outlives a single
 * dialog, so the focus and the wrapped text are each tied to the dialog they were made for.
 */
using Platform.Raylib;
using System.Numerics;
using System.Text;
using Platform.Services;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.ServiceUi;

/// <summary>Draws the consent dialog (a title, its text and the two choices) and passes a touch on a choice to it.</summary>
internal sealed class ConsentDialogDrawer
{
    private const int CharactersPerLine = 64;

    private readonly OverlayText _text;
    private ConsentDialogPresentation? _wrappedFor;
    private string _wrapped = "";

    public ConsentDialogDrawer(OverlayText text) => _text = text;

    /// <summary>The choice the keyboard or pad has focused: none until an arrow is pressed, 0 decline, 1 consent.</summary>
    public int Focus { get; private set; } = -1;

    /// <summary>Left and right (arrows, d-pad) focus a choice; Enter or A takes the focused one.</summary>
    public void Keys(ConsentDialogPresentation dialog, bool left, bool right, bool press)
    {
        // A new dialog starts without focus; otherwise Enter could answer it with the choice
        // focused in the previous one.
        if (!ReferenceEquals(dialog, _keysFor)) { _keysFor = dialog; Focus = -1; }
        // Left wins over right, and an arrow wins over a press in the same frame, so a choice is
        // taken only when its focus was already set. A press without focus does nothing.
        if (left) Focus = 0;
        else if (right) Focus = 1;
        else if (press && Focus >= 0) dialog.Choose(Focus == 1);
    }

    private ConsentDialogPresentation? _keysFor;

    public static Rectangle ConsentButton(in OverlayFrame f) => f.Centered(640 + 170, 540, 300, 72);

    public static Rectangle DeclineButton(in OverlayFrame f) => f.Centered(640 - 170, 540, 300, 72);

    public void Draw(ConsentDialogPresentation dialog, in OverlayFrame f)
    {
        Rl.DrawRectangleRec(f.Window, AdPalette.Shade);
        Rl.DrawRectangleRounded(f.Centered(640, 360, 900, 460), 0.06f, 10, AdPalette.Card);
        _text.Draw(dialog.Title, f.Centered(640, 190, 800, 60), f.Size(40), AdPalette.Accent, FontFace.Bold);
        _text.Draw(Wrapped(dialog), f.Centered(640, 345, 820, 200), f.Size(22), AdPalette.Text);
        DrawButton(DeclineButton(f), dialog.DeclineLabel, AdPalette.Grey, f);
        DrawButton(ConsentButton(f), dialog.ConsentLabel, AdPalette.Go, f);
        // A new dialog is drawn before its first Keys call, while Focus may still belong to the
        // last one; the reference check hides that stale ring.
        if (ReferenceEquals(dialog, _keysFor) && Focus >= 0)
        {
            var b = Focus == 1 ? ConsentButton(f) : DeclineButton(f);
            Rl.DrawRectangleRoundedLinesEx(new Rectangle(b.X - 6, b.Y - 6, b.Width + 12, b.Height + 12), 0.4f, 10, MathF.Max(2f, f.Size(4)), AdPalette.Text);
        }
    }

    public static void Touch(ConsentDialogPresentation dialog, in OverlayFrame f, Vector2 point)
    {
        if (OverlayFrame.Contains(ConsentButton(f), point)) dialog.Choose(true);
        else if (OverlayFrame.Contains(DeclineButton(f), point)) dialog.Choose(false);
    }

    private void DrawButton(Rectangle button, string label, Color color, in OverlayFrame f)
    {
        Rl.DrawRectangleRounded(button, 0.4f, 10, color);
        _text.Draw(label, button, f.Size(28), AdPalette.Text, FontFace.Bold);
    }

    /// <summary>The dialog's text broken into lines once per dialog.</summary>
    private string Wrapped(ConsentDialogPresentation dialog)
    {
        // Draw asks every frame, so the lines are built once and reused. Wrapping counts
        // characters, not pixels, so a resized window needs no new wrap.
        if (ReferenceEquals(dialog, _wrappedFor)) return _wrapped;
        _wrappedFor = dialog;
        _wrapped = Wrap(dialog.Text, CharactersPerLine);
        return _wrapped;
    }

    /// <summary>
    /// Greedy wrap: with width 10, "one two three four" becomes "one two" and "three four", the
    /// second line being exactly 10 long. A word longer than the width gets its own line uncut, and
    /// runs of spaces shrink to one.
    /// </summary>
    internal static string Wrap(string text, int width)
    {
        var lines = new StringBuilder();
        int lineLength = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > width)
            {
                lines.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
                lineLength++;
            }
            lines.Append(word);
            lineLength += word.Length;
        }
        return lines.ToString();
    }
}
