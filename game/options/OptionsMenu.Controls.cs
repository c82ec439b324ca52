using Platform.Engine;

namespace TruckGame.PlayerOptions;

/// <summary>The controls page: steering sensitivity, the camera's field of view, speed units, vibration and the on-screen controls.</summary>
public sealed partial class OptionsMenu
{
    public UiSlider? SensitivitySlider, FieldOfViewSlider;
    public UiText? SensitivityText, FieldOfViewText;
    public UiButton[] SpeedUnitButtons = [];
    public UiButton[] VibrationButtons = [];
    public UiButton[] TouchControlsButtons = [];

    /// <summary>The HUD's speed readout, told when the player switches between km/h and mph.</summary>
    public Action<SpeedUnit>? SpeedUnitChanged;

    /// <summary>The HUD's on-screen controls, told when the player picks when they show.</summary>
    public Action<TouchControlsMode>? TouchControlsChanged;

    public void OnSensitivity(float percent)
    {
        if (_refreshing) return;
        _options.SteeringSensitivity = (int)MathF.Round(percent);
        Engine.Input.Bindings.SteeringSensitivity = _options.SteeringSensitivity / 100f;
        RefreshControls();
    }

    public void OnFieldOfView(float degrees)
    {
        if (_refreshing) return;
        _options.FieldOfView = (int)MathF.Round(degrees);
        if (DrivingCamera is not null) DrivingCamera.FieldOfView = _options.FieldOfView;
        RefreshControls();
    }

    public void OnClickSpeedUnit(int unit)
    {
        if (!Enum.IsDefined((SpeedUnit)unit)) return;
        _options.SpeedUnit = (SpeedUnit)unit;
        SpeedUnitChanged?.Invoke((SpeedUnit)unit);
        RefreshControls();
    }

    public void OnClickTouchControls(int mode)
    {
        if (!Enum.IsDefined((TouchControlsMode)mode)) return;
        _options.TouchControls = (TouchControlsMode)mode;
        TouchControlsChanged?.Invoke((TouchControlsMode)mode);
        RefreshControls();
    }

    /// <summary>Vibration on or off; switched on, the pad gives a short shake to show it.</summary>
    public void OnClickVibration(bool on)
    {
        _options.Vibration = on;
        Engine.Device.VibrationEnabled = on;
        if (on) Engine.Device.Vibrate(0.5f, 0.2f);
        RefreshControls();
    }

    private void RefreshControls()
    {
        bool was = _refreshing;
        _refreshing = true;
        try
        {
            if (SensitivitySlider is not null) SensitivitySlider.Value = _options.SteeringSensitivity;
            SetText(SensitivityText, _options.SteeringSensitivity + " %");
            if (FieldOfViewSlider is not null) FieldOfViewSlider.Value = _options.FieldOfView;
            SetText(FieldOfViewText, _options.FieldOfView + "°");
            OptionChoice.Show(SpeedUnitButtons, (int)_options.SpeedUnit);
            OptionChoice.Show(VibrationButtons, _options.Vibration ? 0 : 1);
            OptionChoice.Show(TouchControlsButtons, (int)_options.TouchControls);
        }
        finally { _refreshing = was; }
    }
}
