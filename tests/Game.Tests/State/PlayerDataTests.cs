/*
 * Checks how the player's progress maps onto keys in the settings store: coins, mode and level
 * selection, and truck ownership. Most tests write on one side and read on the other, through
 * PlayerData or StoredKeys and through the raw key, so a renamed key that would lose stored
 * progress fails here.
 */
using TruckGame.State;

namespace Game.Tests.State;

public class PlayerDataTests
{
    [Fact]
    public void A_fresh_installation_reads_zero_everywhere()
    {
        var game = new GameWorld();
        Assert.Equal(0, PlayerData.Of(game.Engine).Coins);
        Assert.Equal(0, PlayerData.Of(game.Engine).CurrentModeSelection);
        Assert.Equal(0, PlayerData.Of(game.Engine).CurrentLevelSelection);
        Assert.Equal(0, game.Store.GetInt("Soundset"));
        Assert.Equal(0, game.Store.GetInt("Musicset"));
        Assert.Equal(0, game.Store.GetInt("controlSet"));
    }

    [Fact]
    public void The_level_key_follows_the_stored_mode()
    {
        var game = new GameWorld();
        PlayerData.Of(game.Engine).CurrentLevelSelection = 5;
        // The key is the mode number followed by the name, so mode 0 and mode 1 each remember
        // their own level.
        Assert.Equal(5, game.Store.GetInt("0CurrentLevelSelection"));

        PlayerData.Of(game.Engine).CurrentModeSelection = 1;
        Assert.Equal(0, PlayerData.Of(game.Engine).CurrentLevelSelection);
        PlayerData.Of(game.Engine).CurrentModeSelection = -1;
        PlayerData.Of(game.Engine).CurrentLevelSelection = 2;
        // A mode of -1 goes into the key as it stands; it is not clamped to 0.
        Assert.Equal(2, game.Store.GetInt("-1CurrentLevelSelection"));
    }

    [Fact]
    public void Coins_read_and_write_the_total_coin_key()
    {
        var game = new GameWorld();
        PlayerData.Of(game.Engine).Coins = 1600;
        Assert.Equal(1600, game.Store.GetInt("totalcoin"));
        // Written past PlayerData: reading 42 shows that Coins comes from the store and not from a
        // remembered 1600.
        game.Store.SetInt("totalcoin", 42);
        Assert.Equal(42, PlayerData.Of(game.Engine).Coins);
    }

    [Fact]
    public void Truck_ownership_is_written_once_and_a_purchase_between_visits_stays()
    {
        var game = new GameWorld();
        StoredKeys.InitialiseTruckOwnershipOnce(game.Store, 5);
        game.Store.SetString("buytruck3", "true");
        // The second call must see the flag and write nothing, or the truck bought in between
        // would go back to "false".
        StoredKeys.InitialiseTruckOwnershipOnce(game.Store, 5);

        Assert.Equal(1, game.Store.GetInt("oneTimeTruckValuesSet"));
        Assert.Equal(new[] { "true", "false", "false", "true", "false" },
            Enumerable.Range(0, 5).Select(i => game.Store.GetString($"buytruck{i}")));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("false", false)]
    [InlineData("", false)]
    [InlineData("yes", false)]
    public void Ownership_reads_any_letter_case_and_treats_the_rest_as_not_owned(string stored, bool owned)
    {
        var game = new GameWorld();
        game.Store.SetString("buytruck1", stored);
        Assert.Equal(owned, StoredKeys.IsTruckOwned(game.Store, 1));
        // Truck 9 has no key at all, which also reads as not owned.
        Assert.False(StoredKeys.IsTruckOwned(game.Store, 9));
    }
}
