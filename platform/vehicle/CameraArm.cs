using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// The chase camera's spring arm: a ray cast from a point on the truck out to where the camera would
/// be. Scenery that stands on that line (an overpass deck, a tunnel's roof, a wall) shortens the arm
/// at once, so the camera comes in along its line to the truck and is never inside the scenery or
/// beyond it; when the line is clear again the arm lets out smoothly. Only what stands still counts,
/// and what the truck pulls (<see cref="Solid"/>, a trailer): other bodies (the truck itself, a pushed
/// cone, a person) and triggers never move the camera.
/// </summary>
public sealed class CameraArm
{
    private readonly RayHit[] _hits = new RayHit[8];
    private float _length = -1f;

    /// <summary>How far the camera keeps from the surface it was stopped by, measured square to that surface.</summary>
    public float Clearance { get; set; } = 0.3f;

    /// <summary>The shortest arm: the camera never comes closer to the truck's pivot than this.</summary>
    public float MinLength { get; set; } = 2.5f;

    /// <summary>How fast the arm lets out again, in metres per second.</summary>
    public float ReturnSpeed { get; set; } = 10f;

    /// <summary>How fast the arm comes in when the truck nears cover with the line still clear, in metres per second.</summary>
    public float CoverSpeed { get; set; } = 9f;

    /// <summary>The layers that stop the arm (a mask of 1 &lt;&lt; layer).</summary>
    public int Layers { get; set; } = ~0;

    /// <summary>A body that stops the arm as scenery does (the trailer behind the truck), so the camera is never inside it.</summary>
    public RigidBody? Solid { get; set; }

    /// <summary>The arm's length now; negative before the first cast.</summary>
    public float Length => _length;

    /// <summary>True when scenery shortened the arm at the last cast.</summary>
    public bool IsBlocked { get; private set; }

    /// <summary>Forgets the length, so the next cast starts from what the line allows.</summary>
    public void Reset() => _length = -1f;

    /// <summary>
    /// Casts from <paramref name="pivot"/> towards <paramref name="wanted"/> and returns where the
    /// camera goes on that line this frame.
    /// </summary>
    /// <param name="longest">How long the arm may be now (shorter than the line under cover); the line's length when null.</param>
    public Vector3 Place(PhysicsWorld physics, Vector3 pivot, Vector3 wanted, RigidBody? ignore, float dt, float? longest = null)
    {
        var line = wanted - pivot;
        float full = line.Length();
        if (!(full > 1e-4f)) return wanted;
        var direction = line / full;
        float allowed = Allowed(physics, pivot, direction, full, ignore);
        IsBlocked = allowed < full - 1e-3f;
        if (longest is { } most) allowed = MathF.Min(allowed, MathF.Max(MinLength, most));
        _length = _length < 0f || allowed < _length ? Closer(allowed, dt) : MathF.Min(allowed, _length + ReturnSpeed * MathF.Max(0f, dt));
        return pivot + direction * _length;
    }

    /// <summary>
    /// Scenery on the line brings the arm in at once; a shorter limit under cover (the line still clear)
    /// brings it in at <see cref="CoverSpeed"/>, so the view glides in as the truck nears a roof.
    /// </summary>
    private float Closer(float allowed, float dt)
    {
        if (_length < 0f || IsBlocked) return allowed;
        return MathF.Max(allowed, _length - CoverSpeed * MathF.Max(0f, dt));
    }

    private float Allowed(PhysicsWorld physics, Vector3 pivot, Vector3 direction, float full, RigidBody? ignore)
    {
        int count = physics.RayCast(pivot, direction, full + Clearance, _hits, Layers, hitTriggers: false, ignore);
        float allowed = full;
        for (int i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (hit.Collider is not { } collider || !Stops(collider)) continue;
            // Back off far enough that the camera stands clear of the surface itself, not only of the hit
            // point: a low ceiling met at a shallow angle needs a longer way back.
            float square = hit.Normal == Vector3.Zero ? 1f : MathF.Max(0.2f, MathF.Abs(Vector3.Dot(direction, hit.Normal)));
            allowed = MathF.Max(MinLength, hit.Distance - MathF.Min(Clearance / square, 3f));
            break;
        }
        Array.Clear(_hits);
        return MathF.Min(allowed, full);
    }

    private bool Stops(Collider collider) => collider.AttachedRigidBody is not { } body || (Solid is not null && body == Solid);
}
