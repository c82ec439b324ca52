namespace TruckGame.Gameplay.Human;

/// <summary>
/// What the driver's feet have done lately and what each pedal does to the truck's speed, learnt
/// from what was seen: so the driver knows the truck has slowed under the brake it has pressed for
/// half a second, before seeing it, as a person does.
/// </summary>
internal sealed class PedalFeel
{
    private const int Kept = 256;
    private const float Learning = 0.1f;

    private readonly (double Time, bool Throttle, bool Brake)[] _history = new (double, bool, bool)[Kept];
    private int _count, _newest = -1;
    private float _throttle = 1f, _brake = -4f, _coast = -0.4f;

    /// <summary>Notes the pedals held from <paramref name="time"/> on.</summary>
    public void Hold(double time, bool throttle, bool brake)
    {
        if (_newest >= 0 && _history[_newest].Throttle == throttle && _history[_newest].Brake == brake) return;
        _newest = (_newest + 1) % Kept;
        _count = Math.Min(_count + 1, Kept);
        _history[_newest] = (time, throttle, brake);
    }

    /// <summary>Learns what the pedals held at <paramref name="time"/> did: the change of speed seen then.</summary>
    public void Learn(double time, float acceleration, float speed)
    {
        if (speed < 0.5f) return;
        var (throttle, brake) = HeldAt(time);
        if (brake) _brake += (Math.Min(acceleration, 0f) - _brake) * Learning;
        else if (throttle) _throttle += (acceleration - _throttle) * Learning;
        else _coast += (acceleration - _coast) * Learning;
    }

    /// <summary>The speed <paramref name="seen"/> m/s at <paramref name="from"/> becomes by <paramref name="to"/> under the pedals held in between.</summary>
    public float SpeedAfter(float seen, double from, double to)
    {
        float speed = seen;
        double at = from;
        while (at < to - 1e-6)
        {
            double next = Math.Min(to, NextChangeAfter(at));
            var (throttle, brake) = HeldAt(at);
            float rate = brake ? _brake : throttle ? _throttle : _coast;
            speed += rate * (float)(next - at);
            if (brake || !throttle) speed = MathF.Max(speed, MathF.Min(seen, 0f));
            at = next;
        }
        return speed;
    }

    private (bool Throttle, bool Brake) HeldAt(double time)
    {
        for (int k = 0; k < _count; k++)
        {
            var h = _history[(_newest - k + Kept) % Kept];
            if (h.Time <= time + 1e-6) return (h.Throttle, h.Brake);
        }
        return (false, false);
    }

    private double NextChangeAfter(double time)
    {
        double next = double.MaxValue;
        for (int k = 0; k < _count; k++)
        {
            var h = _history[(_newest - k + Kept) % Kept];
            if (h.Time <= time + 1e-6) break;
            next = h.Time;
        }
        return next;
    }
}
