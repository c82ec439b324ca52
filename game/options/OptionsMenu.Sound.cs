/*
 * Turns slider moves into stored volumes and passes them to the engine's audio. Each handler
 * rounds the percentage, stores it through _options, applies the volumes and redraws the page with
 * RefreshSound. The handlers do nothing while _refreshing is set, so writing a slider's value
 * during a redraw cannot store it again.
 */
using Platform.Engine;

namespace TruckGame.PlayerOptions;

/// <summary>The sound page: master, music and effects volumes; music and effects at 0 are their toggles off.</summary>
public sealed partial class OptionsMenu
{
    public UiSlider? MasterSlider, MusicSlider, EffectsSlider;
    public UiText? MasterText, MusicText, EffectsText;

    public void OnMasterVolume(float percent)
    {
        if (_refreshing) return;
        _options.MasterVolume = (int)MathF.Round(percent);
        _options.ApplySound(Engine.Audio.Volumes);
        RefreshSound();
    }

    public void OnMusicVolume(float percent)
    {
        if (_refreshing) return;
        // A null result leaves the scene's toggle alone; otherwise true switches the music off and
        // false switches it on.
        var toggle = _options.SetMusicSlider((int)MathF.Round(percent));
        if (toggle is { } off) SetMusic?.Invoke(off);
        _options.ApplySound(Engine.Audio.Volumes);
        RefreshSound();
    }

    public void OnEffectsVolume(float percent)
    {
        if (_refreshing) return;
        var toggle = _options.SetEffectsSlider((int)MathF.Round(percent));
        if (toggle is { } off) SetSound?.Invoke(off);
        _options.ApplySound(Engine.Audio.Volumes);
        RefreshSound();
    }

    private void RefreshSound()
    {
        // RefreshAll calls this with the flag already set, so the earlier value is restored
        // instead of false.
        bool was = _refreshing;
        _refreshing = true;
        try
        {
            Show(MasterSlider, MasterText, _options.MasterVolume);
            Show(MusicSlider, MusicText, _options.MusicSlider);
            Show(EffectsSlider, EffectsText, _options.EffectsSlider);
        }
        finally { _refreshing = was; }
    }

    private static void Show(UiSlider? slider, UiText? text, int percent)
    {
        if (slider is not null) slider.Value = percent;
        SetText(text, percent == 0 ? "OFF" : percent + " %");
    }
}
