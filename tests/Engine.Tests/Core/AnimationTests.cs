/*
 * Tests animators and timeline players by running a headless world for set times and reading the
 * resulting poses, states and event calls. Boom builds the state machine used by several tests: a
 * trigger raises an object by 80 degrees, another lowers it, and the lowering state leads back to
 * the closed one by itself. These tests run a frame before setting a trigger, so that the animator
 * has entered its first state. Clips last one second, so advancing slightly longer reaches their
 * end.
 */
using System.Numerics;
using Platform.Engine;

namespace Engine.Tests.Core;

public class AnimationTests
{
    /// <summary>
    /// "open" names no source state, while "close" applies only from CheckPostOff. CheckPost needs
    /// no trigger to leave: NextWhenDone returns it to Closed once its clip has ended.
    /// </summary>
    private static Animator Boom(TestWorld world)
    {
        var lift = new AnimationClip("Lift", new TransformTrack("", TransformChannel.EulerRotation,
            new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1f, new Vector3(0, 0, 80))));
        var lower = new AnimationClip("Lower", new TransformTrack("", TransformChannel.EulerRotation,
            new Keyframe<Vector3>(0f, new Vector3(0, 0, 80)), new Keyframe<Vector3>(1f, Vector3.Zero)));
        var controller = new AnimatorController("Closed")
            .State(new AnimatorState("Closed"))
            .State(new AnimatorState("CheckPostOff", lift))
            .State(new AnimatorState("CheckPost", lower) { NextWhenDone = "Closed" })
            .On("open", "CheckPostOff")
            .On("close", "CheckPost", from: "CheckPostOff");
        return world.Create("boom").Add(new Animator { Controller = controller });
    }

    [Fact]
    public void A_trigger_moves_the_animator_to_its_state_and_the_clip_poses_the_object()
    {
        var world = new TestWorld();
        var boom = Boom(world);
        world.Host.RunFrame();
        Assert.Equal("Closed", boom.CurrentState);

        boom.SetTrigger("open");
        world.Host.Advance(1.1);

        Assert.True(boom.IsInState("CheckPostOff"));
        Assert.Equal(80f, boom.Transform.LocalEulerAngles.Z, 1);
        // Taking the transition uses the trigger up; if it stayed set, it could fire again later.
        Assert.False(boom.IsTriggerSet("open"));
    }

    private sealed class Journal : Component
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Stamps each call with the game time to one decimal, which matches the 0.1 s frames of
        /// the test below and hides rounding in the summed time.
        /// </summary>
        public void Note(string what) => Calls.Add($"{what}@{Time.Time:F1}");
    }

    [Theory]
    [InlineData(false, new[] { "start@0.1", "middle@0.5" })]
    [InlineData(true, new[] { "start@0.1", "middle@0.5", "start@1.0", "middle@1.5", "start@2.0" })]
    public void A_clip_makes_each_event_call_once_as_playback_passes_its_time_and_again_on_every_lap(bool loop, string[] calls)
    {
        var world = new TestWorld(0.1f);
        var journal = world.Create("journal").Add(new Journal());
        // The alpha track only gives the clip its length of one second; the test looks at the
        // events alone. An event at time 0 is first noted at 0.1, when the first frame of playback
        // ends, and then at 1.0 and 2.0 as the loop wraps.
        var clip = new AnimationClip("Wave", FloatTrack.GraphicAlpha("", new Keyframe<float>(0f, 0f), new Keyframe<float>(1f, 1f)))
        {
            Loop = loop,
            Events = [new AnimationEvent(0f, UiBinding.ToMethod(journal, nameof(Journal.Note), "start")), new AnimationEvent(0.5f, UiBinding.ToMethod(journal, nameof(Journal.Note), "middle"))],
        };
        world.Create("waver").Add(new Animator { Controller = new AnimatorController("Wave").State(new AnimatorState("Wave", clip)) });

        // The state begins with the animator; its first frame of playback ends 0.1 s in.
        world.Host.Advance(2.05);

        Assert.Equal(calls, journal.Calls);
    }

    [Fact]
    public void A_trigger_with_no_transition_from_the_current_state_waits_until_one_applies()
    {
        var world = new TestWorld();
        var boom = Boom(world);
        world.Host.RunFrame();
        // "close" has no transition from Closed, so it must stay set over the following frames
        // without moving the state.
        boom.SetTrigger("close");
        world.Host.RunFrames(5);
        Assert.True(boom.IsInState("Closed"));
        Assert.True(boom.IsTriggerSet("close"));

        boom.SetTrigger("open");
        // Two frames leave room for both transitions: "open" into CheckPostOff, then the waiting
        // "close" into CheckPost.
        world.Host.RunFrames(2);
        Assert.True(boom.IsInState("CheckPost"), "the waiting trigger is used as soon as the boom is open");
        world.Host.Advance(1.2);
        Assert.True(boom.IsInState("Closed"));
    }

    [Fact]
    public void Playback_speed_and_being_disabled_change_how_fast_the_clip_plays()
    {
        var world = new TestWorld();
        var boom = Boom(world);
        world.Host.RunFrame();
        boom.Speed = 0.5f;
        boom.SetTrigger("open");
        world.Host.Advance(1.0);
        // One second at half speed plays half the clip, so 80 * 0.5 = 40 degrees. The range allows
        // for frames at either end.
        Assert.InRange(boom.Transform.LocalEulerAngles.Z, 35f, 45f);

        // Disabling must hold the pose, not reset it, so the same range is expected after another
        // second.
        boom.Enabled = false;
        world.Host.Advance(1.0);
        Assert.InRange(boom.Transform.LocalEulerAngles.Z, 35f, 45f);
    }

    [Fact]
    public void A_timeline_moves_its_object_along_the_path_pauses_and_plays_at_its_root_speed()
    {
        var world = new TestWorld();
        var truck = world.Create("truck");
        var timeline = truck.Add(new TimelinePlayer
        {
            Loop = false,
            Path = new[] { new PathKey(0f, Vector3.Zero), new PathKey(10f, new Vector3(0, 0, 100)) },
        });
        // The path covers 100 units in 10 s. Two seconds reach 20, the pause adds nothing, and two
        // more at half speed add 10, giving 30.
        world.Host.Advance(2);
        Assert.InRange(truck.Transform.Position.Z, 19f, 21f);

        timeline.Pause();
        world.Host.Advance(2);
        Assert.InRange(truck.Transform.Position.Z, 19f, 21f);

        timeline.Resume();
        timeline.RootPlaybackSpeed = 0.5f;
        world.Host.Advance(2);
        Assert.InRange(truck.Transform.Position.Z, 29f, 31f);
        // The path runs straight along Z, so the truck must not have turned.
        Assert.InRange(truck.Transform.EulerAngles.Y, -0.5f, 0.5f);
    }
}
