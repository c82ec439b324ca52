using Platform.Engine;
using TruckGame.State;

namespace TruckGame.PlayerOptions;

/// <summary>
/// The volumes, in percent. The music and effects sliders agree with the stored "Musicset" and
/// "Soundset" toggles: a toggle stored off shows its slider at 0, a slider taken to 0 stores its toggle
/// off, and the volume key keeps the last volume above 0, which the toggle switched on again brings back.
/// </summary>
public sealed partial class GameOptions
{
    public const int DefaultVolume = 100;

    public int MasterVolume
    {
        get => ReadInt(OptionKeys.MasterVolume, DefaultVolume, IsVolume);
        set => _store.SetInt(OptionKeys.MasterVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>The music slider: 0 while music is stored off, else the stored music volume.</summary>
    public int MusicSlider => IsStoredOff(StoredKeys.MusicSet) ? 0 : MusicVolume;

    public int EffectsSlider => IsStoredOff(StoredKeys.SoundSet) ? 0 : EffectsVolume;

    /// <summary>The last music volume above 0 (1 to 100).</summary>
    public int MusicVolume => ReadInt(OptionKeys.MusicVolume, DefaultVolume, IsAudible);

    public int EffectsVolume => ReadInt(OptionKeys.EffectsVolume, DefaultVolume, IsAudible);

    /// <summary>Stores the music slider; answers whether the music toggle must switch (true off, false on, null stays).</summary>
    public bool? SetMusicSlider(int percent) => SetSlider(percent, OptionKeys.MusicVolume, StoredKeys.MusicSet);

    public bool? SetEffectsSlider(int percent) => SetSlider(percent, OptionKeys.EffectsVolume, StoredKeys.SoundSet);

    /// <summary>Sets the mixer's bus volumes to the stored ones (a toggle's own off is the source switched off).</summary>
    public void ApplySound(IAudioVolumes volumes)
    {
        volumes.Set(AudioBus.Master, MasterVolume / 100f);
        volumes.Set(AudioBus.Music, MusicVolume / 100f);
        volumes.Set(AudioBus.Effects, EffectsVolume / 100f);
    }

    private bool? SetSlider(int percent, string volumeKey, string toggleKey)
    {
        percent = Math.Clamp(percent, 0, 100);
        bool wasOff = IsStoredOff(toggleKey);
        if (percent == 0) return wasOff ? null : true;
        _store.SetInt(volumeKey, percent);
        return wasOff ? false : null;
    }

    // An absent toggle key is a fresh installation: the scene's own faces hold, and they start on.
    private bool IsStoredOff(string toggleKey) => _store.HasKey(toggleKey) && _store.GetInt(toggleKey, 1) == 0;

    private static bool IsVolume(int v) => v is >= 0 and <= 100;
    private static bool IsAudible(int v) => v is >= 1 and <= 100;
}
