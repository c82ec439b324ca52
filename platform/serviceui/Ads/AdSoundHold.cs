using Platform.Engine;
using Platform.Services;

namespace Platform.ServiceUi;

/// <summary>
/// While a full-screen ad is up it has the sound to itself, as on a phone: the game's sound waits
/// where it was (music, count-up ticks, engine) and goes on when the ad closes.
/// </summary>
public sealed class AdSoundHold
{
    private bool _holding;

    /// <summary>Called once a drawn frame with what the ad network shows now.</summary>
    public void Follow(IAudioBackend audio, AdPresentation? screen)
    {
        bool up = screen is { IsFullScreenUp: true };
        if (up == _holding) return;
        _holding = up;
        audio.SetPaused(AudioPause.FullScreenAd, up);
    }
}
