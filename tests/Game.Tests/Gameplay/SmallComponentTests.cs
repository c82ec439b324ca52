/*
 * Exercises small timed and switching components on a bare Stage instead of a loaded scene. Each
 * engine test creates its objects inside Stage.Build, so that components start only once their
 * fields and groups are set, then moves the clock with Seconds or RunFrames and reads the active
 * flags or rotation. The delay tests look shortly before or after the moment a wait should end, so
 * the lengths of the steps matter. Only the axis table calls its component's static method without
 * a stage.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Utility;

namespace Game.Tests.Gameplay;

public class SmallComponentTests
{
    [Fact]
    public void ObjectOnOff_switches_its_groups_with_its_object_and_back()
    {
        var stage = new Stage();
        var (panel, shown, hidden) = stage.Build(() =>
        {
            var shown = new[] { stage.Create("a"), stage.Create("b") };
            var hidden = new[] { stage.Create("c") };
            // Both start switched off, so finding them on after the build proves that the
            // component switched them and that they were not just left alone.
            shown[0].SetActive(false);
            shown[1].SetActive(false);
            var panel = stage.Create("panel");
            panel.Add(new ObjectOnOff { OnActiveObjs = shown, OnDeactivateObjs = hidden });
            return (panel, shown, hidden);
        });
        Assert.All(shown, o => Assert.True(o.ActiveSelf));
        Assert.False(hidden[0].ActiveSelf);

        panel.SetActive(false);
        Assert.All(shown, o => Assert.False(o.ActiveSelf));
        Assert.True(hidden[0].ActiveSelf);
    }

    [Fact]
    public void EnableMe_shows_its_object_a_delay_after_it_is_first_switched_on_and_then_behaves_normally()
    {
        var stage = new Stage();
        var (obj, enable) = stage.Build(() =>
        {
            var obj = stage.Create("late");
            return (obj, obj.Add(new EnableMe { ActiveSelfDelaySystem = true, DelayTime = 2f }));
        });
        Assert.False(obj.ActiveSelf);
        // 1.9 s falls just short of the 2 s delay and the further 0.2 s passes it, to 2.1 s, which
        // pins the moment from both sides.
        stage.Seconds(1.9);
        Assert.False(obj.ActiveSelf);
        stage.Seconds(0.2);
        Assert.True(obj.ActiveSelf);
        Assert.False(enable.ActiveSelfDelaySystem);

        // The delay flag was cleared when the wait ended, so switching the object on again shows
        // it at once, with no second wait.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void DisableMe_switched_off_and_on_within_its_delay_is_switched_off_by_the_first_call()
    {
        var stage = new Stage();
        var obj = stage.Build(() =>
        {
            var obj = stage.Create("flash");
            obj.Add(new DisableMe { DelayTime = 3f });
            return obj;
        });
        stage.Seconds(1);
        obj.SetActive(false);
        obj.SetActive(true);
        // The clock now reads 3.1 s. The wait begun at the start ends at 3 s, while one begun at
        // the switch back on would end at 4 s, so only the first can have hidden the object.
        stage.Seconds(2.1);
        Assert.False(obj.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, "own")]
    [InlineData(true, true, "target")]
    [InlineData(false, true, "own")]
    [InlineData(true, true, "own", true)]
    public void HideGameObject_hides_the_target_only_when_asked_and_one_exists(bool hideTarget, bool hasTarget, string hidden,
        bool targetDestroyed = false)
    {
        var stage = new Stage();
        var (own, target) = stage.Build(() =>
        {
            var target = stage.Create("target");
            var own = stage.Create("own");
            own.Add(new HideGameObject { HideTargetItem = hideTarget, DelayTime = 1f, TargetItem = hasTarget ? target : null });
            return (own, target);
        });
        // Destroyed after the build but before the 1 s wait ends, so the component still holds a
        // reference to it. The fourth row expects the fallback to its own object, as if no target
        // were set.
        if (targetDestroyed) target.Destroy();
        stage.Seconds(1.05);
        Assert.Equal(hidden == "own", !own.ActiveSelf);
        Assert.Equal(hidden == "target", !target.ActiveSelf);
    }

    [Fact]
    public void HideGameObject_hides_in_real_time_while_the_game_is_stopped()
    {
        var stage = new Stage();
        // With the scale at zero, game time stands still, so only a wait measured in real time can
        // end here.
        stage.Engine.Time.TimeScale = 0f;
        var panel = stage.Build(() =>
        {
            var panel = stage.Create("panel");
            panel.Add(new HideGameObject { DelayTime = 2f });
            return panel;
        });
        stage.Seconds(1.9);
        Assert.True(panel.ActiveSelf);
        stage.Seconds(0.2);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void HideGameObject_disabled_and_enabled_again_starts_a_second_wait_and_keeps_the_first()
    {
        var stage = new Stage();
        var (panel, hide) = stage.Build(() =>
        {
            var panel = stage.Create("panel");
            return (panel, panel.Add(new HideGameObject { DelayTime = 2f }));
        });
        stage.Seconds(1);
        hide.Enabled = false;
        hide.Enabled = true;
        // At 2.05 s the first wait (due at 2 s) has ended and the one begun on re-enabling (due at
        // 3 s) has not, so disabling the component must not cancel the first.
        stage.Seconds(1.05);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// The last row casts 42, which names no axis in this table, and expects the same result as
    /// All: an unknown setting turns about all three axes.
    /// </summary>
    [Theory]
    [InlineData(Rotation.RotationAxis.All, 1, 1, 1)]
    [InlineData(Rotation.RotationAxis.X, 1, 0, 0)]
    [InlineData(Rotation.RotationAxis.X_Inverse, -1, 0, 0)]
    [InlineData(Rotation.RotationAxis.Y, 0, 1, 0)]
    [InlineData(Rotation.RotationAxis.Y_Inverse, 0, -1, 0)]
    [InlineData(Rotation.RotationAxis.Z, 0, 0, 1)]
    [InlineData(Rotation.RotationAxis.Z_Inverse, 0, 0, -1)]
    [InlineData((Rotation.RotationAxis)42, 1, 1, 1)]
    public void Rotation_turns_about_the_axes_of_its_setting(Rotation.RotationAxis axis, int x, int y, int z) =>
        Assert.Equal(new Vector3(x, y, z) * 2.5f, Rotation.AnglesFor(axis, 2.5f));

    [Fact]
    public void Rotation_about_one_axis_at_90_turns_90_degrees_in_a_second_of_game_time()
    {
        var stage = new Stage();
        var wheel = stage.Build(() =>
        {
            var wheel = stage.Create("wheel");
            wheel.Add(new Rotation { axis = Rotation.RotationAxis.Y, speedRot = 90f });
            return wheel;
        });
        // 60 frames at the stage's 60 a second make one game second, so 90 degrees; the degree
        // either way absorbs frame rounding.
        stage.Host.RunFrames(60);
        Assert.InRange(wheel.Transform.LocalEulerAngles.Y, 89f, 91f);
    }
}
