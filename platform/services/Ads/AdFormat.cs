namespace Platform.Services;

/// <summary>The kinds of ad the network fills.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
