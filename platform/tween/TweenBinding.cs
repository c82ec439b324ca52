/*
 * Captures a target's size, position or graphic opacities once, then writes each tween value
 * relative to them. Because Apply starts from the captured values and not the current ones,
 * repeated frames do not accumulate. UiTweenPlayer captures all its bindings before applying any,
 * applies them every update and may call Restore when switched off.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Tween;

/// <summary>A tween's hold on its target: what it changes and the values it found there first.</summary>
internal sealed class TweenBinding
{
    private readonly TweenProperty _property;
    private readonly UiRect? _rect;
    private readonly Vector2 _baseSize;
    private readonly Vector2 _basePosition;
    private readonly UiGraphic[] _graphics;
    private readonly float[] _baseAlpha;

    private TweenBinding(TweenProperty property, UiRect? rect, UiGraphic[] graphics)
    {
        _property = property;
        _rect = rect;
        _baseSize = rect?.Size ?? Vector2.Zero;
        _basePosition = rect?.Position ?? Vector2.Zero;
        _graphics = graphics;
        _baseAlpha = new float[graphics.Length];
        for (int i = 0; i < graphics.Length; i++) _baseAlpha[i] = graphics[i].Color.A;
    }

    public static TweenBinding Capture(GameObject target, TweenProperty property)
    {
        var graphics = Array.Empty<UiGraphic>();
        // Inactive graphics are included so that one switched on later fades too; graphics added
        // after the capture are not. For other properties the array stays empty.
        if (property == TweenProperty.Alpha)
        {
            var found = new List<UiGraphic>();
            target.GetComponentsInChildren(found, includeInactive: true);
            graphics = found.ToArray();
        }
        return new TweenBinding(property, target.GetComponent<UiRect>(), graphics);
    }

    public void Apply(Vector2 value)
    {
        switch (_property)
        {
            case TweenProperty.Scale: ApplyScale(value); break;
            case TweenProperty.Position: if (_rect is not null) _rect.Position = _basePosition + value; break;
            default: ApplyAlpha(value.X); break;
        }
    }

    public void Restore()
    {
        switch (_property)
        {
            case TweenProperty.Scale: if (_rect is not null) _rect.Size = _baseSize; break;
            case TweenProperty.Position: if (_rect is not null) _rect.Position = _basePosition; break;
            // A factor of 1 gives each graphic its captured alpha again.
            default: ApplyAlpha(1f); break;
        }
    }

    // A stretched rectangle's size is added to the span of its anchors: scale the whole, keep the span.
    private void ApplyScale(Vector2 factor)
    {
        // Without a rectangle there is nothing to scale. Otherwise the span is worked out afresh
        // on each call: with a span of 800 and a base size of -40 the whole is 760, so a factor of
        // 0.5 sets -420, which makes the whole 380.
        if (_rect is null) return;
        var whole = _rect.CanvasRect;
        var span = new Vector2(whole.Width, whole.Height) - _rect.Size;
        _rect.Size = (span + _baseSize) * factor - span;
    }

    private void ApplyAlpha(float factor)
    {
        for (int i = 0; i < _graphics.Length; i++)
            _graphics[i].Color = _graphics[i].Color.WithAlpha(_baseAlpha[i] * factor);
    }
}
