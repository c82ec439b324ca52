using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// Follows one touch that began on a control: grabbed on the press over it, held while the pointer
/// stays down wherever it goes, let go on release.
/// </summary>
internal struct PointerDrag
{
    public bool IsHeld { get; private set; }

    /// <summary>Updates the grab; returns whether the touch is held this frame.</summary>
    public bool Update(UiSelectable control)
    {
        var input = control.Engine.Input;
        if (!control.IsActiveAndEnabled || !input.IsPointerDown) return IsHeld = false;
        if (input.WasPointerPressed) IsHeld = control.Engine.Ui.ControlAt(input.PointerPosition) == control;
        return IsHeld;
    }

    /// <summary>The pointer relative to the control's centre, in window pixels, y up.</summary>
    public static Vector2 FromCentre(UiSelectable control)
    {
        var rect = control.GetComponent<UiRect>()?.ScreenRect ?? default;
        var offset = control.Engine.Input.PointerPosition - rect.Center;
        return new Vector2(offset.X, -offset.Y);
    }

    /// <summary>Half the smaller side of the control's rectangle, in window pixels.</summary>
    public static float Radius(UiSelectable control)
    {
        var rect = control.GetComponent<UiRect>()?.ScreenRect ?? default;
        return MathF.Max(1f, MathF.Min(rect.Width, rect.Height) / 2f);
    }
}
