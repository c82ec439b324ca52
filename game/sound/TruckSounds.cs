using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Scenes.Art;

namespace TruckGame.Sound;

/// <summary>
/// The truck's own sound: its diesel (pitch from the engine speed, loudness and bite from the load,
/// the engine brake when it coasts, a dip at every gear change), its tyres, the air brake's hiss when
/// it stops, the reverse alarm, the knock of whatever it strikes and the finish bell. Silent while the
/// scene's sound toggle has switched its source (<see cref="Gate"/>) off; switched off with the truck
/// when the level pauses.
/// </summary>
public sealed partial class TruckSounds : Component
{
    private const float StoppedKmh = 0.8f;
    private const float MovingKmh = 5f;
    private const float ReversingSpeed = 0.3f; // m/s: slower than this the truck counts as standing

    /// <summary>The name of the levels' grass, the one ground where a slide does not squeal.</summary>
    public const string SoftSurface = "Grass";

    public DieselEngineSynth? EngineSynth;
    public TyreSynth? Tyres;
    public AudioSource? EngineSource;
    public AudioSource? TyreSource;
    public AudioSource? BeepSource;
    public AudioSource? EffectSource;
    public AudioSource? Gate;

    private VehicleController? _vehicle;
    private RigidBody? _body;
    private EngineSoundState? _engine;
    private bool _rolling;
    private bool _finishRung;

    /// <summary>The engine speed, load and gear the sound follows.</summary>
    public EngineSoundState? EngineState => _engine;

    private bool Audible => Gate is null || Gate.IsActiveAndEnabled;

    protected override void OnCreated()
    {
        _vehicle = GetComponent<VehicleController>();
        _body = GetComponent<RigidBody>();
        if (EngineSynth is not null) _engine = new EngineSoundState(EngineSynth.Profile);
    }

    protected override void OnBecameActive()
    {
        _finishRung = false;
        _rolling = false;
    }

    protected override void OnUpdate()
    {
        if (_vehicle is null) return;
        bool audible = Audible;
        float speedKmh = _vehicle.SpeedKmh;
        float brake = MathUtil.Clamp01(_vehicle.ForcedBrake ?? _vehicle.Brake);
        FollowEngine(audible);
        FollowTyres(audible);
        FollowReverseAlarm(audible);
        HissWhenStopped(speedKmh, brake, audible);
    }

    private void FollowEngine(bool audible)
    {
        if (EngineSynth is null || _engine is null) return;
        var truck = _vehicle!;
        _engine.Follow(truck.SpeedKmh / GearTopKmh(truck), truck.EngineLoad, truck.EngineBrakeAmount, truck.Gear, Time.DeltaTime);
        EngineSynth.Rpm = _engine.Rpm;
        EngineSynth.Load = _engine.Load;
        EngineSynth.EngineBrake = _engine.EngineBrake;
        EngineSynth.Level = audible ? 1f : 0f;
    }

    /// <summary>The road speed at the top of the engaged gear, in km/h.</summary>
    private static float GearTopKmh(VehicleController truck)
    {
        int gear = truck.Gear;
        var gears = truck.GearTopSpeeds;
        float top = gear < 0 ? truck.ReverseGearTopSpeed
            : gears is { Length: > 0 } ? gears[Math.Clamp(gear, 1, gears.Length) - 1] : truck.MaxSpeed;
        return Math.Max(1f, top);
    }

    private void FollowTyres(bool audible)
    {
        if (Tyres is null) return;
        bool grounded = _vehicle!.IsGrounded;
        Tyres.Speed = grounded ? _vehicle.ForwardSpeed : 0f;
        Tyres.Skid = grounded ? SkidAmount() : 0f;
        Tyres.HardGround = OnGrass() ? 0f : 1f;
        Tyres.Level = audible ? 1f : 0f;
    }

    /// <summary>How hard the tyres slide: the truck moving sideways, or wheels locked while it rolls on.</summary>
    private float SkidAmount()
    {
        var truck = _vehicle!;
        float sideways = _body is null ? 0f : MathF.Abs(System.Numerics.Vector3.Dot(_body.Velocity, Transform.Right));
        float lateral = Math.Clamp((sideways - 1.5f) / 3f, 0f, 1f);
        float brake = truck.ForcedBrake ?? truck.Brake;
        return Math.Max(lateral, LockedSlide(truck.Handbrake, brake, truck.SpeedKmh));
    }

    /// <summary>
    /// How hard locked wheels slide: the handbrake pulled while the truck still rolls, or the brakes
    /// stamped on at speed; the faster the truck, the harder the slide.
    /// </summary>
    public static float LockedSlide(bool handbrake, float brake, float speedKmh)
    {
        if (!float.IsFinite(speedKmh) || !float.IsFinite(brake)) return 0f;
        float byHandbrake = handbrake ? Math.Clamp((speedKmh - 6f) / 20f, 0f, 1f) : 0f;
        float byBrake = brake >= 0.8f ? Math.Clamp((speedKmh - 12f) / 20f, 0f, 1f) * 0.8f : 0f;
        return Math.Max(byHandbrake, byBrake);
    }

    /// <summary>Whether the driven wheels stand on grass (where a slide scrubs rather than squeals).</summary>
    private bool OnGrass()
    {
        int grass = 0, grounded = 0;
        var wheels = _vehicle!.WheelStates;
        for (int i = 0; i < wheels.Count; i++) // by index: a foreach over the list's interface allocates its enumerator
        {
            var wheel = wheels[i];
            if (!wheel.IsGrounded || wheel.Ground is not { } ground) continue;
            grounded++;
            if (ground.GameObject.GetComponentInParent<MeshRenderer>()?.SharedMaterial?.Name == SoftSurface) grass++;
        }
        return grounded > 0 && grass * 2 >= grounded;
    }

    /// <summary>
    /// Whether the truck backs: in the reverse gear, rolling backwards, or driven backwards from a
    /// stand (the drive toward the rear, as S or ↓ gives it, while not rolling forward).
    /// </summary>
    /// <param name="drive">The drive in effect, -1 (full backwards) to 1 (full forwards).</param>
    public static bool IsBacking(bool reverseGear, float drive, float forwardSpeed)
    {
        if (reverseGear || forwardSpeed < -ReversingSpeed) return true;
        return drive < -0.05f && forwardSpeed < ReversingSpeed;
    }

    private void FollowReverseAlarm(bool audible)
    {
        if (BeepSource is null) return;
        var truck = _vehicle!;
        float drive = truck.ForcedThrottle ?? truck.Throttle * (truck.Reverse ? -1f : 1f);
        bool beep = audible && IsBacking(truck.Reverse, drive, truck.ForwardSpeed);
        if (beep && !BeepSource.WasStarted) BeepSource.Play();
        else if (!beep && BeepSource.WasStarted) BeepSource.Stop();
    }

    /// <summary>The air brake lets out its hiss when the truck, braked, comes to a stand.</summary>
    private void HissWhenStopped(float speedKmh, float brake, bool audible)
    {
        if (speedKmh > MovingKmh) _rolling = true;
        if (!_rolling || speedKmh > StoppedKmh) return;
        _rolling = false;
        if (brake > 0.05f && audible) EffectSource?.PlayOneShot(TruckClipArt.AirBrakeHiss(), MixLevels.AirBrake);
    }
}
