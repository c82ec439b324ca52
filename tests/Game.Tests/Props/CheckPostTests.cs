/*
 * Checks the checkpost's boom, which opens when a truck enters its volume and again every 10
 * seconds while the truck stays. The truck is placed by hand and does not move, so openings are
 * found by watching the Animator frame by frame and are compared with the times of the log lines.
 * The log texts are matched exactly, odd spacing included. The other tests cover a visitor without
 * the truck's tag and a post without an Animator.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Props;

namespace Game.Tests.Props;

public class CheckPostTests
{
    private const string OneCheckpost = "road from 0 0 -20 to 0 0 60 width 10\ncheckpost at 0 0 20\n";

    [Fact]
    public void A_truck_waiting_25_s_in_the_volume_sees_the_boom_open_at_0_10_and_20_s_with_the_log_lines()
    {
        var world = new PropWorld(OneCheckpost);
        world.Seconds(0.5);
        var animator = world.Component<Animator>("CheckPost01");
        var boom = world.Find("CheckPost01").FindChild("Boom")!.Transform;
        float closed = boom.Position.Y;
        // Taken before the truck is placed, so times are counted from its arrival.
        double start = world.Engine.Time.Time;
        var openings = new List<double>();
        string last = animator.CurrentState;
        float lastTime = animator.StateTime;
        world.Truck(new Vector3(0, 1.2f, 15f), dynamic: false);

        for (int frame = 0; frame < 25 * 60; frame++)
        {
            world.Host.RunFrame();
            // An opening is either a change into CheckPostOff or the same state played again from
            // its start. The second case shows only as a state time lower than in the frame
            // before.
            bool restarted = last != "CheckPostOff" || animator.StateTime < lastTime;
            if (animator.CurrentState == "CheckPostOff" && restarted) openings.Add(world.Engine.Time.Time - start);
            last = animator.CurrentState;
            lastTime = animator.StateTime;
            // Frames are about 0.0167 s apart and this window is 0.02 s wide, so at least one
            // frame falls inside it.
            if (Math.Abs(world.Engine.Time.Time - start - 2.0) < 0.01) Assert.True(boom.Position.Y > closed + 3f, "the boom is up 2 s after the truck arrived");
        }

        // Rounding to whole seconds absorbs the frame or so between the truck's arrival and the
        // reaction.
        Assert.Equal(new[] { 0.0, 10.0, 20.0 }, openings.Select(t => Math.Round(t)));
        // Distinct allows several enter lines at the same moment. The stay lines below are
        // compared without it, so there must be exactly one at 10 s and one at 20 s.
        Assert.Equal(new[] { 0.0 }, world.LogTimes("Trigger  CheckPostOff Collider enter").Where(t => t >= start - 0.01).Select(t => Math.Round(t - start)).Distinct());
        Assert.Equal(new[] { 10.0, 20.0 }, world.LogTimes("Trigger stay CheckPostOff Collider enter").Select(t => Math.Round(t - start)));
        Assert.Contains(world.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text == " CheckPostOff  enter");
    }

    [Fact]
    public void Anything_that_enters_logs_the_else_line_but_only_the_truck_opens_the_boom()
    {
        var world = new PropWorld(OneCheckpost);
        world.Seconds(0.5);
        world.Truck(new Vector3(0, 1.2f, 15f), dynamic: false, tag: "Untagged");
        world.Seconds(1);

        // CheckPost is the resting state; the visitor is logged but does not start the opening.
        Assert.Equal("CheckPost", world.Component<Animator>("CheckPost01").CurrentState);
        Assert.Single(world.LogTimes("else Trigger  CheckPostOff Collider enter"));
        Assert.Empty(world.LogTimes("Trigger stay CheckPostOff"));
    }

    [Fact]
    public void A_checkpost_without_its_animation_controller_does_nothing_and_says_so_once()
    {
        var world = new PropWorld(OneCheckpost);
        var post = world.Find("CheckPost01");
        // The built post is switched off and a bare one put in its place, with a trigger box but
        // no Animator, so that only the bare one can react.
        post.SetActive(false);
        var stripped = world.Engine.CreateObject("BareCheckPost");
        stripped.Transform.Position = post.Transform.Position;
        stripped.Add(new BoxCollider { Size = new Vector3(10, 4, 6), IsTrigger = true });
        stripped.Add(new CheckPost());
        world.Truck(new Vector3(0, 1.2f, 20f), dynamic: false);

        // Twelve seconds run past the repeat at 10 s, so the error must stay single even when the
        // opening falls due again.
        world.Seconds(12);

        Assert.Equal(1, world.ErrorCount("CheckPost on 'BareCheckPost' has no animation controller"));
    }
}
