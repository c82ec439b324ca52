using Platform.Engine;
using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

/// <summary>
/// A diesel engine made while it plays: the harmonics of its firing rate (which follows
/// <see cref="Rpm"/>), each firing as strong as its place in the firing order, a slower lope at the
/// crank's two-turn cycle, combustion noise in each firing pulse, the ring of the exhaust pipe, the
/// intake's roar, a turbo's whistle under load, and the bark of the exhaust brake. <see cref="Load"/> makes it
/// louder and brighter; with none it falls back to a soft, dull beat. The game writes the parameters
/// once a frame; every one of them is smoothed here, sample by sample.
/// </summary>
public sealed partial class DieselEngineSynth : ISoundGenerator
{
    private const int MaxHarmonics = 16;
    private const float TopHz = 6000f;

    private readonly DieselProfile _profile;
    private readonly float[] _harmonicPhase = new float[MaxHarmonics];
    private double _firingPhase; // firing cycles since start
    private float _rpm, _load, _brake, _level;
    private uint _noise = 0x2545F491u;
    private OnePole _combustion, _bark, _output;
    private Resonator _exhaust, _intake;
    private float _spool;
    private double _turboPhase;
    private float _dcIn, _dcOut;

    public DieselEngineSynth(DieselProfile profile)
    {
        _profile = profile;
        _rpm = profile.IdleRpm;
        var seed = (uint)profile.Name.Length * 2654435761u;
        for (int h = 0; h < MaxHarmonics; h++) _harmonicPhase[h] = (Noise(ref seed) + 1f) * MathF.PI;
    }

    public DieselProfile Profile => _profile;

    /// <summary>Engine speed in turns a minute (held between idle and a little over the governed speed).</summary>
    public float Rpm { get; set; }

    /// <summary>How hard the engine works, 0..1: the throttle, less while a gear change cuts it.</summary>
    public float Load { get; set; }

    /// <summary>How hard the engine brakes, 0..1 (coasting in gear).</summary>
    public float EngineBrake { get; set; }

    /// <summary>Overall loudness, 0..1 (0 while the engine is off).</summary>
    public float Level { get; set; } = 1f;

    /// <summary>The engine speed the sound has reached, after smoothing (what is heard now).</summary>
    public float HeardRpm => _rpm;

    public void Render(Span<float> output, int sampleRate)
    {
        float targetRpm = Math.Clamp(float.IsFinite(Rpm) ? Rpm : 0f, _profile.IdleRpm * 0.9f, _profile.MaxRpm * 1.1f);
        float rpmStep = Follow(0.08f, sampleRate), loadStep = Follow(0.06f, sampleRate), levelStep = Follow(0.05f, sampleRate);
        float targetLoad = MathUtil.Clamp01(Load), targetBrake = MathUtil.Clamp01(EngineBrake), targetLevel = MathUtil.Clamp01(Level);
        for (int i = 0; i < output.Length; i++)
        {
            _rpm += (targetRpm - _rpm) * rpmStep;
            _load += (targetLoad - _load) * loadStep;
            _brake += (targetBrake - _brake) * loadStep;
            _level += (targetLevel - _level) * levelStep;
            output[i] = MathF.Tanh(DcBlock(NextSample(sampleRate)) * _level * _profile.Gain); // a bend at the top, never past full scale
        }
    }

    private static float Follow(float seconds, int sampleRate) => 1f - MathF.Exp(-1f / (seconds * sampleRate));

    private float DcBlock(float x)
    {
        float y = x - _dcIn + 0.995f * _dcOut;
        _dcIn = x;
        _dcOut = y;
        return y;
    }
}
