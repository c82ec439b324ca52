/*
 * Turns key and pad presses into focus moves, slider steps and clicks for the controls under the
 * registered scopes. ProcessNavigation drives it: a back press is tried first, then a stale focus
 * is dropped, then the focus moves, then the focused control is clicked. Scopes enter and leave
 * the shared list as their components become active or inactive, and the last one added is asked
 * first. Whether a control counts is settled by the same hit test that touches use, so covered
 * controls are left out.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>Moving the focus with the keyboard or the pad, pressing the focused control, and going back one panel.</summary>
public sealed partial class UiSystem
{
    /// <summary>A slider without a step of its own moves by this share of its range per press.</summary>
    public const float SliderStep = 0.05f;

    /// <summary>
    /// In order of activation: a scope that is turned off and on again goes to the end, and so
    /// gains priority for back buttons and the first focus.
    /// </summary>
    private readonly List<UiFocusScope> _scopes = new();
    /// <summary>
    /// Refilled by CollectCandidates on a focus move and reused to avoid a new list; its contents
    /// are stale between moves.
    /// </summary>
    private readonly List<UiSelectable> _candidates = new();
    private float _scaleFactor = 1f;

    /// <summary>The control the keyboard and the pad act on; none until the player moves the focus.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>Set while a control waits for a key (binding a key): the focus keys are left alone.</summary>
    public bool NavigationSuspended { get; set; }

    /// <summary>The player's UI scale, multiplying every canvas's fit to the window (0.5 to 2).</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        // NaN and infinities become 1, since Math.Clamp would let NaN through into Canvas.Scale; 3
        // becomes 2.
        set => _scaleFactor = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    internal void AddScope(UiFocusScope scope)
    {
        if (!_scopes.Contains(scope)) _scopes.Add(scope);
    }

    internal void RemoveScope(UiFocusScope scope) => _scopes.Remove(scope);

    /// <summary>Focuses a control (or none), as the keyboard would.</summary>
    public void Focus(UiSelectable? control) => Focused = control;

    /// <summary>True when a touch at the control's centre would reach it (no panel covers it).</summary>
    public bool IsReachable(UiSelectable control)
    {
        if (!control.CanBeTouched) return false;
        var rect = control.GameObject.GetComponent<UiRect>();
        // The hit must lead back to this control, so one with no touchable graphic at its centre
        // is unreachable even when nothing covers it.
        return rect is not null && ControlAt(rect.ScreenRect.Center) == control;
    }

    internal void ProcessNavigation()
    {
        var input = _engine.Input;
        if (input.Blocked || NavigationSuspended || _scopes.Count == 0) return;
        if (input.WasPointerPressed) Focused = null;
        var direction = PressedDirection(input);
        bool press = input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.South);
        bool back = input.WasKeyPressed(Key.Escape) || input.WasButtonPressed(GamepadButton.East);
        if (direction == Vector2.Zero && !press && !back) return;

        // When no back button is reachable the key is not consumed, and the rest of the input is
        // still handled.
        if (back && PressBack(input)) return;
        // A panel may have covered, hidden or disabled the control since the last press; without
        // this check Enter would click it anyway.
        if (Focused is not null && !IsReachable(Focused)) Focused = null;
        if (direction != Vector2.Zero && Navigate(direction)) ConsumeDirections(input);
        if (press && Focused is not null)
        {
            input.ConsumeKeyPress(Key.Enter);
            input.ConsumeButtonPress(GamepadButton.South);
            Focused.PointerClick();
        }
    }

    private bool PressBack(InputState input)
    {
        for (int i = _scopes.Count - 1; i >= 0; i--)
        {
            var buttons = _scopes[i].BackButtons;
            for (int b = 0; b < buttons.Length; b++)
            {
                var button = buttons[b];
                if (button is null || !IsReachable(button)) continue;
                input.ConsumeKeyPress(Key.Escape);
                input.ConsumeButtonPress(GamepadButton.East);
                // Cleared before the click, so a focus set by the button's own bindings survives.
                Focused = null;
                button.PointerClick();
                return true;
            }
        }
        return false;
    }

    private bool Navigate(Vector2 direction)
    {
        // Left and right change a focused slider instead of leaving it; only up and down move on
        // from it.
        if (Focused is UiSlider slider && direction.Y == 0f)
        {
            // With no step and a range of 0 to 10, one press moves 0.05 * 10 = 0.5; the Value
            // setter clamps at the ends.
            float step = slider.Step > 0f ? slider.Step : SliderStep * (slider.MaxValue - slider.MinValue);
            slider.Value += direction.X * step;
            return true;
        }
        CollectCandidates();
        if (_candidates.Count == 0) return false;
        Focused = Focused is null ? FirstCandidate() : Nearest(Focused, direction) ?? Focused;
        return true;
    }

    private void CollectCandidates()
    {
        _candidates.Clear();
        for (int i = 0; i < _scopes.Count; i++) _scopes[i].GameObject.GetComponentsInChildren(_candidates);
        // Runs backwards because RemoveAt shifts the later items. Each check rebuilds the draw
        // list in _scratch, so the candidates need a list of their own.
        for (int i = _candidates.Count - 1; i >= 0; i--)
            if (!IsReachable(_candidates[i])) _candidates.RemoveAt(i);
    }

    private UiSelectable FirstCandidate()
    {
        for (int i = _scopes.Count - 1; i >= 0; i--)
            if (_scopes[i].FirstSelected is { } first && _candidates.Contains(first)) return first;
        var best = _candidates[0];
        foreach (var c in _candidates)
        {
            var a = CenterOf(c);
            var b = CenterOf(best);
            // Topmost wins, then leftmost; centres within one pixel in height count as the same
            // row.
            if (a.Y < b.Y - 1f || (MathF.Abs(a.Y - b.Y) <= 1f && a.X < b.X)) best = c;
        }
        return best;
    }

    /// <summary>The candidate ahead in the direction, the straightest ahead first.</summary>
    private UiSelectable? Nearest(UiSelectable from, Vector2 direction)
    {
        var origin = CenterOf(from);
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == from) continue;
            var offset = CenterOf(c) - origin;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(direction.X * offset.Y - direction.Y * offset.X);
            // Sideways distance costs triple: going right, an offset of (100, 20) scores 160 and
            // beats the closer (60, 40) at 180.
            float score = ahead + aside * 3f;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private static Vector2 CenterOf(UiSelectable control) =>
        control.GameObject.GetComponent<UiRect>()?.ScreenRect.Center ?? Vector2.Zero;

    private static Vector2 PressedDirection(InputState input)
    {
        // Y grows downwards, so up is negative. One direction is returned per call, vertical
        // before horizontal: up and right together give up.
        if (input.WasKeyPressed(Key.Up) || input.WasButtonPressed(GamepadButton.DPadUp) || input.WasPadPressed(PadBinding.Negative(GamepadAxis.LeftY))) return -Vector2.UnitY;
        if (input.WasKeyPressed(Key.Down) || input.WasButtonPressed(GamepadButton.DPadDown) || input.WasPadPressed(PadBinding.Positive(GamepadAxis.LeftY))) return Vector2.UnitY;
        if (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DPadLeft) || input.WasPadPressed(PadBinding.Negative(GamepadAxis.LeftX))) return -Vector2.UnitX;
        if (input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DPadRight) || input.WasPadPressed(PadBinding.Positive(GamepadAxis.LeftX))) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private static void ConsumeDirections(InputState input)
    {
        input.ConsumeKeyPress(Key.Up);
        input.ConsumeKeyPress(Key.Down);
        input.ConsumeKeyPress(Key.Left);
        input.ConsumeKeyPress(Key.Right);
        input.ConsumeButtonPress(GamepadButton.DPadUp);
        input.ConsumeButtonPress(GamepadButton.DPadDown);
        input.ConsumeButtonPress(GamepadButton.DPadLeft);
        input.ConsumeButtonPress(GamepadButton.DPadRight);
    }
}
