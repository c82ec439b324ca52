using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>The sound, music and speed controls of the HUD.</summary>
public sealed partial class UIManager
{
    /// <summary>true switches the sound effects off, false on.</summary>
    public void OnClickSetSound(bool value)
    {
        SoundOnBtn?.SetActive(!value);
        SoundOffBtn?.SetActive(value);
        if (BGSoundSource is not null) BGSoundSource.Enabled = !value;
        Engine.Settings.SetInt(StoredKeys.SoundSet, value ? 0 : 1);
    }

    /// <summary>true switches the music off, false on.</summary>
    public void OnClickSetMusic(bool value)
    {
        MusicOnBtn?.SetActive(!value);
        MusicOffBtn?.SetActive(value);
        if (BGMusicSource is not null) BGMusicSource.Enabled = !value;
        Engine.Settings.SetInt(StoredKeys.MusicSet, value ? 0 : 1);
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
        if (store.HasKey(StoredKeys.SoundSet)) OnClickSetSound(store.GetInt(StoredKeys.SoundSet, 1) == 0);
        if (store.HasKey(StoredKeys.MusicSet)) OnClickSetMusic(store.GetInt(StoredKeys.MusicSet, 1) == 0);
    }
}
