/*
 * Checks that a truck's dirt sits on the material the truck is drawn with, builds up in small
 * steps while an autopilot drives a dusty level, and lasts until the garage washes it off. The
 * driving tests set level and truck on the GameManager, load the gameplay scene again, run a
 * frame, then switch the player's input off and add the autopilot. Dirt is read as _DirtIntensity
 * on dust slot 0, which AssertFiveSlots ties to the body's material.
 */
using Game.Tests.Menu;
using Platform.Engine;
using TruckGame.Effects;
using TruckGame.Gameplay;
using TruckGame.Scenes.Levels;
using TruckGame.State;

namespace Game.Tests.Effects;

/// <summary>The trucks' dust as a player meets it: every truck carries it, levels dirty it, the garage washes it.</summary>
public class TruckDustInPlayTests
{
    /// <summary>
    /// Slot 0 must hold the same material instance as the Body renderer, not an equal copy, because
    /// dirt written to a copy would not show on the truck.
    /// </summary>
    private static void AssertFiveSlots(GameObject truckObject)
    {
        var dust = truckObject.GetComponent<truck>();
        Assert.True(dust is not null, $"{truckObject.Name} has no dust component");
        Assert.Equal(5, dust!.dustEffectMaterials.Length);
        Assert.All(dust.dustEffectMaterials, e => Assert.NotNull(e.EffectMaterial));
        var body = truckObject.FindChild("Body")!.GetComponent<MeshRenderer>()!;
        Assert.Same(body.SharedMaterial, dust.dustEffectMaterials[0].EffectMaterial);
    }

    [Fact]
    public void Every_driven_truck_and_every_display_truck_carries_its_dust_over_the_materials_it_is_drawn_with()
    {
        var m = new MenuFixture().Start();
        foreach (var name in new[] { "DisplayTruck0", "DisplayTruck1", "DisplayTruck2", "DisplayTruck3", "DisplayTruck4", "LiveTruck", "Parked1", "Parked3" })
            AssertFiveSlots(m.Game.Find(name));
        m.Game.Engine.Scenes.LoadNow("Gameplay");
        for (int i = 0; i < 5; i++) AssertFiveSlots(m.Game.Find("Truck" + i));
    }

    public static TheoryData<int> DustyLevels()
    {
        var data = new TheoryData<int>();
        // The newline before the word ties the match to the start of a line, so dust mentioned
        // elsewhere in a line does not count.
        for (int i = 0; i < LevelLibrary.LevelCount; i++)
            if (File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", LevelLibrary.FileName(i))).Contains("\ndust ", StringComparison.Ordinal))
                data.Add(i);
        return data;
    }

    [Fact]
    public void At_least_five_levels_have_a_dusty_or_muddy_stretch() => Assert.True(DustyLevels().Count >= 5);

    [Theory]
    [MemberData(nameof(DustyLevels))]
    public void A_level_with_a_dusty_stretch_dirties_the_truck_gradually_while_it_drives_through(int level)
    {
        var game = new GameWorld().Start("Gameplay");
        game.Store.SetInt(StoredKeys.RateUsOneTime, 1);
        game.Engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        game.Engine.InstanceOf<GameManager>()!.CurrentTruckIndex = level % 5;
        // The first load came before level and truck were chosen, so the scene is loaded again to
        // be built with them.
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.RunFrame();
        var handler = game.Engine.InstanceOf<GamePlayHandler>()!;
        game.Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        handler.PlayerTruck!.GameObject.Add(new TruckGame.Gameplay.Autopilot());
        var body = handler.PlayerTruck.GameObject.GetComponent<truck>()!.dustEffectMaterials[0].EffectMaterial;
        // The set drops repeats, so Count is the number of different intensities seen and Max is
        // the peak, whatever order they came in.
        var seen = new SortedSet<float>();

        Assert.True(game.Host.RunUntil(() => { seen.Add(body.GetFloat("_DirtIntensity")); return handler.LevelCompetedCheck; }, 300));

        Assert.True(seen.Max >= 0.99f, $"level {level + 1}: the dirt reached only {seen.Max}");
        Assert.True(seen.Count > 50, $"level {level + 1}: the dirt came in {seen.Count} steps, not gradually");
    }

    [Fact]
    public void A_truck_dirtied_on_a_level_is_dirty_in_the_garage_and_its_wash_cleans_it_gradually()
    {
        // Level index 1 would hold its first completion behind the rate-us panel, leaving the home
        // button out of reach; the stored flag prevents that.
        var m = new MenuFixture(stored: s => s.SetInt(StoredKeys.RateUsOneTime, 1)).Start("Gameplay");
        m.Game.Engine.InstanceOf<GameManager>()!.CurrentLevel = 1;   // level 2 ends on a dusty stretch
        m.Game.Engine.Scenes.LoadNow("Gameplay");
        m.Game.Host.RunFrame();
        var handler = m.Game.Engine.InstanceOf<GamePlayHandler>()!;
        m.Game.Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        handler.PlayerTruck!.GameObject.Add(new TruckGame.Gameplay.Autopilot());
        Assert.True(m.Game.Host.RunUntil(() => handler.LevelCompetedCheck, 300));
        // The completion panel comes up about three seconds after the finish, so four are enough
        // to reach its home button.
        m.Game.Host.Advance(4);
        m.Tap("CompleteHome");
        m.Game.Host.Advance(0.5);

        m.Tap("GarageButton");
        var shown = m.Game.Find("DisplayTruck0").GetComponent<truck>()!;
        var paint = shown.dustEffectMaterials[0].EffectMaterial;
        Assert.True(shown.IsDusty);
        Assert.Equal(1f, paint.GetFloat("_DirtIntensity"), 1);
        m.Game.Host.RunFrame();
        Assert.True(m.Shown("WashButton"));

        m.Tap("WashButton");
        // A hundred frames land in the middle of the wash, with the button already hidden; 120
        // more must bring the dirt to exactly zero.
        m.Game.Host.RunFrames(100);
        Assert.InRange(paint.GetFloat("_DirtIntensity"), 0.3f, 0.7f);
        Assert.False(m.Shown("WashButton"));
        m.Game.Host.RunFrames(120);

        Assert.False(shown.IsDusty);
        Assert.Equal(0f, paint.GetFloat("_DirtIntensity"));
        Assert.False(m.Shown("WashButton"));
    }
}
