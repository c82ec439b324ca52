using static TruckGame.Scenes.Art.SynthKit;

namespace TruckGame.Scenes.Art;

public sealed partial class DieselEngineSynth
{
    // The firing count wraps at a multiple of every cylinder count, so the firing order never skips.
    private const double FiringWrap = 24.0 * 40000.0;

    private float NextSample(int sampleRate)
    {
        float firingHz = _profile.FiringHz(_rpm);
        _firingPhase += firingHz / sampleRate;
        if (_firingPhase > FiringWrap) _firingPhase -= FiringWrap;
        long firing = (long)_firingPhase;
        float cycle = (float)(_firingPhase - firing);
        float strength = _profile.FiringStrength(firing);
        float flowing = strength + (_profile.FiringStrength(firing + 1) - strength) * cycle; // no step between firings

        float body = Harmonics(firingHz, cycle) * flowing;
        float lope = Lope();
        float pulse = Pulse(cycle) * strength;
        float noise = Noise(ref _noise);
        float combustion = _combustion.Low(noise * pulse, LowPassCoefficient(500f + 2200f * _load, sampleRate));
        float bark = _bark.Low(noise * pulse, LowPassCoefficient(900f, sampleRate)) * _brake * _profile.BrakeBark; // the exhaust brake's rasp, one burst a firing

        float loudness = 0.35f + 0.55f * _load + 0.3f * _brake;
        float engine = body * (1f + lope) * loudness + combustion * (0.4f + 1.4f * _load) + bark * 6f;
        float pipe = _exhaust.Band(engine, Resonator.Tuning(_profile.ExhaustHz, sampleRate), 0.5f) * 0.45f;
        float intake = _intake.Band(noise, Resonator.Tuning(_profile.IntakeHz, sampleRate), 0.25f) * (0.06f + 0.4f * _load) * (_rpm / _profile.MaxRpm);
        float mixed = engine + pipe + intake + Whistle(sampleRate);
        return _output.Low(mixed, LowPassCoefficient(1800f + 3500f * _load, sampleRate)) * 0.2f;
    }

    /// <summary>The turbo: a thin tone that rises with the engine speed and comes in as it spools up under load.</summary>
    private float Whistle(int sampleRate)
    {
        if (_profile.Turbo <= 0f) return 0f;
        float spool = _load * (_rpm / _profile.MaxRpm);
        _spool += (spool - _spool) * (1f / (0.3f * sampleRate)); // a turbo takes its time to wind up and down
        _turboPhase += _profile.TurboHz * (0.4f + 0.6f * _spool) / sampleRate;
        if (_turboPhase > 1.0) _turboPhase -= 1.0;
        return MathF.Sin(Tau * (float)_turboPhase) * 0.08f * _profile.Turbo * _spool;
    }

    /// <summary>The firing rate's harmonics; load tilts them brighter, the engine brake adds its odd ones.</summary>
    private float Harmonics(float firingHz, float cycle)
    {
        float tilt = 2.3f - 0.9f * _load * (0.5f + _profile.Brightness) - 0.4f * _brake;
        float sum = 0f;
        float basePhase = Tau * cycle;
        for (int h = 1; h <= MaxHarmonics; h++)
        {
            if (firingHz * h > TopHz) break;
            float amplitude = MathF.Pow(h, -tilt);
            if ((h & 1) == 1 && h > 1) amplitude *= 1f + 0.8f * _brake;
            sum += MathF.Sin(basePhase * h + _harmonicPhase[h - 1]) * amplitude;
        }
        return sum;
    }

    /// <summary>The unevenness of a real engine: the level wobbles with the crank's two-turn cycle.</summary>
    private float Lope()
    {
        double crankCycle = _firingPhase / _profile.Cylinders; // one four-stroke cycle per cylinder count of firings
        float c = (float)(crankCycle - Math.Floor(crankCycle));
        float r = _profile.Roughness * (1f - 0.6f * _load);
        return r * (0.5f * MathF.Sin(Tau * c) + 0.3f * MathF.Sin(Tau * 2f * c + 1.3f) + 0.2f * MathF.Sin(Tau * 3f * c + 0.4f));
    }

    /// <summary>A firing pulse's shape over one firing cycle: sharp after the bang, quiet before the next.</summary>
    private static float Pulse(float cycle)
    {
        float p = MathF.Exp(-cycle * 7f);
        float closing = Smooth((1f - cycle) * 12f); // back to zero before the next bang, so pulses join smoothly
        float opening = Smooth(cycle * 40f);
        return p * closing * opening;
    }
}
