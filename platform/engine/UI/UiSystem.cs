using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The active canvases, their drawing order and the routing of touches (the mouse's left button) to
/// the topmost control under the pointer. A touch that lands on any graphic stops there.
/// </summary>
public sealed partial class UiSystem
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiGraphic> _scratch = new();
    private UiSelectable? _pressed;

    internal UiSystem(GameEngine engine) => _engine = engine;

    /// <summary>Raised for every control the player clicks (a click sound, for example).</summary>
    public event Action<UiSelectable>? Clicked;

    /// <summary>A touch landed on a button that is shown but cannot be pressed now (a locked offer).</summary>
    public event Action<UiSelectable>? Refused;

    /// <summary>Active canvases, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void SortCanvases() => _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));

    internal void RaiseClicked(UiSelectable control) => Clicked?.Invoke(control);

    /// <summary>Every graphic to draw, back to front. The list is the caller's and is cleared first.</summary>
    public void CollectDrawList(List<UiGraphic> into)
    {
        into.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsActiveAndEnabled) Collect(canvas.GameObject, into);
    }

    private static void Collect(GameObject obj, List<UiGraphic> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic g && g.IsActiveAndEnabled) into.Add(g);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, into);
    }

    /// <summary>The topmost graphic that takes touches at a point in window pixels.</summary>
    public UiGraphic? HitTest(Vector2 screenPoint)
    {
        CollectDrawList(_scratch);
        for (int i = _scratch.Count - 1; i >= 0; i--)
        {
            var g = _scratch[i];
            if (!g.RaycastTarget) continue;
            var rect = g.Rect;
            if (rect is not null && rect.ScreenRect.Contains(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>The control a touch at this point would press, if any.</summary>
    public UiSelectable? ControlAt(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        var control = hit?.GameObject.GetComponentInParent<UiSelectable>();
        return control is not null && control.CanBeTouched ? control : null;
    }

    internal void ProcessPointer()
    {
        var input = _engine.Input;
        if (input.WasPointerPressed)
        {
            Release();
            _pressed = ControlAt(input.PointerPosition);
            if (_pressed is not null) { _pressed.IsPressed = true; _pressed.PointerDown(ToCanvas(_pressed, input.PointerPosition)); }
            else RefuseLockedButtonAt(input.PointerPosition);
        }
        else if (_pressed is not null && input.IsPointerDown)
        {
            _pressed.IsPressed = ControlAt(input.PointerPosition) == _pressed;
            _pressed.PointerDrag(ToCanvas(_pressed, input.PointerPosition));
        }

        if (_pressed is not null && (input.WasPointerReleased || !input.IsPointerDown))
        {
            var control = _pressed;
            bool over = ControlAt(input.PointerPosition) == control;
            Release();
            if (over) control.PointerClick();
        }
        if (_pressed is not null && !_pressed.CanBeTouched) Release();
        Hover(input.IsPointerDown || input.Blocked ? null : ControlAt(input.PointerPosition));
    }

    private UiSelectable? _hovered;

    private void Hover(UiSelectable? control)
    {
        if (ReferenceEquals(control, _hovered)) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = control;
        if (control is not null) control.IsHovered = true;
    }

    private void RefuseLockedButtonAt(Vector2 screenPoint)
    {
        var touched = HitTest(screenPoint)?.GameObject;
        if (touched?.GetComponentInParent<UiLockCover>() is { IsActiveAndEnabled: true, Covers: { } covered })
        {
            Refused?.Invoke(covered);
            return;
        }
        var button = touched?.GetComponentInParent<UiButton>();
        if (button is { IsActiveAndEnabled: true, Interactable: false }) Refused?.Invoke(button);
    }

    private void Release()
    {
        if (_pressed is not null) _pressed.IsPressed = false;
        _pressed = null;
    }

    private static Vector2 ToCanvas(UiSelectable control, Vector2 screenPoint)
    {
        var canvas = control.GameObject.GetComponentInParent<Canvas>();
        return canvas is null ? screenPoint : screenPoint / canvas.Scale;
    }

    /// <summary>
    /// Taps the control where the player would: at its centre, through the hit test, so a panel
    /// covering it takes the touch instead. Returns whether the control itself was reached.
    /// </summary>
    public bool Tap(UiSelectable control)
    {
        var rect = control.GameObject.GetComponent<UiRect>();
        if (rect is null) return false;
        var point = rect.ScreenRect.Center;
        if (ControlAt(point) != control) return false;
        control.PointerClick();
        return true;
    }
}
