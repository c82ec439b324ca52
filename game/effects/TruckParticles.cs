using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Effects;

/// <summary>
/// The particles a driven truck makes: exhaust smoke that thickens with the throttle (a dark puff as it
/// opens), dust, mud or spray behind the wheels on such ground, and sparks and chips where it strikes
/// something. The emitters are the truck's children; this only sets their rates and bursts.
/// </summary>
public sealed class TruckParticles : Component
{
    /// <summary>Smoke at idle and at full throttle, per outlet, in particles a second.</summary>
    public const float IdleSmoke = 3f;
    public const float FullSmoke = 18f;

    /// <summary>Ground particles per wheel each second for each km/h of speed, from this speed on.</summary>
    public const float GroundPerKmh = 0.5f;
    public const float GroundFromKmh = 4f;

    /// <summary>A blow this hard (m/s between the two bodies) throws sparks.</summary>
    public const float SparkSpeed = 1.5f;

    public VehicleController? Vehicle;
    public ParticleEmitter?[] Exhaust = [];
    public ParticleEmitter?[] WheelSpray = [];
    public ParticleEmitter? Sparks;
    public ParticleEmitter? Chips;

    /// <summary>What each ground kind looks like when thrown up, by <see cref="SurfaceKind"/>.</summary>
    public ParticleLook?[] GroundLooks = [];

    private int _volumesInside;
    private SurfaceKind _volumeKind;
    private float _lastLoad;
    private Collider? _knownGround;
    private SurfaceKind? _knownGroundKind;

    /// <summary>The ground the wheels are on now, if it throws anything up.</summary>
    public SurfaceKind? Surface => _volumesInside > 0 ? _volumeKind : GroundUnderWheels();

    protected override void OnBecameActive()
    {
        _volumesInside = 0;
        _lastLoad = 0f;
    }

    protected override void OnUpdate()
    {
        if (Vehicle is null) return;
        Smoke(Vehicle.EngineLoad);
        Ground(Vehicle.SpeedKmh, Surface);
    }

    private void Smoke(float load)
    {
        float rate = IdleSmoke + (FullSmoke - IdleSmoke) * load;
        bool opening = load - _lastLoad > 0.35f;
        _lastLoad = load;
        foreach (var outlet in Exhaust)
        {
            if (outlet is null) continue;
            outlet.Rate = rate;
            if (opening) outlet.Emit(outlet.Transform.Position, new Vector3(0, 2.2f, 0), 6, 0.4f);
        }
    }

    private void Ground(float speedKmh, SurfaceKind? surface)
    {
        float rate = surface is null || speedKmh < GroundFromKmh ? 0f : speedKmh * GroundPerKmh;
        var look = surface is { } kind && (int)kind < GroundLooks.Length ? GroundLooks[(int)kind] : null;
        var back = Vehicle is null ? Vector3.Zero : -Vehicle.Transform.Forward * MathF.Min(speedKmh, 40f) * 0.06f;
        foreach (var spray in WheelSpray)
        {
            if (spray is null) continue;
            if (look is not null) spray.Look = look;
            spray.Rate = rate;
            spray.Velocity = back + new Vector3(0, surface == SurfaceKind.Dust ? 0.8f : 2.0f, 0);
        }
    }

    private SurfaceKind? GroundUnderWheels()
    {
        if (Vehicle is null) return null;
        var states = Vehicle.WheelStates;
        for (int i = 0; i < states.Count; i++)
        {
            var ground = states[i].IsGrounded ? states[i].Ground : null;
            if (ground is null) continue;
            if (!ReferenceEquals(ground, _knownGround))
            {
                _knownGround = ground;
                _knownGroundKind = ground.GameObject.GetComponent<GroundSurface>()?.Kind;
            }
            if (_knownGroundKind is not null) return _knownGroundKind;
        }
        return null;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag != Tags.Dust) return;
        _volumesInside++;
        _volumeKind = other.GameObject.GetComponent<GroundSurface>()?.Kind ?? SurfaceKind.Dust;
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.GameObject.Tag == Tags.Dust && _volumesInside > 0) _volumesInside--;
    }

    protected override void OnCollisionBegan(Collision collision)
    {
        float speed = collision.RelativeSpeed;
        if (!(speed >= SparkSpeed)) return;
        var away = collision.Normal.LengthSquared() > 0f ? Vector3.Normalize(collision.Normal) : Vector3.UnitY;
        if (Vector3.Dot(away, collision.Point - Transform.Position) < 0f) away = -away;   // away from the truck
        int count = (int)Math.Clamp(speed * 5f, 8f, 40f);
        Sparks?.Emit(collision.Point, away * 3f + Vector3.UnitY * 2.5f, count, 3.5f);
        Chips?.Emit(collision.Point, away * 2f + Vector3.UnitY * 3f, count / 3, 2f);
    }
}
