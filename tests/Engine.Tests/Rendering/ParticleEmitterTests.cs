/*
 * Checks how a particle emitter gives birth to particles, moves them and lets them die. Emitter
 * makes one in the test world; particles then come either from its rate as the host runs frames or
 * from a direct Emit call. Some tests run frames, which follow game time, and others call Step
 * with a chosen time, so the motion can be worked out by hand.
 */
using System.Numerics;
using Engine.Tests.Core;
using Platform.Engine;

namespace Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// With the default rate of 0 nothing is born unless a test asks for it, and a life of 10
    /// seconds without spread outlasts the frames run here, so Count equals the births.
    /// </summary>
    private ParticleEmitter Emitter(ParticleLook? look = null, int capacity = 64, float rate = 0f)
    {
        var emitter = _world.Create("emitter").Add(new ParticleEmitter { Look = look ?? new ParticleLook { Life = 10f, LifeSpread = 0f }, Capacity = capacity });
        emitter.Rate = rate;
        return emitter;
    }

    [Theory]
    [InlineData(30f, 60, 30)]     // a second at 30 a second
    [InlineData(7.5f, 120, 15)]   // fractions carry over from frame to frame
    [InlineData(500f, 60, 64)]    // a full pool drops the newest births
    public void Steady_births_follow_the_rate_in_game_time_up_to_the_pool(float rate, int frames, int expected)
    {
        var emitter = Emitter(rate: rate);
        _world.Host.RunFrames(frames);
        Assert.Equal(expected, emitter.Count);
    }

    [Fact]
    public void Nothing_is_born_or_moves_while_the_game_is_stopped()
    {
        var emitter = Emitter(rate: 30f);
        // The particle is given speed along x, so if it still lies at zero after 60 frames, time
        // really stood still for it.
        emitter.Emit(Vector3.Zero, Vector3.UnitX, 1, spread: 0f);
        _world.Engine.Time.TimeScale = 0f;
        _world.Host.RunFrames(60);
        Assert.Equal(1, emitter.Count);
        Assert.Equal(Vector3.Zero, emitter.Particles[0].Position);
    }

    [Fact]
    public void Particles_move_by_velocity_gravity_and_drag_and_die_at_the_end_of_their_life()
    {
        // Without drag or life spread the numbers are exact: after 0.5 s at speed 2 the particle
        // has moved 1 along x and used up half of its 1 second of life.
        var look = new ParticleLook { Life = 1f, LifeSpread = 0f, Gravity = new Vector3(0, -10f, 0), Drag = 0f };
        var emitter = Emitter(look);
        emitter.Emit(new Vector3(0, 5, 0), new Vector3(2, 0, 0), 3, spread: 0f);

        emitter.Step(0.5f);
        var p = emitter.Particles[0];
        Assert.Equal(3, emitter.Count);
        Assert.Equal(1f, p.Position.X, 3);
        Assert.True(p.Position.Y < 5f && p.Velocity.Y < 0f, "gravity pulls it down");
        Assert.Equal(0.5f, p.Progress, 3);

        // 0.5 + 0.6 = 1.1 seconds is past the life of 1, so all three are gone.
        emitter.Step(0.6f);
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void Drag_takes_speed_away_each_second()
    {
        var emitter = Emitter(new ParticleLook { Life = 10f, Drag = 2f });
        emitter.Emit(Vector3.Zero, new Vector3(10, 0, 0), 1, spread: 0f);
        emitter.Step(1f);
        // Drag is exponential: after one second at drag 2 the speed is 10 * e^-2, about 1.35.
        // Simply subtracting drag times time would give another number.
        Assert.Equal(10f * MathF.Exp(-2f), emitter.Particles[0].Velocity.X, 3);
    }

    [Fact]
    public void An_emitter_is_drawn_only_while_active_and_keeps_its_particles_to_itself()
    {
        var a = Emitter(rate: 60f);
        var b = Emitter();
        Assert.Equal(2, _world.Engine.Rendering.Emitters.Length);
        // 60 a second is one birth a frame, so ten frames make ten particles, and the other
        // emitter with rate 0 must stay empty.
        _world.Host.RunFrames(10);
        Assert.Equal(10, a.Count);
        Assert.Equal(0, b.Count);

        a.GameObject.SetActive(false);
        Assert.Equal([b], _world.Engine.Rendering.Emitters.ToArray());
        a.GameObject.SetActive(true);
        Assert.Equal(2, _world.Engine.Rendering.Emitters.Length);
    }
}
