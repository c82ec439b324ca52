using Platform.Engine;

namespace TruckGame.PlayerOptions;

/// <summary>The stored keys of the options panel, apart from the game's own keys.</summary>
public static class OptionKeys
{
    public const string WindowMode = "optionsWindowMode";
    public const string Resolution = "optionsResolution";
    public const string FrameCap = "optionsFrameCap";
    public const string VSync = "optionsVsync";
    public const string UiScale = "optionsUiScale";
    public const string GraphicsQuality = GraphicsSettings.QualityKey;
    public const string MasterVolume = "optionsMasterVolume";
    public const string MusicVolume = "optionsMusicVolume";
    public const string EffectsVolume = "optionsEffectsVolume";
    public const string SteeringSensitivity = "optionsSteeringSensitivity";
    public const string FieldOfView = "optionsFieldOfView";
    public const string SpeedUnit = "optionsSpeedUnit";
    public const string Vibration = "optionsVibration";
    public const string TouchControls = "optionsTouchControls";

    /// <summary>"optionsKey.Throttle": the first key of an action, by the key's name.</summary>
    public static string KeyOf(InputAction action) => "optionsKey." + action;

    /// <summary>"optionsAltKey.Throttle": the second key of an action.</summary>
    public static string AltKeyOf(InputAction action) => "optionsAltKey." + action;

    /// <summary>"optionsPad.Throttle": the pad control of an action ("RightTrigger+", "South").</summary>
    public static string PadOf(InputAction action) => "optionsPad." + action;
}
