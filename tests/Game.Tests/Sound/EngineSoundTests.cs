/*
 * Renders DieselEngineSynth and TyreSynth straight into sample arrays and judges the result by the
 * measures in SignalMeasures: pitch, loudness, sign changes and octave shape. Most engine tests go
 * through Settle, which lets the synth reach its settings before anything is measured. Comparisons
 * change one setting at a time, so a difference can be put down to that setting. The last test
 * plays both synths through an AudioMixer and checks that steady rendering allocates no memory.
 */
using Platform.Engine;
using TruckGame.Scenes.Art;
using static Game.Tests.Sound.SignalMeasures;

namespace Game.Tests.Sound;

public class EngineSoundTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Sets the engine, renders one second that is thrown away, then returns the next stretch in an
    /// array of its own: 22050 samples for the default half second. Without the discarded second
    /// the measures would include the glide from the synth's starting values.
    /// </summary>
    private static float[] Settle(DieselEngineSynth engine, float rpm, float load, float brake = 0f, float seconds = 0.5f)
    {
        engine.Rpm = rpm;
        engine.Load = load;
        engine.EngineBrake = brake;
        var warm = new float[Rate];
        engine.Render(warm, Rate); // a second for the smoothing to arrive
        var samples = new float[(int)(Rate * seconds)];
        engine.Render(samples, Rate);
        return samples;
    }

    public static TheoryData<int, float> Speeds => new()
    {
        { 0, 750f }, { 0, 1500f }, { 0, 2300f }, { 2, 700f }, { 2, 2000f }, { 4, 650f }, { 4, 1900f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void The_heard_pitch_is_the_firing_rate_of_the_engine_speed(int truck, float rpm)
    {
        var profile = DieselProfile.ForTruck(truck);
        var samples = Settle(new DieselEngineSynth(profile), rpm, 0.6f);
        float expected = profile.FiringHz(rpm);
        // For six cylinders at 1500 rpm the expected rate is 75 Hz, so the search covers 45 to 120
        // Hz. That leaves out 37.5 and 150 Hz, where a repeating signal could also match.
        float heard = Fundamental(samples, Rate, expected * 0.6f, expected * 1.6f);
        Assert.InRange(heard, expected * 0.96f, expected * 1.04f);
    }

    [Fact]
    public void Load_makes_the_engine_louder_and_brighter()
    {
        var profile = DieselProfile.ForTruck(1);
        var idle = Settle(new DieselEngineSynth(profile), 1400f, 0f);
        var pulling = Settle(new DieselEngineSynth(profile), 1400f, 1f);
        // Both engines turn at 1400 rpm, so neither the extra loudness nor the extra sign changes
        // can come from a higher pitch.
        Assert.True(Rms(pulling) > 1.5f * Rms(idle), $"{Rms(pulling)} against {Rms(idle)}");
        Assert.True(Crossings(pulling, Rate) > 1.2f * Crossings(idle, Rate));
    }

    [Fact]
    public void The_engine_brake_is_heard_when_coasting()
    {
        var profile = DieselProfile.ForTruck(3);
        var coasting = Settle(new DieselEngineSynth(profile), 1600f, 0f, brake: 0f);
        var braking = Settle(new DieselEngineSynth(profile), 1600f, 0f, brake: 1f);
        Assert.True(Rms(braking) > 1.3f * Rms(coasting));
    }

    /// <summary>A truck's engine pulling at a firing rate of 60 a second, whatever its cylinders: only its voice differs.</summary>
    private static float[] AtTheSameBeat(DieselProfile profile, float load, float brake = 0f) =>
        Settle(new DieselEngineSynth(profile), 60f * 120f / profile.Cylinders, load, brake, seconds: 1f);

    [Fact]
    public void Every_truck_has_its_own_voice_not_only_its_own_pitch()
    {
        // All trucks fire at the same 60 beats a second and carry the same load here, so pitch
        // cannot tell the shapes apart.
        var shapes = DieselProfile.Fleet.Select(p => OctaveShape(AtTheSameBeat(p, 0.7f), Rate)).ToArray();
        for (int a = 0; a < shapes.Length; a++)
            for (int b = a + 1; b < shapes.Length; b++)
            {
                // The widest gap in any one octave band counts, so two trucks may agree in six
                // bands if the seventh differs by 3 dB. Starting b after a compares each pair once
                // and no truck with itself.
                float apart = shapes[a].Zip(shapes[b], (x, y) => Math.Abs(x - y)).Max();
                Assert.True(apart >= 3f, $"{DieselProfile.Fleet[a].Name} and {DieselProfile.Fleet[b].Name} differ by {apart:0.0} dB at most");
            }
    }

    [Fact]
    public void A_turbo_whistles_under_load_and_an_exhaust_brake_barks_only_where_the_truck_has_them()
    {
        foreach (var profile in DieselProfile.Fleet)
        {
            // The same engine with its turbo taken off: what is left over is the whistle alone.
            var pulling = AtTheSameBeat(profile, 1f);
            // The copy differs only in Turbo, and the two renders are subtracted sample by sample.
            // This needs a synth that gives the same samples for the same settings, noise
            // included; a truck with no turbo must therefore leave exactly zero.
            var without = AtTheSameBeat(profile with { Turbo = 0f }, 1f);
            float whistle = Rms(pulling.Zip(without, (a, b) => a - b).ToArray());
            if (profile.Turbo > 0f) Assert.True(whistle > 0.002f, $"{profile.Name}: whistle {whistle}");
            else Assert.Equal(0f, whistle);
            if (profile.BrakeBark <= 0f) continue;
            // The rasp sits in the middle of the band, over the engine's own harmonics.
            var braking = OctaveShape(AtTheSameBeat(profile, 0f, brake: 1f), Rate);
            // Both renders have the engine brake fully on and differ only in BrakeBark. Each shape
            // is relative to its own total level, so a bark that merely raised every band equally
            // would not count.
            var engineAlone = OctaveShape(AtTheSameBeat(profile with { BrakeBark = 0f }, 0f, brake: 1f), Rate);
            float raised = braking.Zip(engineAlone, (a, b) => a - b).Max();
            Assert.True(raised >= 3f, $"{profile.Name} barks only {raised:0.0} dB over its engine");
        }
    }

    [Fact]
    public void Nonsense_parameters_give_bounded_sound_and_never_not_a_number()
    {
        // Each setting is wrong in its own way: not a number, far above range, negative and
        // infinite. The synths must cope with them while rendering, since setting them is not
        // expected to throw.
        var engine = new DieselEngineSynth(DieselProfile.ForTruck(4)) { Rpm = float.NaN, Load = 40f, EngineBrake = -3f, Level = float.PositiveInfinity };
        var tyres = new TyreSynth { Speed = float.NaN, Skid = 9f };
        var samples = new float[Rate];
        engine.Render(samples, Rate);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        tyres.Render(samples, Rate);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // The same two synths carry on with huge but finite speeds, so a bad value left in their
        // inner state by the first pass would show up here as well.
        engine.Rpm = 1e9f;
        tyres.Speed = 1e6f;
        engine.Render(samples, Rate);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        tyres.Render(samples, Rate);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Tyres_roar_louder_with_speed_and_a_slide_adds_its_squeal()
    {
        float Level(float speed, float skid)
        {
            var tyres = new TyreSynth { Speed = speed, Skid = skid };
            var samples = new float[Rate];
            tyres.Render(samples, Rate);
            // Only the second half of the second is measured, which leaves the first half for the
            // level to settle.
            return Rms(samples[(Rate / 2)..]);
        }
        Assert.Equal(0f, Level(0f, 0f));
        Assert.True(Level(10f, 0f) > 0.001f);
        Assert.True(Level(22f, 0f) > 1.5f * Level(10f, 0f));
        Assert.True(Level(10f, 1f) > 1.5f * Level(10f, 0f));
    }

    [Fact]
    public void Making_engine_and_tyre_sound_allocates_nothing()
    {
        var engine = new DieselEngineSynth(DieselProfile.ForTruck(0));
        var tyres = new TyreSynth { Speed = 12f, Skid = 0.4f };
        var mixer = new AudioMixer();
        mixer.CreateVoice(engine, AudioBus.Engine).Play();
        mixer.CreateVoice(tyres, AudioBus.Effects).Play();
        var buffer = new float[512];
        // Twenty buffers are rendered before the count begins, so allocations made on first use
        // are not measured.
        for (int i = 0; i < 20; i++) mixer.Render(buffer);

        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 400; i++)
            {
                // Speed climbs from 700 to 2296 rpm and load flips between 0 and 1 at every
                // buffer, so the count also covers changing settings and not only a steady tone.
                engine.Rpm = 700f + i * 4f;
                engine.Load = i % 2;
                mixer.Render(buffer);
            }
        }, warmupRuns: 0));
    }
}
