using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// An on-screen stick: the pointer grabs it and drags the knob; sideways steers, up drives and down
/// brakes. Let go, it springs back to the centre.
/// </summary>
public sealed class JoystickControl : UiSelectable
{
    private PointerDrag _drag;

    /// <summary>The drawn knob, moved to follow the stick (optional).</summary>
    public UiRect? Knob { get; set; }

    /// <summary>Movement near the centre that counts as none, as a fraction of the stick's reach.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>The stick's position: x right, y up, each from -1 to 1, within the unit circle.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => _drag.IsHeld;

    protected override void OnBecameInactive()
    {
        _drag = default;
        SetValue(Vector2.Zero, 0f);
    }

    protected override void OnUpdate()
    {
        if (!_drag.Update(this)) { SetValue(Vector2.Zero, 0f); return; }
        float radius = PointerDrag.Radius(this);
        var offset = PointerDrag.FromCentre(this) / radius;
        if (offset.Length() > 1f) offset = Vector2.Normalize(offset);
        SetValue(offset.Length() < DeadZone ? Vector2.Zero : offset, radius);
    }

    private void SetValue(Vector2 value, float radiusPixels)
    {
        Value = value;
        if (Knob is null) return;
        float scale = Knob.Canvas?.Scale ?? 1f;
        Knob.Position = new Vector2(value.X, -value.Y) * (radiusPixels / scale);
    }
}
