using Platform.Engine;

namespace TruckGame.PlayerOptions;

/// <summary>
/// The keyboard and pad pages: a button per action and slot; pressing one waits for the next key or pad
/// control and binds it. A key or control used by two actions is shown in red with a line that says so.
/// </summary>
public sealed partial class OptionsMenu
{
    /// <summary>How long a binding button waits for a key before it gives up (real seconds).</summary>
    public const double CaptureSeconds = 5.0;

    public static readonly Color ConflictColour = Color.FromHex("#FF6B5E");

    /// <summary>Per action, its first and second key's label: index action * 2 + slot.</summary>
    public UiText[] KeyTexts = [];
    public UiText[] PadTexts = [];
    public UiText? KeyConflictText, PadConflictText;

    private readonly List<InputAction> _conflicts = new();
    private int _captureSlot = -1;
    private bool _captureIsPad;
    private double _captureStarted;

    public bool IsCapturing => _captureSlot >= 0;

    /// <summary>Waits for a key for slot action * 2 + (0 first key, 1 second key).</summary>
    public void OnClickBindKey(int slot)
    {
        if (slot < 0 || slot >= InputBindings.ActionCount * 2) return;
        StartCapture(slot, pad: false);
        SetText(KeyTexts.ElementAtOrDefault(slot), "PRESS A KEY");
    }

    public void OnClickBindPad(int action)
    {
        if (action < 0 || action >= InputBindings.ActionCount) return;
        StartCapture(action, pad: true);
        SetText(PadTexts.ElementAtOrDefault(action), "PRESS A BUTTON");
    }

    public void OnClickResetControls()
    {
        StopCapture();
        _options.ResetControls(Engine.Input.Bindings);
        RefreshAll();
    }

    private void StartCapture(int slot, bool pad)
    {
        StopCapture();
        _captureSlot = slot;
        _captureIsPad = pad;
        _captureStarted = Engine.Time.RealTime;
        Engine.Ui.NavigationSuspended = true;
    }

    private void StopCapture()
    {
        if (_captureSlot < 0) return;
        _captureSlot = -1;
        if (GameObject is not null) Engine.Ui.NavigationSuspended = false;
        if (GameObject is not null) RefreshBindings();
    }

    private void UpdateCapture()
    {
        if (_captureSlot < 0) return;
        var input = Engine.Input;
        var bindings = input.Bindings;
        if (_captureIsPad && input.TryGetPressedPad(out var pad))
        {
            var action = (InputAction)_captureSlot;
            bindings.SetPad(action, pad);
            _options.SavePad(action, pad);
            if (pad.Kind == PadBindingKind.Button) input.ConsumeButtonPress((GamepadButton)pad.Index);
            StopCapture();
        }
        else if (!_captureIsPad && input.TryGetPressedKey(out var key))
        {
            var action = (InputAction)(_captureSlot / 2);
            if (_captureSlot % 2 == 0) { bindings.SetKey(action, key); _options.SaveKey(action, key); }
            else { bindings.SetAltKey(action, key); _options.SaveAltKey(action, key); }
            input.ConsumeKeyPress(key);
            StopCapture();
        }
        else if (Engine.Time.RealTime - _captureStarted > CaptureSeconds || input.WasPointerPressed) StopCapture();
    }

    private void RefreshBindings()
    {
        var bindings = Engine.Input.Bindings;
        string keyConflict = "", padConflict = "";
        for (int a = 0; a < InputBindings.ActionCount; a++)
        {
            var action = (InputAction)a;
            keyConflict = ShowKey(KeyTexts.ElementAtOrDefault(a * 2), bindings.KeyFor(action), action, keyConflict);
            keyConflict = ShowKey(KeyTexts.ElementAtOrDefault(a * 2 + 1), bindings.AltKeyFor(action), action, keyConflict);
            var pad = bindings.PadFor(action);
            bindings.ActionsUsingPad(pad, action, _conflicts);
            ShowLabel(PadTexts.ElementAtOrDefault(a), BindingNames.Pad(pad), _conflicts.Count > 0);
            if (_conflicts.Count > 0 && padConflict.Length == 0) padConflict = ConflictLine(BindingNames.Pad(pad), action, _conflicts[0]);
        }
        SetText(KeyConflictText, keyConflict);
        SetText(PadConflictText, padConflict);
    }

    private string ShowKey(UiText? text, Key key, InputAction action, string conflict)
    {
        Engine.Input.Bindings.ActionsUsingKey(key, action, _conflicts);
        // A key bound twice to the same action is no clash; a key shared with another action is.
        ShowLabel(text, BindingNames.Key(key), _conflicts.Count > 0);
        return _conflicts.Count > 0 && conflict.Length == 0 ? ConflictLine(BindingNames.Key(key), action, _conflicts[0]) : conflict;
    }

    private static string ConflictLine(string control, InputAction a, InputAction b) =>
        $"{control} is bound to both {BindingNames.Action(a)} and {BindingNames.Action(b)}";

    private static void ShowLabel(UiText? text, string label, bool conflict)
    {
        if (text is null) return;
        text.Text = label;
        text.Color = conflict ? ConflictColour : OptionChoice.LightText;
    }
}
