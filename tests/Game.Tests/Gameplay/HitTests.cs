/*
 * Checks how collisions use up the three allowed hits and what follows from them: the counter
 * text, barriers opening, failure or completion. Each test builds a GameplayRig, strikes level
 * parts by name and reads the controller, the HUD or the recorded events. A latch ties the strikes
 * together: a counted hit sets it, the next tagged strike is not counted but re-arms it, and it
 * also runs out with time. That is why many tests strike twice to get one hit. AfterContact runs
 * to a moment measured from the latest contact, so successive calls such as 0.95 and 1.05 are not
 * added up.
 */
using Platform.Engine;

namespace Game.Tests.Gameplay;

public class HitTests
{
    [Fact]
    public void Three_counted_hits_show_02_01_00_and_the_failure_follows_one_and_then_three_seconds_later()
    {
        var rig = new GameplayRig(level: 3);
        rig.Seconds(0.1);
        var shown = new List<string>();
        foreach (var hurdle in new[] { "Hurdle", "Hurdle2", "Hurdle" })
        {
            // From the second hit on, the latch is still set by the previous one. This extra
            // strike uses it up without counting, and the strike below then counts: five strikes
            // give three hits.
            if (shown.Count > 0) rig.Strike(hurdle);
            rig.Strike(hurdle);
            shown.Add(rig.Text("TruckHitText").Text);
        }
        Assert.Equal(new[] { "02", "01", "00" }, shown);
        Assert.Equal(0, rig.Controller.TruckHitCount);

        // The checks sit 0.05 seconds either side of each step: the controls go one second after
        // the last hit, the panel three seconds after that.
        rig.AfterContact(0.95);
        Assert.True(rig.Shown("PlayerTruckControls"));
        rig.AfterContact(1.05);
        Assert.False(rig.Shown("PlayerTruckControls"));
        rig.AfterContact(3.95);
        Assert.False(rig.Shown("LevelFailedPanel"));
        rig.AfterContact(4.05);
        Assert.True(rig.Shown("LevelFailedPanel"));
        // Level index 3 is shown as 4, and the next level as 5.
        Assert.Equal(new[] { "4", "4", "5" },
            new[] { "LevelNumFailedPanelText", "LevelNumFailedPanelText2", "NextLevelNumFailedPanelText" }.Select(t => rig.Text(t).Text));
        Assert.Equal(new[] { "VantorpLevel_4_Fail" }, rig.Analytics.Events);
    }

    [Fact]
    public void Hits_after_the_failing_one_still_count_and_open_the_barrier_while_the_counter_stays_at_00()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.CountHits(3);
        rig.Seconds(1);
        var pole = rig.LevelPart("PoleGate/Pole");
        var gate = rig.LevelPart("PoleGate").GetComponent<Animator>()!;
        rig.Strike(pole); // re-arms the latch the third hit set
        rig.Strike(pole);

        Assert.True(pole.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal("CheckPostOff", gate.CurrentState);
        rig.AfterContact(0.6);
        Assert.Equal("hit", pole.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        // The controller and the HUD go on counting below zero; only the displayed text stops at
        // 00.
        Assert.Equal(-1, rig.Controller.TruckHitCount);
        Assert.Equal(-1, rig.Hud.Truck_hit_Count);
        Assert.Equal("00", rig.Text("TruckHitText").Text);

        // The first strike only re-arms the latch set by the pole; the second is the one that
        // takes the count from -1 to -2.
        rig.Strike("CarBarrier");
        rig.Strike("CarBarrier");
        Assert.Equal(-2, rig.Controller.TruckHitCount);
        Assert.Equal("00", rig.Text("TruckHitText").Text);
        // Long enough for a second failure to appear if the later hits had started one; a single
        // event shows they did not.
        rig.Seconds(8);
        Assert.Equal(new[] { "VantorpLevel_1_Fail" }, rig.Analytics.Events);
    }

    [Fact]
    public void The_finish_reached_during_the_failure_delay_completes_the_level_and_shows_no_failure()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.CountHits(3);
        rig.EnterFinish();
        // Six seconds passes the four-second mark where the failure panel would have appeared, so
        // its absence means the finish cancelled the failure.
        rig.Seconds(6);
        Assert.Equal(1000, TruckGame.State.PlayerData.Of(rig.Engine).Coins);
        Assert.True(rig.Shown("LevelCompletedPanel"));
        Assert.False(rig.Shown("LevelFailedPanel"));
        Assert.Equal(new[] { "VantorpLevel_1_Win" }, rig.Analytics.Events);
    }

