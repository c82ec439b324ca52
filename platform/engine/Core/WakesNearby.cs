namespace Platform.Engine;

/// <summary>
/// On a truck (or whatever else should bring the world around it to life): every
/// <see cref="SleepsWhenFar"/> within its wake distance of this object runs.
/// </summary>
public sealed class WakesNearby : Component
{
    internal System.Numerics.Vector3 LookedFrom { get; set; }
    internal bool HasLooked { get; set; }

    protected override void OnBecameActive()
    {
        HasLooked = false;
        Engine.Dormancy.AddWaker(this);
    }

    protected override void OnBecameInactive() => Engine.Dormancy.RemoveWaker(this);
}
