using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Scenes.Art;

namespace TruckGame.Sound;

/// <summary>
/// The trailer's sounds: the coupling's clunk when the kingpin locks, its tyres (rolling by speed,
/// scrubbing when they slide sideways, as they do in a tight turn), and the rattle of its body when
/// a wheel is thrown up by a bump, louder for a harder jolt. Silent while the scene's sound toggle
/// has switched its source (<see cref="Gate"/>) off.
/// </summary>
public sealed class TrailerSounds : Component
{
    /// <summary>How fast, in m/s, a bogie's suspension must close to be heard as a bump.</summary>
    public const float BumpSpeed = 0.35f;

    /// <summary>The least time between two rattles, so one bump is one rattle.</summary>
    public const float RattleGap = 0.35f;

    public TrailerHitch? Hitch;
    public TyreSynth? Tyres;
    public AudioSource? TyreSource;
    public AudioSource? EffectSource;
    public AudioSource? Gate;

    private float[] _lastCompression = Array.Empty<float>();
    private float _sinceRattle;

    /// <summary>Rattles played so far, for whoever listens without a speaker.</summary>
    public int Rattles { get; private set; }

    private bool Audible => Gate is null || Gate.IsActiveAndEnabled;

    protected override void OnStart()
    {
        if (Hitch is not null) Hitch.Coupled += Clunk;
    }

    protected override void OnDestroyed()
    {
        if (Hitch is not null) Hitch.Coupled -= Clunk;
    }

    private void Clunk()
    {
        if (Audible) EffectSource?.PlayOneShot(TrailerSoundArt.Clunk(), 1f);
    }

    protected override void OnUpdate()
    {
        if (Hitch?.Wheels is not { } wheels) return;
        bool audible = Audible;
        if (Tyres is not null)
        {
            Tyres.Speed = wheels.IsGrounded ? wheels.ForwardSpeed : 0f;
            Tyres.Skid = wheels.IsGrounded ? Scrub(wheels) : 0f;
            Tyres.Level = audible ? 1f : 0f;
        }
        RattleOnBumps(wheels, audible);
    }

    /// <summary>The tyres scrub as the trailer's tail is dragged sideways.</summary>
    private float Scrub(VehicleController wheels)
    {
        var body = wheels.Body;
        if (body is null) return 0f;
        float sideways = MathF.Abs(System.Numerics.Vector3.Dot(body.Velocity, Transform.Right));
        return Math.Clamp((sideways - 0.8f) / 2.5f, 0f, 1f);
    }

    private void RattleOnBumps(VehicleController wheels, bool audible)
    {
        var states = wheels.WheelStates;
        if (_lastCompression.Length != states.Count) _lastCompression = new float[states.Count];
        float dt = MathF.Max(1e-4f, Time.DeltaTime);
        _sinceRattle += dt;
        float jolt = 0f;
        for (int i = 0; i < states.Count; i++)
        {
            jolt = MathF.Max(jolt, (states[i].Compression - _lastCompression[i]) / dt);
            _lastCompression[i] = states[i].Compression;
        }
        if (jolt < BumpSpeed || _sinceRattle < RattleGap || !Hitch!.IsCoupled) return;
        _sinceRattle = 0f;
        Rattles++;
        if (audible) EffectSource?.PlayOneShot(TrailerSoundArt.Rattle(), Math.Clamp(jolt / (BumpSpeed * 4f), 0.25f, 1f));
    }
}
