/*
 * Times one small scene built twice, as a bare Jitter2 World and as a GameEngine. RawStep and
 * EngineStep each build their scene once and return an action that sets the slider's velocity and
 * advances one step, so building stays out of the samples. Both take the static boxes' places from
 * Grid, but sizes, ground and slider are written out in each, so a change to one builder must be
 * made in the other or the ratio compares different scenes.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using RigidBody = Platform.Engine.RigidBody;
using Jitter2.LinearMath;
using Platform.Engine;

namespace TruckGame.Bench;

/// <summary>
/// A physics step with a box sliding among many static boxes, through the engine and in raw Jitter2
/// doing the same work, side by side at 300 and 4800 statics: the engine's cost must not grow with the
/// scenery that stands still.
/// </summary>
public static class StaticSyncBench
{
    /// <summary>
    /// The slider's lane is half a spacing from the grid's columns: at x 3 it spans 2.5 to 3.5,
    /// between box faces at 1 and 5, so it meets no static box.
    /// </summary>
    private const float Spacing = 6f;

    public static void Run()
    {
        var rows = new List<Harness.Result>();
        double ratioAtLarge = 0;
        foreach (int statics in new[] { 300, 4800 })
        {
            var raw = Harness.Measure($"raw Jitter2, {statics} statics", RawStep(statics), warmup: 300, runs: 3000);
            var game = Harness.Measure($"engine, {statics} statics", EngineStep(statics), warmup: 300, runs: 3000);
            rows.Add(raw);
            rows.Add(game);
            // Each pass overwrites this, so the goals below read the last count, as rows[^1] does;
            // 4800 has to stay last in the array.
            ratioAtLarge = game.MedianMicroseconds / raw.MedianMicroseconds;
        }
        Harness.Print("Physics step against raw Jitter2 (goal: at most 1.5 times raw with 4800 statics, 0 bytes a step)", rows);
        for (int i = 0; i < rows.Count; i += 2)
            Console.WriteLine($"{rows[i + 1].Name}: {rows[i + 1].MedianMicroseconds / rows[i].MedianMicroseconds:F2} times raw");
        Goals.AtMost("physics step with 4800 statics against raw Jitter2", ratioAtLarge, 1.5, "times");
        Goals.AtMost("physics step with 4800 statics, allocation", rows[^1].BytesPerRun, 0, "B/step");
    }

    private static IEnumerable<Vector3> Grid(int count)
    {
        // The side is rounded up so the square holds the count: 300 gives 18 columns and 17 rows,
        // the last with 12 boxes, and x runs from -54 to 48.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
            yield return new Vector3((i % side - side / 2) * Spacing, 1f, (i / side - side / 2) * Spacing + 3f);
    }

    private static Action RawStep(int statics)
    {
        var world = new World { SubstepCount = PhysicsWorld.Substeps, Gravity = new JVector(0, -9.81f, 0) };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(2000, 1, 2000));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        foreach (var at in Grid(statics))
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(2, 2, 2));
            box.Position = at;
            box.MotionType = MotionType.Static;
        }
        var slider = world.CreateRigidBody();
        slider.AddShape(new BoxShape(1, 1, 1));
        slider.Position = new JVector(0.5f * Spacing, 0.5f, 0);
        return () =>
        {
            Keep(slider);
            // False keeps the step on the calling thread, the one whose allocations Harness
            // counts.
            world.Step(GameTime.FixedStep, false);
        };
    }

    private static Action EngineStep(int statics)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        var host = new HeadlessHost(engine, GameTime.FixedStep);
        RigidBody? body = null;
        engine.Build(() =>
        {
            var ground = engine.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.Add(new BoxCollider { Size = new Vector3(2000, 1, 2000) });
            int n = 0;
            foreach (var at in Grid(statics))
            {
                var box = engine.CreateObject($"Static{n++}");
                box.Transform.Position = at;
                box.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
            }
            var slider = engine.CreateObject("Slider");
            slider.Transform.Position = new Vector3(0.5f * Spacing, 0.5f, 0);
            body = slider.Add(new RigidBody { Mass = 1f });
            slider.Add(new BoxCollider { Size = Vector3.One });
        });
        host.RunFrame();
        return () =>
        {
            // The direction follows game time and flips about every 3.14 s, at 2.01 or -1.99 m/s.
            // Y is kept so that gravity and contact still act on the body.
            body!.Velocity = new Vector3(0, body.Velocity.Y, 2f * MathF.Sign(MathF.Sin((float)engine.Time.Time)) + 0.01f);
            host.RunFrame();
        };
    }

    // The raw slider moves back and forth along its lane as the engine's does.
    private static void Keep(Jitter2.Dynamics.RigidBody slider)
    {
        // This is the slider's z in metres, not a time: from just above 0 it is driven forward,
        // and once past 3.14 it is driven back.
        float t = (float)slider.Position.Z;
        var v = slider.Velocity;
        slider.Velocity = new JVector(0, v.Y, 2f * MathF.Sign(MathF.Sin(t)) + 0.01f);
    }
}
