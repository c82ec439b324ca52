using Platform.Engine;
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Levels;

namespace Game.Tests.State;

/// <summary>The start-up loading bar makes what the first level shares while it fills.</summary>
public sealed class LoadingPreparationTests
{
    [Theory]
    [InlineData(true)]  // the level files as shipped
    [InlineData(false)] // the player's level cannot be read: its own load reports it, not the bar
    public void The_loading_bar_prepares_the_players_level_before_the_menu_and_leaves_nothing_behind(bool filesThere)
    {
        string? empty = filesThere ? null : Directory.CreateTempSubdirectory("no-levels-").FullName;
        LevelLibrary.FolderOverride = empty;
        try
        {
            var game = new GameWorld().Start("Loading");
            var preparation = game.Component<GameplayPreparation>();
            bool doneInLoading = game.Host.RunUntil(() => preparation.IsDone || game.Scene != "Loading", 30);

            Assert.True(doneInLoading && preparation.IsDone, "everything was made while the bar filled");
            Assert.Equal("Loading", game.Scene);
            Assert.NotNull(game.SecondsUntilScene("MainMenu", 30));
            Assert.Null(game.Engine.FindIncludingInactive("PreparedLevel"));
            Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            LevelLibrary.FolderOverride = null;
            if (empty is not null) Directory.Delete(empty, recursive: true);
        }
    }
}
