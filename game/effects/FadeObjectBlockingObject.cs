using System.Numerics;
using Platform.Engine;

namespace TruckGame.Effects;

/// <summary>
/// Keeps the truck in sight: every frame one ray goes from the camera to just above the target, and
/// fadeable scenery it passes through turns transparent and fades down; scenery the ray has left
/// fades back up and turns opaque again.
/// </summary>
public sealed partial class FadeObjectBlockingObject : Component
{
    private const int HitBufferSize = 10;

    // Set by the scene data; only this component reads them.
    public int LayerMask { private get; set; } = ~0;
    public Transform? Target { private get; set; }
    public Camera? Camera { private get; set; }
    public float FadedAlpha { private get; set; } = 0.33f;
    public bool RetainShadows { private get; set; } = true;
    public Vector3 TargetPositionOffset { private get; set; } = new(0, 1, 0);
    public float FadeSpeed { private get; set; } = 1f;

    /// <summary>The objects faded or fading out, in the order they were added.</summary>
    internal readonly List<FadingObject> ObjectsBlockingView = new(32); // room for a level's list, taken over a second in

    /// <summary>At most one running fade per object.</summary>
    internal readonly Dictionary<FadingObject, TimedSequence> RunningFades = new(32);

    /// <summary>The hit buffer every check reuses; a check keeps at most ten hits.</summary>
    internal readonly RayHit[] Hits = new RayHit[HitBufferSize];

    private readonly List<FadingObject> _noLongerBlocking = new(32);

    /// <summary>Takes over a level's list of blocking scenery; what the next check does not hit fades in and leaves it.</summary>
    public void setBlockObjects(List<FadingObject> values)
    {
        if (ReferenceEquals(values, ObjectsBlockingView)) return;
        // A copy: the level's own list stays as the scene made it.
        ObjectsBlockingView.Clear();
        ObjectsBlockingView.AddRange(values);
    }

    protected override void OnBecameActive() => StartSequence(CheckForObjects());

    private IEnumerator<Wait> CheckForObjects()
    {
        while (true)
        {
            Check();
            yield return Wait.NextFrame;
        }
    }

    private void Check()
    {
        if (Target is null || Camera is null) return;
        var aim = Target.Position + TargetPositionOffset;
        var origin = Camera.Transform.Position;
        float distance = Vector3.Distance(aim, origin);
        var direction = distance > 0.00001f ? (aim - origin) / distance : Vector3.Zero;
        int count = Engine.Physics.RayCast(origin, direction, distance, Hits, LayerMask);
        for (int i = 0; i < count; i++)
        {
            var fadingObject = GetFadingObjectFromHit(Hits[i]);
            if (fadingObject is null || ObjectsBlockingView.Contains(fadingObject)) continue;
            StopRunningFade(fadingObject);
            RunningFades[fadingObject] = StartSequence(FadeObjectOut(fadingObject));
            ObjectsBlockingView.Add(fadingObject);
        }
        FadeObjectsNoLongerBeingHit();
        ClearHits();
    }

    private void FadeObjectsNoLongerBeingHit()
    {
        _noLongerBlocking.Clear();
        for (int i = 0; i < ObjectsBlockingView.Count; i++)
        {
            var fadingObject = ObjectsBlockingView[i];
            if (IsStillHit(fadingObject)) continue;
            StopRunningFade(fadingObject);
            RunningFades[fadingObject] = StartSequence(FadeObjectIn(fadingObject));
            _noLongerBlocking.Add(fadingObject);
        }
        for (int i = 0; i < _noLongerBlocking.Count; i++) ObjectsBlockingView.Remove(_noLongerBlocking[i]);
    }

    /// <summary>Whether a hit of this check is on this very object (not merely one at the same place).</summary>
    private bool IsStillHit(FadingObject fadingObject)
    {
        for (int i = 0; i < Hits.Length; i++)
            if (ReferenceEquals(GetFadingObjectFromHit(Hits[i]), fadingObject)) return true;
        return false;
    }

    private static FadingObject? GetFadingObjectFromHit(in RayHit hit) =>
        hit.Collider is null ? null : hit.Collider.GameObject.GetComponent<FadingObject>();

    private void StopRunningFade(FadingObject fadingObject)
    {
        if (RunningFades.Remove(fadingObject, out var fade) && fade.IsRunning) StopSequence(fade);
    }

    private void ClearHits() => Array.Clear(Hits);
}
