using TruckGame.Gameplay;
using TruckGame.Scenes.Gameplay;
using TruckGame.State;

namespace Game.Tests.Autopilot;

/// <summary>
/// The real gameplay scene: the autopilot drives the placed truck (each level another of the fleet)
/// through the level's props and the truck's own contact rules; the completion then pays and unlocks.
/// Every level is driven with the starting truck, the only one a new player owns, and with another of
/// the fleet, so a level tuned for a strong truck alone fails here.
/// </summary>
public class LevelPayoutTests
{
    private const int StartingTruck = 0;

    public static TheoryData<int, int> LevelsAndTrucks()
    {
        var data = new TheoryData<int, int>();
        for (int level = 0; level < 20; level++)
        {
            data.Add(level, StartingTruck);
            if (level % TruckFleet.Count != StartingTruck) data.Add(level, level % TruckFleet.Count);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndTrucks))]
    public void A_level_driven_to_the_finish_with_three_hits_left_pays_1600_and_unlocks_the_next_one(int level, int truck)
    {
        var game = new GameWorld().Start("Gameplay");
        game.Store.SetInt(StoredKeys.RateUsOneTime, 1);
        PlayerData.Of(game.Engine).CurrentLevelSelection = level;
        game.Engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        game.Engine.InstanceOf<GameManager>()!.CurrentTruckIndex = truck;
        game.Engine.Scenes.LoadNow("Gameplay");
        game.Host.RunFrame();
        var handler = game.Engine.InstanceOf<GamePlayHandler>()!;
        game.Component<Platform.Vehicle.VehicleInput>().Enabled = false;
        handler.PlayerTruck!.GameObject.Add(new TruckGame.Gameplay.Autopilot());

        bool finished = game.Host.RunUntil(() => handler.LevelCompetedCheck, 300);
        Assert.True(finished, $"level index {level}, truck {truck}: not finished; truck at {handler.PlayerTruck.Position}, {handler.TruckHitCount} hits left");
        Assert.Equal(3, handler.TruckHitCount);
        game.Host.Advance(3.1);
        float best = LevelRecords.BestSeconds(game.Store, level) ?? 0f;
        Assert.InRange(best, 10f, 300f);
        // A clean run earns three stars within the par, two over it.
        Assert.Equal(best <= game.Engine.InstanceOf<UIManager>()!.ParSeconds ? 3 : 2, LevelRecords.Stars(game.Store, level));

        Assert.Equal(1600, PlayerData.Of(game.Engine).Coins);
        Assert.Equal(level < 19 ? level + 1 : 19, PlayerData.Of(game.Engine).CurrentLevelSelection);
        Assert.Equal(level < 19 ? 1 : 0, game.Store.GetInt(StoredKeys.TotalLevel));
    }
}
