namespace Platform.Engine;

/// <summary>A UI control that takes touches: buttons and sliders.</summary>
public abstract class UiSelectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>True while a touch that began on this control is held on it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the pointer rests over this control and nothing is held (a mouse; a touch screen has no hover).</summary>
    public bool IsHovered { get; internal set; }

    public bool CanBeTouched => Interactable && IsActiveAndEnabled;

    internal virtual void PointerDown(System.Numerics.Vector2 canvasPoint) { }
    internal virtual void PointerDrag(System.Numerics.Vector2 canvasPoint) { }
    internal virtual void PointerClick() { }
}

/// <summary>A button: a click calls its bindings.</summary>
public sealed class UiButton : UiSelectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>A press and release on the button, as the player's touch does.</summary>
    public void Click()
    {
        if (!CanBeTouched) return;
        Engine.Ui.RaiseClicked(this);
        OnClick.Invoke(Engine, null);
    }

    internal override void PointerClick() => Click();
}

/// <summary>A bar between a minimum and a maximum; the value is always clamped to them.</summary>
public sealed class UiSlider : UiSelectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>How far one press of an arrow key or the d-pad moves the value; 0 moves a twentieth of the range.</summary>
    public float Step { get; set; }

    /// <summary>The image whose fill shows the value.</summary>
    public UiImage? Fill { get; set; }

    public UiEvent OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            float clamped = Clamp(value);
            if (clamped == _value) { UpdateFill(); return; }
            _value = clamped;
            UpdateFill();
            if (GameObject is not null) OnValueChanged.Invoke(Engine, _value);
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = MinValue;
        return MaxValue >= MinValue ? Math.Clamp(v, MinValue, MaxValue) : MinValue;
    }

    private void UpdateFill()
    {
        if (Fill is not null) Fill.FillAmount = NormalizedValue;
    }

    protected override void OnCreated() => Value = _value;

    internal override void PointerDown(System.Numerics.Vector2 p) => PointerDrag(p);

    internal override void PointerDrag(System.Numerics.Vector2 p)
    {
        var rect = GameObject.GetComponent<UiRect>();
        if (rect is null || !CanBeTouched) return;
        var r = rect.CanvasRect;
        float t = r.Width > 0 ? (p.X - r.X) / r.Width : 0f;
        Value = MinValue + MathUtil.Clamp01(t) * (MaxValue - MinValue);
    }
}
