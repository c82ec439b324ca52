/*
 * Checks that the settings buttons, the stored choices and the menu's two audio sources agree.
 * Some tests tap a button and read the store and source; others fill the store before the scene
 * starts and read what the menu made of it. A stored 0 means off and 1 means on for sound and
 * music, and the visible face of each pair shows the current state.
 */
using TruckGame.State;

namespace Game.Tests.Menu;

public class SettingsTests
{
    [Fact]
    public void Sound_and_music_faces_store_the_choice_and_switch_their_sources()
    {
        var m = new MenuFixture().Start();
        m.Tap("SettingsButton");

        // Tapping the "on" face turns sound off and brings up the "off" face, which is then the
        // one to tap to turn it back on.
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

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(null, null)]
    public void The_menu_follows_the_stored_sound_and_music_choices_and_keeps_them_on_when_none_is_stored(int? sound, int? music)
    {
        var m = new MenuFixture(stored: s =>
        {
            // A null case writes no key, so the menu starts with that choice missing.
            if (sound is { } sv) s.SetInt(StoredKeys.SoundSet, sv);
            if (music is { } mv) s.SetInt(StoredKeys.MusicSet, mv);
        }).Start();

        // Comparing a null int? with 0 gives "not equal", so a missing choice counts as on and
        // only a stored 0 as off.
        bool soundOn = sound != 0, musicOn = music != 0;
        // ActiveSelf is read because the settings panel is not opened here; it gives the button's
        // own switch whatever its parents do.
        Assert.Equal(soundOn, m.Game.Find("SoundOnButton").ActiveSelf);
        Assert.Equal(!soundOn, m.Game.Find("SoundOffButton").ActiveSelf);
        Assert.Equal(soundOn, m.Menu.BGSoundSource!.Enabled);
        Assert.Equal(musicOn, m.Game.Find("MusicOnButton").ActiveSelf);
        Assert.Equal(!musicOn, m.Game.Find("MusicOffButton").ActiveSelf);
        Assert.Equal(musicOn, m.Menu.BGMusicSource!.Enabled);
    }

    [Fact]
    public void Music_muted_in_a_level_stays_muted_back_in_the_menu()
    {
        var m = new MenuFixture().Start("Gameplay");
        m.Game.Host.Advance(1.2);
        m.Tap("MusicOnBtn");
        // The new scene gets one frame before its music source is read.
        m.Game.Engine.Scenes.LoadNow("MainMenu");
        m.Game.Host.RunFrame();

        Assert.False(m.Menu.BGMusicSource!.Enabled);
        Assert.True(m.Game.Find("MusicOffButton").ActiveSelf);
    }

    [Theory]
    [InlineData("ControlButton0", 0)]
    [InlineData("ControlButton1", 1)]
    [InlineData("ControlButton2", 2)]
    [InlineData("ControlButton3", 3)]
    public void Each_control_button_stores_its_scheme(string button, int scheme)
    {
        // 9 matches none of the four schemes, so even the case for scheme 0 passes only if the tap
        // writes the store.
        var m = new MenuFixture(stored: s => s.SetInt(StoredKeys.ControlSet, 9)).Start();
        m.Tap("SettingsButton");
        m.Tap(button);
        Assert.Equal(scheme, m.Store.GetInt(StoredKeys.ControlSet, -1));
        Assert.True(m.Game.Find(button).FindChild("Mark")!.ActiveSelf);
    }
}
