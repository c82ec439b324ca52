/*
 * Fills three option pages by stacking rows from OptionsRows on the page object it is given. Each
 * row call gets a row number, which sets its height on the page, and the name of the OptionsMenu
 * method its control calls. The buttons, sliders and value texts that come back are stored on the
 * same OptionsMenu, so it must exist before a page is built.
 */
using Platform.Engine;
using TruckGame.PlayerOptions;

namespace TruckGame.Scenes.OptionPages;

/// <summary>The display, sound and controls pages.</summary>
public static class OptionsPages
{
    public static GameObject Display(GameObject page, OptionsMenu options)
    {
        // The handler receives the position in this list, 0 for WINDOWED to 2 for FULLSCREEN, so
        // reordering the labels changes what each number means.
        options.WindowModeButtons = OptionsRows.Choices(page, "WindowMode", 0, "WINDOW", ["WINDOWED", "BORDERLESS", "FULLSCREEN"], options, nameof(OptionsMenu.OnClickWindowMode));
        options.ResolutionText = OptionsRows.Stepper(page, "Resolution", 1, "RESOLUTION", options, nameof(OptionsMenu.OnClickResolution));
        options.FrameRateText = OptionsRows.Stepper(page, "FrameRate", 2, "FRAME RATE", options, nameof(OptionsMenu.OnClickFrameRate));
        options.QualityText = OptionsRows.Stepper(page, "Quality", 3, "GRAPHICS", options, nameof(OptionsMenu.OnClickQuality));
        options.UiScaleText = OptionsRows.Stepper(page, "UiScale", 4, "UI SCALE", options, nameof(OptionsMenu.OnClickUiScale));
        return page;
    }

    public static GameObject Sound(GameObject page, OptionsMenu options)
    {
        // The slider is returned and its text comes through the out argument, so one call sets
        // both fields. The volume handlers receive 0 to 100, not a fraction.
        options.MasterSlider = OptionsRows.Slider(page, "Master", 0, "MASTER", 0, 100, 5, options, nameof(OptionsMenu.OnMasterVolume), out options.MasterText);
        options.MusicSlider = OptionsRows.Slider(page, "Music", 1, "MUSIC", 0, 100, 5, options, nameof(OptionsMenu.OnMusicVolume), out options.MusicText);
        options.EffectsSlider = OptionsRows.Slider(page, "Effects", 2, "EFFECTS", 0, 100, 5, options, nameof(OptionsMenu.OnEffectsVolume), out options.EffectsText);
        return page;
    }

    public static GameObject Controls(GameObject page, OptionsMenu options)
    {
        // The range comes from GameOptions, so a changed limit there moves the slider's ends too;
        // only the step is set here.
        options.SensitivitySlider = OptionsRows.Slider(page, "Sensitivity", 0, "STEERING", GameOptions.MinSensitivity, GameOptions.MaxSensitivity, 5,
            options, nameof(OptionsMenu.OnSensitivity), out options.SensitivityText);
        options.FieldOfViewSlider = OptionsRows.Slider(page, "FieldOfView", 1, "FIELD OF VIEW", GameOptions.MinFieldOfView, GameOptions.MaxFieldOfView, 2,
            options, nameof(OptionsMenu.OnFieldOfView), out options.FieldOfViewText);
        options.SpeedUnitButtons = OptionsRows.Choices(page, "SpeedUnit", 2, "SPEED IN", ["KM/H", "MPH"], options, nameof(OptionsMenu.OnClickSpeedUnit));
        // Unlike the choice rows, this handler receives a bool, and index 0 of the stored pair is
        // ON.
        options.VibrationButtons = OptionsRows.OnOff(page, "Vibration", 3, "PAD VIBRATION", options, nameof(OptionsMenu.OnClickVibration));
        options.TouchControlsButtons = OptionsRows.Choices(page, "TouchControls", 4, "TOUCH CONTROLS", ["AUTOMATIC", "ALWAYS", "NEVER"], options,
            nameof(OptionsMenu.OnClickTouchControls));
        return page;
    }
}
