/*
 * Checks how struck objects blink between their own paint and the hit paint, and that they end on
 * their own. The rig strikes a named part and runs on to a given time after contact; the tests
 * then read the part's material, the hit sound and the number of blink slots in use. Overlapping,
 * interrupted and surplus blinks each have a case, since those could leave the hit paint behind.
 */
using Platform.Engine;

namespace Game.Tests.Gameplay;

public class BlinkTests
{
    private static bool ShowsHit(GameplayRig rig, string part) => rig.LevelPart(part).GetComponent<MeshRenderer>()!.SharedMaterial!.Name == "hit";

    /// <summary>What the part shows a quarter of a second into each half second after the hit.</summary>
    private static string Look(GameplayRig rig, string part, int samples)
    {
        // Samples fall mid-phase, at 0.25, 0.75, 1.25 and so on, so small timing differences at a
        // switch do not alter the string.
        var seen = "";
        for (int i = 0; i < samples; i++)
        {
            rig.AfterContact(0.25 + 0.5 * i);
            seen += ShowsHit(rig, part) ? "H" : "n";
        }
        return seen;
    }

    [Fact]
    public void A_struck_hurdle_blinks_five_times_with_the_hit_sound_and_frees_its_slot_at_five_point_one_seconds()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.Strike("Hurdle");
        Assert.True(rig.Player.HitSound!.WasStarted);
        Assert.Equal(1, rig.Player.SlotsInUse);

        // Each blink shows the own paint for half a second and then the hit paint for half a
        // second: five pairs, ten letters.
        Assert.Equal("nHnHnHnHnH", Look(rig, "Hurdle", 10));
        rig.AfterContact(5.05);
        Assert.False(ShowsHit(rig, "Hurdle"));
        // The paint is already back, but the slot and the sound are held a moment longer, until
        // about 5.1 seconds.
        Assert.Equal(1, rig.Player.SlotsInUse);
        Assert.True(rig.Player.HitSound.WasStarted);
        rig.AfterContact(5.15);
        Assert.Equal(0, rig.Player.SlotsInUse);
        Assert.False(rig.Player.HitSound.WasStarted);
        Assert.False(ShowsHit(rig, "Hurdle"));
    }

    [Fact]
    public void A_struck_object_without_a_renderer_still_costs_a_hit_but_does_not_blink()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.Strike("CarBarrier");
        Assert.Equal(2, rig.Controller.TruckHitCount);
        Assert.Equal(0, rig.Player.SlotsInUse);
        Assert.False(rig.Player.HitSound!.WasStarted);
    }

    [Fact]
    public void More_objects_blinking_than_slots_all_blink_and_all_get_their_own_paint_back()
    {
        var rig = new GameplayRig(blinkSlots: 1);
        rig.Seconds(0.1);
        rig.Strike("Hurdle");
        rig.Strike("Hurdle2");
        rig.Strike("Hurdle2");
        // The count reads 2 after a single strike in the test above and 1 here, so striking
        // Hurdle2 again costs no further hit.
        Assert.Equal(1, rig.Controller.TruckHitCount);

        rig.AfterContact(0.6);
        Assert.True(ShowsHit(rig, "Hurdle"));
        Assert.True(ShowsHit(rig, "Hurdle2"));
        rig.Seconds(5);
        Assert.False(ShowsHit(rig, "Hurdle"));
        Assert.False(ShowsHit(rig, "Hurdle2"));
        Assert.Equal(0, rig.Player.SlotsInUse);
        Assert.False(rig.Engine.Log.Contains("failed in"));
    }

    [Fact]
    public void A_blink_cut_short_by_the_pause_gives_the_object_its_own_paint_back()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.Strike("Hurdle");
        rig.AfterContact(0.75);
        Assert.True(ShowsHit(rig, "Hurdle"));

        rig.Tap("PauseButton");
        Assert.False(ShowsHit(rig, "Hurdle"));
        Assert.Equal(0, rig.Player.SlotsInUse);
        rig.Tap("PauseResume");
        // Longer than a whole blink, so one that carried on after the resume would have run its
        // course.
        rig.Seconds(6);
        Assert.False(ShowsHit(rig, "Hurdle"));
    }

    [Fact]
    public void A_second_blink_that_starts_while_the_first_shows_the_hit_paint_still_ends_with_the_own_paint()
    {
        var rig = new GameplayRig();
        rig.Seconds(0.1);
        rig.Strike("Hurdle");
        // At 0.75 the hurdle wears the hit paint. A new blink that took the paint it found for the
        // object's own would end on the wrong one.
        rig.AfterContact(0.75);
        Assert.True(ShowsHit(rig, "Hurdle"));
        rig.Strike("Hurdle2");
        rig.Strike("Hurdle");
        Assert.Equal(1, rig.Controller.TruckHitCount);

        rig.Seconds(7);
        Assert.False(ShowsHit(rig, "Hurdle"));
        Assert.Equal(0, rig.Player.SlotsInUse);
    }
}
