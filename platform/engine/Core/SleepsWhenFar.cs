using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Marks a prop (its object and everything under it) as one that need not run while no truck is near:
/// beyond <see cref="WakeDistance"/> of every <see cref="WakesNearby"/> its components get no
/// per-frame, late or physics-step callbacks (people stand, lifts and booms hold still), and within it
/// they run as always. The distance is measured to the box round the prop's parts where it was
/// switched on. Contacts, delayed calls and sequences are not held back: a sleeper is far from every
/// truck, so nothing touches it.
/// </summary>
public sealed class SleepsWhenFar : Component
{
    /// <summary>The farthest wake distance a sleeper may have (the wakers look this far around them).</summary>
    public const float FarthestWakeDistance = 600f;

    /// <summary>
    /// Within this distance of a waker the prop runs. Beyond 350 m a person is a few pixels tall and
    /// a sound long unheard.
    /// </summary>
    public float WakeDistance = 350f;

    private readonly List<Component> _parked = new();

    public bool IsSleeping { get; private set; }

    internal bool InGrid { get; set; }
    internal Vector3 Min { get; private set; }
    internal Vector3 Max { get; private set; }

    protected override void OnBecameActive()
    {
        WakeDistance = Math.Clamp(WakeDistance, 0f, FarthestWakeDistance);
        // The list is filled once here, as the prop is switched on, so falling asleep later grows nothing.
        GameObject.GetComponentsInChildren(_parked, includeInactive: true);
        _parked.Clear();
        Engine.Dormancy.Add(this);
    }

    protected override void OnBecameInactive() => Engine.Dormancy.Remove(this);

    protected override void OnDestroyed()
    {
        if (InGrid) Engine.Dormancy.Remove(this);
    }

    internal float DistanceTo(Vector3 point) => Vector3.Distance(point, Vector3.Clamp(point, Min, Max));

    internal void MeasureBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Enclose(Transform, ref min, ref max);
        Min = min;
        Max = max;
    }

    // The box of the parts that have no parts of their own: a grouping object (often at the origin) is not a place.
    private static void Enclose(Transform part, ref Vector3 min, ref Vector3 max)
    {
        var children = part.Children;
        for (int i = 0; i < children.Count; i++) Enclose(children[i], ref min, ref max);
        if (children.Count > 0) return;
        var at = part.Position;
        min = Vector3.Min(min, at);
        max = Vector3.Max(max, at);
    }

    internal void FallAsleep(GameEngine engine)
    {
        IsSleeping = true;
        _parked.Clear();
        GameObject.GetComponentsInChildren(_parked, includeInactive: true);
        for (int i = _parked.Count - 1; i >= 0; i--)
            if (_parked[i] == this || !engine.Park(_parked[i])) _parked.RemoveAt(i);
        engine.Physics.SetResting(GameObject, true);
    }

    /// <summary>A component made under the sleeper while it sleeps waits with the rest.</summary>
    internal void Hold(Component component) => _parked.Add(component);

    internal void WakeUp(GameEngine engine)
    {
        IsSleeping = false;
        engine.Physics.SetResting(GameObject, false);
        foreach (var c in _parked) engine.Unpark(c);
        _parked.Clear();
    }
}
