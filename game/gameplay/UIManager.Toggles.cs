using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>The sound, music and speed controls of the HUD.</summary>
public sealed partial class UIManager
{
    /// <summary>true switches the sound effects off, false on.</summary>
    public void OnClickSetSound(bool value)
    {
        ShowSound(value);
        Engine.Settings.SetInt(StoredKeys.SoundSet, value ? 0 : 1);
    }

    private void ShowSound(bool off)
    {
        SoundOnBtn?.SetActive(!off);
        SoundOffBtn?.SetActive(off);
        if (BGSoundSource is not null) BGSoundSource.Enabled = !off;
    }

    /// <summary>true switches the music off, false on.</summary>
    public void OnClickSetMusic(bool value)
    {
        ShowMusic(value);
        Engine.Settings.SetInt(StoredKeys.MusicSet, value ? 0 : 1);
    }

    private void ShowMusic(bool off)
    {
        MusicOnBtn?.SetActive(!off);
        MusicOffBtn?.SetActive(off);
        if (BGMusicSource is not null) BGMusicSource.Enabled = !off;
    }

    /// <summary>Switches the music's whole object, for pause, resume and completion.</summary>
    public void MusicOff(bool value) => BGMusicSource?.GameObject.SetActive(value);

    public void setSpeedUI(int value)
    {
        if (value < 0 || value > 2) return;
        for (int i = 0; i < TruckSpeedUI.Length; i++)
        {
            var face = TruckSpeedUI[i];
            if (face is not null) face.Sprite = i == value ? SpeedSpriteSelect : SpeedSpriteDeselect;
        }
    }

    /// <summary>
    /// A choice never stored (a fresh installation) keeps the scene's toggles, sound and music on;
    /// a stored 0 switches the toggle off, a stored 1 on.
    /// </summary>
    private void RestoreStoredSoundAndMusic()
    {
        var store = Engine.Settings;
        // What is shown is what is stored: writing it back would only sync the disk on the main thread
        // a second into every level.
        if (store.HasKey(StoredKeys.SoundSet)) ShowSound(store.GetInt(StoredKeys.SoundSet, 1) == 0);
        if (store.HasKey(StoredKeys.MusicSet)) ShowMusic(store.GetInt(StoredKeys.MusicSet, 1) == 0);
    }
}
