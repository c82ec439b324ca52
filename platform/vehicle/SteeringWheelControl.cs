using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// An on-screen steering wheel: the pointer grabs it and drags it round; let go, it turns back to
/// the centre. The HUD places it on its canvas with an image to draw and to take the touch.
/// </summary>
public sealed class SteeringWheelControl : UiSelectable
{
    private PointerDrag _drag;
    private float _lastPointerAngle;

    /// <summary>How far the wheel turns each way for full lock, in degrees.</summary>
    public float MaxWheelAngle { get; set; } = 180f;

    /// <summary>How fast it turns back when let go, in degrees per second.</summary>
    public float ReturnSpeed { get; set; } = 400f;

    /// <summary>The wheel's turn in degrees, positive clockwise (right), for drawing it.</summary>
    public float WheelAngle { get; private set; }

    /// <summary>Steering from -1 (full left) to 1 (full right).</summary>
    public float Value => MaxWheelAngle > 0f ? Math.Clamp(WheelAngle / MaxWheelAngle, -1f, 1f) : 0f;

    public bool IsHeld => _drag.IsHeld;

    protected override void OnBecameInactive()
    {
        _drag = default;
        WheelAngle = 0f;
    }

    protected override void OnUpdate()
    {
        bool wasHeld = _drag.IsHeld;
        if (_drag.Update(this))
        {
            float angle = PointerAngle();
            if (wasHeld) WheelAngle = Math.Clamp(WheelAngle + MathUtil.WrapDegrees(angle - _lastPointerAngle), -MaxWheelAngle, MaxWheelAngle);
            _lastPointerAngle = angle;
            return;
        }
        WheelAngle = MathUtil.MoveTowards(WheelAngle, 0f, ReturnSpeed * Time.RealDeltaTime);
    }

    // Clockwise from straight up, in degrees.
    private float PointerAngle()
    {
        Vector2 p = PointerDrag.FromCentre(this);
        return MathF.Atan2(p.X, p.Y) * MathUtil.Rad2Deg;
    }
}
