using System.Numerics;
using Jitter2.Collision;

namespace Platform.Engine;

/// <summary>Ray casts into the simulation's tree, into a caller's buffer, nearest first, without allocating.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly RayHit[] _nearestBuffer = new RayHit[1];
    private RayHit[]? _rayBuffer;
    private int _rayCount;
    private int _rayMask;
    private bool _rayTriggers;
    private SimBody? _rayIgnore;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;

    /// <summary>
    /// Casts a ray and writes up to <c>buffer.Length</c> hits, nearest first; returns how many.
    /// Only colliders whose object's layer is in <paramref name="layerMask"/> count; triggers only when
    /// asked; the colliders of <paramref name="ignore"/> never (a vehicle's own wheels looking down).
    /// </summary>
    public int RayCast(Vector3 origin, Vector3 direction, float maxDistance, RayHit[] buffer, int layerMask = ~0,
        bool hitTriggers = false, RigidBody? ignore = null)
    {
        float length = direction.Length();
        if (buffer.Length == 0 || !(length > 1e-9f) || !(maxDistance > 0f) || !MathUtil.IsFinite(origin)) return 0;
        Flush();
        _rayBuffer = buffer;
        _rayCount = 0;
        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        _rayIgnore = ignore?.Sim;
        _rayOrigin = origin;
        _rayDirection = direction / length;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, max, _rayPre, _rayPost, out _, out _, out _);
        _rayBuffer = null;
        _rayIgnore = null;
        return _rayCount;
    }

    /// <summary>The nearest hit of a ray, if any.</summary>
    public bool RayCastNearest(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = ~0,
        bool hitTriggers = false, RigidBody? ignore = null)
    {
        bool found = RayCast(origin, direction, maxDistance, _nearestBuffer, layerMask, hitTriggers, ignore) > 0;
        hit = found ? _nearestBuffer[0] : default;
        _nearestBuffer[0] = default;
        return found;
    }

    /// <summary>
    /// How fast a point of a collider moves: its body's motion, or scenery that something is moving
    /// (a lift's floor); zero for scenery at rest and for colliders out of the simulation.
    /// </summary>
    public Vector3 GetPointVelocity(Collider collider, Vector3 worldPoint) =>
        collider.Shape?.Body.Native is { } body ? PointVelocity(body, worldPoint) : Vector3.Zero;

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && shape.Collider.Shape == shape
        && (_rayTriggers || !shape.IsTrigger)
        && shape.Body != _rayIgnore
        && (_rayMask & (1 << (shape.Layer & 31))) != 0;

    // Keeps the nearest hits in order and answers false so that the tree goes on looking.
    private bool RayPostFilter(DynamicTree.RayCastResult result)
    {
        var buffer = _rayBuffer!;
        float distance = result.Lambda;
        if (_rayCount == buffer.Length && distance >= buffer[_rayCount - 1].Distance) return false;
        int at = _rayCount < buffer.Length ? _rayCount++ : buffer.Length - 1;
        while (at > 0 && buffer[at - 1].Distance > distance)
        {
            buffer[at] = buffer[at - 1];
            at--;
        }
        var shape = (ColliderShape)result.Entity!;
        buffer[at] = new RayHit(shape.Collider, _rayOrigin + _rayDirection * distance, result.Normal, distance);
        return false;
    }
}
