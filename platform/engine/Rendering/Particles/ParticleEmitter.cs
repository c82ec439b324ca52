using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A fixed pool of particles in world space: born at a steady rate from where the emitter stands, or
/// in bursts anywhere, then moved by their velocity, gravity and drag each frame in game time, and
/// drawn as camera-facing quads. The pool is made once; a full pool drops the newest births, so
/// nothing is allocated while it runs.
/// </summary>
public sealed class ParticleEmitter : Component, ISwapListed
{
    private Particle[] _particles = [];
    private int _count;
    private float _owed;
    private uint _random = 0x9E3779B9u;

    /// <summary>Index in the render world's list while registered, -1 otherwise.</summary>
    internal int RenderIndex { get; set; } = -1;
    int ISwapListed.RenderIndex { get => RenderIndex; set => RenderIndex = value; }

    public ParticleLook Look { get; set; } = new();

    /// <summary>The most particles alive at once.</summary>
    public int Capacity { get; init; } = 64;

    /// <summary>Particles born each second at the emitter's position (0: bursts only).</summary>
    public float Rate { get; set; }

    /// <summary>The velocity a steady birth starts with, in world space, and how much each axis may vary either way.</summary>
    public Vector3 Velocity { get; set; }
    public float VelocitySpread { get; set; } = 0.3f;

    /// <summary>How far from the emitter's position a steady birth may be, in metres along each axis.</summary>
    public float PositionSpread { get; set; }

    public int Count => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Births <paramref name="count"/> particles at a point, each with the velocity varied by <paramref name="spread"/> along each axis.</summary>
    public void Emit(Vector3 position, Vector3 velocity, int count, float spread = 0.5f)
    {
        EnsurePool();
        for (int i = 0; i < count && _count < _particles.Length; i++) Birth(position, velocity, spread, 0f);
    }

    /// <summary>Removes every live particle (a truck put back at the start leaves its smoke behind).</summary>
    public void Clear() => _count = 0;

    protected override void OnCreated() => EnsurePool();

    protected override void OnBecameActive() => Engine.Rendering.Register(this);

    protected override void OnBecameInactive()
    {
        Engine.Rendering.Unregister(this);
        _owed = 0f;
    }

    protected override void OnLateUpdate() => Step(Time.DeltaTime);

    /// <summary>One step of life: steady births for the time that passed, then every particle moved and the dead removed.</summary>
    public void Step(float seconds)
    {
        if (!(seconds > 0f)) return;
        EnsurePool();
        Move(seconds);
        if (!(Rate > 0f) || !float.IsFinite(Rate)) return;
        _owed = MathF.Min(_owed + Rate * seconds, _particles.Length);
        var origin = Transform.Position;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            if (_count == _particles.Length) continue;
            Birth(origin, Velocity, VelocitySpread, PositionSpread);
        }
    }

    private void Move(float dt)
    {
        var look = Look;
        float keep = MathF.Exp(-MathF.Max(0f, look.Drag) * dt);
        var gravity = look.Gravity * dt;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity = p.Velocity * keep + gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Birth(Vector3 position, Vector3 velocity, float spread, float positionSpread)
    {
        var look = Look;
        ref var p = ref _particles[_count++];
        p.Position = position + Jitter(positionSpread);
        p.Velocity = velocity + Jitter(spread);
        p.Age = 0f;
        p.Life = MathF.Max(0.05f, look.Life * (1f + look.LifeSpread * Signed()));
        p.Scale = 0.8f + 0.4f * Unit();
        p.Shade = 0.9f + 0.2f * Unit();
    }

    private Vector3 Jitter(float amount) => amount > 0f ? new Vector3(Signed(), Signed(), Signed()) * amount : Vector3.Zero;

    // A xorshift stream of its own: the same births every run, and nothing shared between emitters.
    private float Unit()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16_777_216f);
    }

    private float Signed() => Unit() * 2f - 1f;

    private void EnsurePool()
    {
        if (_particles.Length != Math.Max(1, Capacity)) _particles = new Particle[Math.Max(1, Capacity)];
    }
}
