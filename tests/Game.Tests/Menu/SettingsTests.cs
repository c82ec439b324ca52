using TruckGame.State;

namespace Game.Tests.Menu;

public class SettingsTests
{
    [Fact]
    public void Sound_and_music_faces_store_the_choice_and_switch_their_sources()
    {
        var m = new MenuFixture().Start();
        m.Tap("SettingsButton");

        m.Tap("SoundOnButton");
        Assert.Equal(0, m.Store.GetInt(StoredKeys.SoundSet, -1));
        Assert.False(m.Menu.BGSoundSource!.Enabled);
        Assert.True(m.Shown("SoundOffButton"));
        m.Tap("SoundOffButton");
        Assert.Equal(1, m.Store.GetInt(StoredKeys.SoundSet, -1));
        Assert.True(m.Menu.BGSoundSource.Enabled);

        m.Tap("MusicOnButton");
        Assert.Equal(0, m.Store.GetInt(StoredKeys.MusicSet, -1));
        Assert.False(m.Menu.BGMusicSource!.Enabled);
        m.Tap("MusicOffButton");
        Assert.Equal(1, m.Store.GetInt(StoredKeys.MusicSet, -1));
        Assert.True(m.Menu.BGMusicSource.Enabled);
    }

    [Fact]
    public void The_toggles_start_as_the_scene_sets_them_not_as_stored()
    {
        var m = new MenuFixture().Start();
        m.Tap("SettingsButton");
        m.Tap("SoundOnButton");

        m.Game.Engine.Scenes.LoadNow("MainMenu");
        m.Game.Host.RunFrame();
        Assert.Equal(0, m.Store.GetInt(StoredKeys.SoundSet, -1));
        Assert.True(m.Game.Find("SoundOnButton").ActiveSelf);
        Assert.False(m.Game.Find("SoundOffButton").ActiveSelf);
        Assert.True(m.Menu.BGSoundSource!.Enabled);
    }

    [Theory]
    [InlineData("ControlButton0", 0)]
    [InlineData("ControlButton1", 1)]
    [InlineData("ControlButton2", 2)]
    [InlineData("ControlButton3", 3)]
    public void Each_control_button_stores_its_scheme(string button, int scheme)
    {
        var m = new MenuFixture(stored: s => s.SetInt(StoredKeys.ControlSet, 9)).Start();
        m.Tap("SettingsButton");
        m.Tap(button);
        Assert.Equal(scheme, m.Store.GetInt(StoredKeys.ControlSet, -1));
        Assert.True(m.Game.Find(button).FindChild("Mark")!.ActiveSelf);
    }
}
