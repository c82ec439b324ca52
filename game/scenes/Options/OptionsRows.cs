/*
 * Builds the labelled rows of the option pages, each placed by its row number through RowY. A row
 * creates its label and controls, binds them to an OptionsMenu method given by name, and returns
 * the parts the menu needs later. The name is a plain string, so the compiler does not check that
 * the method takes what the row sends: an int from choices and steppers, a bool from on/off pairs,
 * a float from sliders. Value texts start empty, and no row marks a current choice or sets a
 * slider's value.
 */
using Platform.Engine;
using TruckGame.PlayerOptions;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.OptionPages;

/// <summary>The rows the option pages are made of: a label with choices, a stepper or a slider.</summary>
public static class OptionsRows
{
    /// <summary>
    /// Row 4 spans 420 to 476; a row 5 would reach 546 on a card 578 high, whose bottom edge also
    /// holds the back button.
    /// </summary>
    public const float LabelX = 60, ControlX = 400, FirstRowY = 140, RowStep = 70;

    public static float RowY(int row) => FirstRowY + row * RowStep;

    public static void Label(GameObject page, string name, int row, string text) =>
        Ui.Text(page, name + "Label", Ui.Anchored(0f, 0f, LabelX, RowY(row) + 6, 320, 44), text, 28, Palette.Text, TextAlign.Left);

    /// <summary>A row of buttons calling <paramref name="method"/> with their index.</summary>
    public static UiButton[] Choices(GameObject page, string name, int row, string label, string[] choices, OptionsMenu options, string method, float width = 220)
    {
        Label(page, name, row, label);
        var buttons = new UiButton[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            // Spaces and slashes are dropped from the object's name only, so "KM/H" in SpeedUnit
            // becomes SpeedUnitKMH. At the default width the buttons start at 400, 630 and 860,
            // and the third ends at 1080 of the card's 1120; a fourth would run past it.
            buttons[i] = Ui.Button(page, name + choices[i].Replace(" ", "").Replace("/", ""), Ui.Anchored(0f, 0f, ControlX + i * (width + 10), RowY(row), width, 56), choices[i], Palette.PanelLight, 24);
            buttons[i].OnClick.Add(UiBinding.ToMethod(options, method, i));
        }
        return buttons;
    }

    /// <summary>The on/off pair: the first button calls the method with true, the second with false.</summary>
    public static UiButton[] OnOff(GameObject page, string name, int row, string label, OptionsMenu options, string method)
    {
        Label(page, name, row, label);
        var on = Ui.Button(page, name + "On", Ui.Anchored(0f, 0f, ControlX, RowY(row), 220, 56), "ON", Palette.PanelLight, 24);
        on.OnClick.Add(UiBinding.ToMethod(options, method, true));
        // The offset 230 is the width 220 plus a gap of 10, which lines the pair up with the
        // default choice rows.
        var off = Ui.Button(page, name + "Off", Ui.Anchored(0f, 0f, ControlX + 230, RowY(row), 220, 56), "OFF", Palette.PanelLight, 24);
        off.OnClick.Add(UiBinding.ToMethod(options, method, false));
        return [on, off];
    }

    /// <summary>"&lt;" value "&gt;": the arrows call <paramref name="method"/> with -1 and +1.</summary>
    public static UiText Stepper(GameObject page, string name, int row, string label, OptionsMenu options, string method)
    {
        Label(page, name, row, label);
        Light(Ui.Button(page, name + "Previous", Ui.Anchored(0f, 0f, ControlX, RowY(row), 64, 56), "<", Palette.PanelLight, 30))
            .OnClick.Add(UiBinding.ToMethod(options, method, -1));
        // Arrow 64 and gap 10 put the value at 74; its 300 and another gap put the next arrow at
        // 384.
        var value = Ui.Text(page, name + "Value", Ui.Anchored(0f, 0f, ControlX + 74, RowY(row) + 6, 300, 44), "", 28, Palette.Accent);
        Light(Ui.Button(page, name + "Next", Ui.Anchored(0f, 0f, ControlX + 384, RowY(row), 64, 56), ">", Palette.PanelLight, 30))
            .OnClick.Add(UiBinding.ToMethod(options, method, 1));
        return value;
    }

    /// <summary>
    /// Returns the button it was given so that the caller can chain the click binding. A button
    /// without a "Label" child keeps its colours and raises no error.
    /// </summary>
    private static UiButton Light(UiButton button)
    {
        var label = button.GameObject.FindChild("Label")?.GetComponent<UiText>();
        if (label is not null) label.Color = Palette.Text;
        return button;
    }

    /// <summary>A slider from <paramref name="min"/> to <paramref name="max"/> whose value goes to <paramref name="method"/>, with its value shown beside it.</summary>
    public static UiSlider Slider(GameObject page, string name, int row, string label, float min, float max, float step, OptionsMenu options, string method, out UiText value)
    {
        Label(page, name, row, label);
        var track = Ui.Image(page, name + "Slider", Ui.Anchored(0f, 0f, ControlX, RowY(row) + 12, 480, 32), Palette.PanelLight, shape: ImageShape.Rounded);
        // The fill takes no raycasts, so a press on it reaches the track beneath, which carries
        // the slider.
        var fill = Ui.Image(track, "Fill", UiRect.Stretch(4), Palette.Accent, shape: ImageShape.Rounded, raycast: false).GetComponent<UiImage>()!;
        fill.FillMethod = ImageFill.Horizontal;
        var slider = track.Add(new UiSlider { MinValue = min, MaxValue = max, Step = step, Fill = fill });
        // A dynamic binding passes on the slider's value at the time of the change, where ToMethod
        // sends an argument fixed when the row is built.
        slider.OnValueChanged.Add(UiBinding.ToDynamicMethod<float>(options, method));
        value = Ui.Text(page, name + "Value", Ui.Anchored(0f, 0f, ControlX + 500, RowY(row) + 6, 160, 44), "", 28, Palette.Accent, TextAlign.Left);
        return slider;
    }
}
