namespace TruckGame.Ads;

/// <summary>
/// What one run keeps of one banner view: whether it has loaded at least once, whether a screen wants
/// it on screen, and its load status.
/// </summary>
public sealed class BannerState
{
    public AdLoadingStatus Status = AdLoadingStatus.NotLoaded;

    /// <summary>A banner has arrived at least once; a failed refresh leaves it set.</summary>
    public bool Loaded;

    /// <summary>A screen wants the banner shown; a fresh load shows it again while this is set.</summary>
    public bool Showing;
}
