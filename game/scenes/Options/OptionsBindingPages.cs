/*
 * Fills the keyboard and gamepad pages with one row per InputAction, laid out in two columns. Both
 * builders use Place, which writes the action's name and returns the corner its buttons are offset
 * from. Each binding button sends an index to the OptionsMenu, and the same index finds that
 * button's text in KeyTexts or PadTexts, so the two must change together. The binding texts and
 * the clash line are created empty and handed to the menu.
 */
using Platform.Engine;
using TruckGame.PlayerOptions;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.OptionPages;

/// <summary>The keyboard and gamepad pages: every action in two columns, a button per binding, the clash line and a reset.</summary>
public static class OptionsBindingPages
{
    private const float FirstY = 164, Step = 42, HeaderY = 130, ColumnWidth = 530, ColumnX = 40;
    /// <summary>
    /// Rounded up, so an odd count leaves the spare action in the first column and no third column
    /// starts: 9 actions give 5 rows, then 4.
    /// </summary>
    private static readonly int RowsPerColumn = (InputBindings.ActionCount + 1) / 2;

    public static GameObject Keyboard(GameObject page, OptionsMenu options)
    {
        options.KeyTexts = new UiText[InputBindings.ActionCount * 2];
        for (int c = 0; c < 2; c++) Header(page, c, "KEY", "SECOND");
        for (int a = 0; a < InputBindings.ActionCount; a++)
        {
            var (x, y) = Place(page, a);
            for (int slot = 0; slot < 2; slot++)
            {
                var button = Ui.Button(page, $"Key{(InputAction)a}{slot}", Ui.Anchored(0f, 0f, x + 200 + slot * 160, y, 150, 38), "", Palette.PanelLight, 22);
                // Action and slot share one number: action 3 with slot 1 sends 7, and 7 / 2 and 7
                // % 2 give them back.
                button.OnClick.Add(UiBinding.ToMethod(options, nameof(OptionsMenu.OnClickBindKey), a * 2 + slot));
                options.KeyTexts[a * 2 + slot] = Label(button);
            }
        }
        options.KeyConflictText = ConflictLine(page, "KeyConflict");
        Reset(page, "KeyReset", options);
        return page;
    }

    public static GameObject Gamepad(GameObject page, OptionsMenu options)
    {
        options.PadTexts = new UiText[InputBindings.ActionCount];
        for (int c = 0; c < 2; c++) Header(page, c, "PAD", "");
        for (int a = 0; a < InputBindings.ActionCount; a++)
        {
            var (x, y) = Place(page, a);
            // One binding per action, so the button spans both key slots and their gap: 150 + 10 +
            // 150 = 310.
            var button = Ui.Button(page, $"Pad{(InputAction)a}", Ui.Anchored(0f, 0f, x + 200, y, 310, 38), "", Palette.PanelLight, 22);
            button.OnClick.Add(UiBinding.ToMethod(options, nameof(OptionsMenu.OnClickBindPad), a));
            options.PadTexts[a] = Label(button);
        }
        options.PadConflictText = ConflictLine(page, "PadConflict");
        Reset(page, "PadReset", options);
        return page;
    }

    private static (float X, float Y) Place(GameObject page, int action)
    {
        // With 5 rows, action 7 lands in column 1, row 2: x = 40 + 530 = 570, y = 164 + 2 * 42 =
        // 248.
        int column = action / RowsPerColumn, row = action % RowsPerColumn;
        float x = ColumnX + column * ColumnWidth, y = FirstY + row * Step;
        Ui.Text(page, $"Action{(InputAction)action}", Ui.Anchored(0f, 0f, x, y + 1, 190, 36), BindingNames.Action((InputAction)action), 22, Palette.Text, TextAlign.Left);
        return (x, y);
    }

    private static void Header(GameObject page, int column, string first, string second)
    {
        float x = ColumnX + column * ColumnWidth;
        Ui.Text(page, $"Header{column}Key", Ui.Anchored(0f, 0f, x + 200, HeaderY, 150, 34), first, 20, Palette.TextDim);
        if (second.Length > 0) Ui.Text(page, $"Header{column}Alt", Ui.Anchored(0f, 0f, x + 360, HeaderY, 150, 34), second, 20, Palette.TextDim);
    }

    private static UiText Label(UiButton button)
    {
        // Needs the button to have a child named "Label" with a UiText; without it, building the
        // page throws.
        var label = button.GameObject.FindChild("Label")!.GetComponent<UiText>()!;
        label.Color = OptionChoice.LightText;
        return label;
    }

    private static UiText ConflictLine(GameObject page, string name) =>
        Ui.Text(page, name, Ui.Anchored(0.5f, 1f, 0, -82, 1000, 34), "", 22, OptionsMenu.ConflictColour);

    /// <summary>
    /// Both pages bind the same handler with no argument, so the call does not say which page it
    /// came from.
    /// </summary>
    private static void Reset(GameObject page, string name, OptionsMenu options) =>
        Ui.Button(page, name, Ui.Anchored(0f, 1f, 32, -18, 300, 60), "RESET TO DEFAULTS", Palette.Stop, 22)
            .OnClick.Add(UiBinding.ToMethod(options, nameof(OptionsMenu.OnClickResetControls)));
}
