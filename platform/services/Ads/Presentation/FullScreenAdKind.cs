namespace Platform.Services;

/// <summary>Which full-screen ad covers the game, if any.</summary>
public enum FullScreenAdKind
{
    None,
    Interstitial,
    AppOpen,
    Rewarded,
}
