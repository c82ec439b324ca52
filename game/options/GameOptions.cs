using System.Globalization;
using Platform.Engine;

namespace TruckGame.PlayerOptions;

public enum SpeedUnit { Kmh, Mph }

/// <summary>When the on-screen driving controls show: following the input in use, always, or never.</summary>
public enum TouchControlsMode { Automatic, Always, Never }

/// <summary>
/// The player's options, read from and written to the settings store. Every read checks the stored
/// value: absent gives the default, and a stored value that is not valid gives the default with a log line.
/// </summary>
public sealed partial class GameOptions
{
    public const int DefaultFrameCap = 60;
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];
    // Above 110 % the widest panel (the options card) no longer fits a 16:9 window.
    public const int MinUiScale = 70, MaxUiScale = 110, DefaultUiScale = 100;
    public const int MinSensitivity = 25, MaxSensitivity = 200, DefaultSensitivity = 100;
    public const int MinFieldOfView = 50, MaxFieldOfView = 90, DefaultFieldOfView = 60;
    public const int DefaultGraphicsQuality = 1;
    public static readonly string[] QualityNames = ["LOW", "MEDIUM", "HIGH"];

    private readonly SettingsStore _store;
    private readonly EngineLog _log;

    public GameOptions(GameEngine engine) : this(engine.Settings, engine.Log) { }

    public GameOptions(SettingsStore store, EngineLog log)
    {
        _store = store;
        _log = log;
    }

    public WindowMode WindowMode
    {
        get => ReadEnum(OptionKeys.WindowMode, WindowMode.Windowed);
        set => _store.SetString(OptionKeys.WindowMode, value.ToString());
    }

    /// <summary>The stored window size; none stored reads as <paramref name="fallback"/>.</summary>
    public DisplayResolution ResolutionOr(DisplayResolution fallback)
    {
        if (_store.StoredForm(OptionKeys.Resolution) is not { } stored) return fallback;
        if (_store.HasKey(OptionKeys.Resolution) && DisplayResolution.TryParse(_store.GetString(OptionKeys.Resolution, stored), out var r)) return r;
        Fallback(OptionKeys.Resolution, stored, fallback.ToString());
        return fallback;
    }

    public void SetResolution(DisplayResolution value) => _store.SetString(OptionKeys.Resolution, value.ToString());

    /// <summary>Frames a second the window is held to; 0 is uncapped.</summary>
    public int FrameCap
    {
        get => ReadInt(OptionKeys.FrameCap, DefaultFrameCap, v => Array.IndexOf(FrameCaps, v) >= 0);
        set => _store.SetInt(OptionKeys.FrameCap, value);
    }

    public bool VSync
    {
        get => ReadBool(OptionKeys.VSync, false);
        set => _store.SetInt(OptionKeys.VSync, value ? 1 : 0);
    }

    /// <summary>The UI's size in percent of its fit to the window.</summary>
    public int UiScale
    {
        get => ReadInt(OptionKeys.UiScale, DefaultUiScale, v => v is >= MinUiScale and <= MaxUiScale);
        set => _store.SetInt(OptionKeys.UiScale, Math.Clamp(value, MinUiScale, MaxUiScale));
    }

    /// <summary>0 low, 1 medium, 2 high, as the renderer's graphics settings keep it (written through them).</summary>
    public int GraphicsQuality => ReadInt(OptionKeys.GraphicsQuality, DefaultGraphicsQuality, v => v is >= 0 and <= 2);

    public int SteeringSensitivity
    {
        get => ReadInt(OptionKeys.SteeringSensitivity, DefaultSensitivity, v => v is >= MinSensitivity and <= MaxSensitivity);
        set => _store.SetInt(OptionKeys.SteeringSensitivity, Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    /// <summary>The driving camera's vertical field of view in degrees.</summary>
    public int FieldOfView
    {
        get => ReadInt(OptionKeys.FieldOfView, DefaultFieldOfView, v => v is >= MinFieldOfView and <= MaxFieldOfView);
        set => _store.SetInt(OptionKeys.FieldOfView, Math.Clamp(value, MinFieldOfView, MaxFieldOfView));
    }

    public SpeedUnit SpeedUnit
    {
        get => ReadEnum(OptionKeys.SpeedUnit, SpeedUnit.Kmh);
        set => _store.SetString(OptionKeys.SpeedUnit, value.ToString());
    }

    public bool Vibration
    {
        get => ReadBool(OptionKeys.Vibration, true);
        set => _store.SetInt(OptionKeys.Vibration, value ? 1 : 0);
    }

    public TouchControlsMode TouchControls
    {
        get => ReadEnum(OptionKeys.TouchControls, TouchControlsMode.Automatic);
        set => _store.SetString(OptionKeys.TouchControls, value.ToString());
    }

    /// <summary>
    /// The stored int if it is valid. Absent gives the default quietly; anything else that is stored (a
    /// value out of range, a text, a NULL or an int past 32 bits left by another program) gives the
    /// default with a log line naming what was stored.
    /// </summary>
    private int ReadInt(string key, int fallback, Func<int, bool> valid)
    {
        if (_store.StoredForm(key) is not { } stored) return fallback;
        const int Missing = int.MinValue;
        int value = _store.HasKey(key) ? _store.GetInt(key, Missing) : Missing;
        if (value != Missing && valid(value)) return value;
        Fallback(key, stored, fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private bool ReadBool(string key, bool fallback) => ReadInt(key, fallback ? 1 : 0, v => v is 0 or 1) == 1;

    private T ReadEnum<T>(string key, T fallback) where T : struct, Enum
    {
        if (_store.StoredForm(key) is not { } stored) return fallback;
        string? text = _store.HasKey(key) ? _store.GetString(key, "") : null;
        if (text is not null && Enum.TryParse<T>(text, true, out var value) && Enum.IsDefined(value) && !char.IsDigit(text.TrimStart().FirstOrDefault('0')))
            return value;
        Fallback(key, stored, fallback.ToString());
        return fallback;
    }

    private void Fallback(string key, string stored, string used) => StoredValueLog.NotValid(_log, key, stored, used);
}
