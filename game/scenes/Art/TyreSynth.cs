using Platform.Engine;
using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

/// <summary>
/// The tyres on the road, made while they roll: a low roar that grows and brightens with
/// <see cref="Speed"/>, a faint beat of the tread at the wheels' turning rate, and when they slide
/// (<see cref="Skid"/>) a squeal on a hard surface or a scrub of grit on grass (<see cref="HardGround"/>).
/// </summary>
public sealed class TyreSynth : ISoundGenerator
{
    private readonly float _wheelRadius;
    private float _speed, _skid, _level, _hard = 1f;
    private double _treadPhase, _squealPhase;
    private uint _noise = 0x68E31DA4u;
    private OnePole _roarLow, _roarLower, _scrubLow, _scrubHigh;

    public TyreSynth(float wheelRadius = 0.52f) => _wheelRadius = wheelRadius;

    /// <summary>Road speed in metres a second (either way).</summary>
    public float Speed { get; set; }

    /// <summary>How hard the tyres slide, 0..1.</summary>
    public float Skid { get; set; }

    public float Level { get; set; } = 1f;

    /// <summary>How hard the ground is, 0 (grass) to 1 (asphalt, concrete): a sliding tyre squeals on it.</summary>
    public float HardGround { get; set; } = 1f;

    public void Render(Span<float> output, int sampleRate)
    {
        float targetSpeed = float.IsFinite(Speed) ? MathF.Abs(Speed) : 0f;
        float targetSkid = MathUtil.Clamp01(Skid), targetLevel = MathUtil.Clamp01(Level), targetHard = MathUtil.Clamp01(HardGround);
        float follow = 1f - MathF.Exp(-1f / (0.05f * sampleRate));
        for (int i = 0; i < output.Length; i++)
        {
            _speed += (targetSpeed - _speed) * follow;
            _skid += (targetSkid - _skid) * follow;
            _level += (targetLevel - _level) * follow;
            _hard += (targetHard - _hard) * follow;
            output[i] = (Roll(sampleRate) + Slide(sampleRate)) * _level;
        }
    }

    private float Roll(int sampleRate)
    {
        float pace = MathF.Min(1f, _speed / 25f);
        if (pace <= 0.0005f) return 0f;
        float noise = Noise(ref _noise);
        float roar = _roarLow.Low(noise, LowPassCoefficient(180f + 900f * pace, sampleRate)) * 0.7f
                   + _roarLower.Low(noise, LowPassCoefficient(90f + 120f * pace, sampleRate)) * 1.2f;
        _treadPhase += _speed / (Tau * _wheelRadius) * 6.0 / sampleRate; // six tread blocks a turn are heard
        float tread = 1f + 0.25f * MathF.Sin(Tau * (float)(_treadPhase % 1.0));
        return roar * tread * MathF.Pow(pace, 1.3f) * 0.45f;
    }

    private float Slide(int sampleRate)
    {
        if (_skid <= 0.0005f) return 0f;
        float noise = Noise(ref _noise);
        float scrub = _scrubHigh.High(_scrubLow.Low(noise, LowPassCoefficient(2500f, sampleRate)), LowPassCoefficient(500f, sampleRate));
        float pitch = 620f + 90f * MathF.Sin((float)(_squealPhase * 0.0021));
        _squealPhase += pitch / sampleRate;
        float squeal = MathF.Sin(Tau * (float)(_squealPhase % 1.0)) * 0.6f + MathF.Sin(Tau * (float)(_squealPhase * 2.0 % 1.0)) * 0.2f;
        float grip = MathF.Min(1f, _speed / 4f);
        return (scrub * (0.5f - 0.25f * _hard) + squeal * 0.3f * _hard) * _skid * grip;
    }
}