    /// <summary>
    /// The latch runs out between 2.7 and 2.9 seconds after the hit: at 2.7 the second strike is
    /// still swallowed, at 2.9 it costs another hit.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1)]
    [InlineData(2.7, 1)]
    [InlineData(2.9, 2)]
    public void The_same_hurdle_struck_twice_counts_once_within_the_latch_time(double gap, int counted)
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.Strike("Hurdle");
        rig.AfterContact(gap);
        rig.Strike("Hurdle");
        Assert.Equal(3 - counted, rig.Controller.TruckHitCount);
    }

    [Fact]
    public void A_second_hurdle_within_the_latch_counts_nothing_but_rearms_the_latch()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.Strike("Hurdle");
        rig.Seconds(0.5);
        rig.Strike("Hurdle2");
        Assert.Equal(2, rig.Controller.TruckHitCount);
        rig.Strike("Hurdle");
        Assert.Equal(1, rig.Controller.TruckHitCount);
    }

    [Fact]
    public void An_untagged_collision_leaves_the_latch_alone()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.Strike("Hurdle");
        // If the wall re-armed the latch, the last hurdle strike would count and leave 1 instead
        // of 2.
        rig.Strike("Wall");
        rig.Strike("Hurdle");
        Assert.Equal(2, rig.Controller.TruckHitCount);
    }

    [Fact]
    public void A_pole_barrier_opens_and_recloses_on_the_timeline_of_its_hits()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        var pole = rig.LevelPart("PoleGate/Pole");
        var gate = rig.LevelPart("PoleGate").GetComponent<Animator>()!;

        var collider = pole.GetComponent<Collider>()!;

        rig.Strike(pole);
        double barrierHit = rig.LastContact;
        Assert.True(collider.IsTrigger);
        Assert.Equal("CheckPostOff", gate.CurrentState);
        Assert.Equal(2, rig.Controller.TruckHitCount);

        rig.AfterContact(3);
        // Three seconds would have freed the latch after a hurdle, but after a pole it still
        // holds, so this strike only re-arms it. The one a second later counts.
        rig.Strike("Hurdle");
        Assert.Equal(2, rig.Controller.TruckHitCount);
        rig.AfterContact(1);
        rig.Strike("Hurdle");
        Assert.Equal(1, rig.Controller.TruckHitCount);

        // Measured from the counted hurdle hit, not from the pole: the end of that hit's latch
        // also closes the gate, roughly 6.8 seconds after the pole was struck.
        rig.AfterContact(2.75);
        Assert.True(collider.IsTrigger);
        Assert.Equal("CheckPostOff", gate.CurrentState);
        rig.AfterContact(2.85);
        Assert.False(collider.IsTrigger);
        Assert.Equal("CheckPost", gate.CurrentState);

        // The gate is reopened by hand so that the pole's own timer, due ten seconds after its
        // hit, has something to close. Without this the second closing could not be seen.
        collider.IsTrigger = true;
        gate.Play("CheckPostOff");
        while (rig.Engine.Time.Time < barrierHit + 9.95) rig.Host.RunFrame();
        Assert.True(collider.IsTrigger);
        while (rig.Engine.Time.Time < barrierHit + 10.05) rig.Host.RunFrame();
        Assert.False(collider.IsTrigger);
        Assert.Equal("CheckPost", gate.CurrentState);
    }

    [Fact]
    public void A_vehicle_barrier_lets_the_truck_through_for_six_seconds_without_an_animation()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        var barrier = rig.LevelPart("CarBarrier").GetComponent<Collider>()!;
        var gate = rig.LevelPart("PoleGate").GetComponent<Animator>()!;
        rig.Strike("CarBarrier");
        Assert.True(barrier.IsTrigger);
        Assert.Equal(2, rig.Controller.TruckHitCount);
        rig.AfterContact(5.95);
        Assert.True(barrier.IsTrigger);
        rig.AfterContact(6.05);
        Assert.False(barrier.IsTrigger);
        // The pole gate's animator keeps its closed state, so the vehicle barrier has not played
        // the opening of another gate.
        Assert.Equal("CheckPost", gate.CurrentState);
    }

    [Fact]
    public void After_the_finish_no_collision_counts()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.EnterFinish();
        // Made non-kinematic by hand, so that a kinematic body cannot be the reason the strikes go
        // uncounted.
        rig.Controller.PlayerTruck!.GameObject.GetComponent<RigidBody>()!.IsKinematic = false;
        rig.Strike("Hurdle");
        rig.Strike("PoleGate/Pole");
        Assert.Equal(3, rig.Controller.TruckHitCount);
        Assert.False(rig.LevelPart("PoleGate/Pole").GetComponent<Collider>()!.IsTrigger);
    }
}
