namespace Platform.Services;

/// <summary>One full-screen ad on the screen, from show to close.</summary>
internal sealed class FullScreenSession
{
    public FullScreenSession(FullScreenAd ad, Action<Reward>? onReward, double startedAt, double videoSeconds)
    {
        Ad = ad;
        OnReward = onReward;
        StartedAt = startedAt;
        VideoSeconds = videoSeconds;
    }

    public FullScreenAd Ad { get; }

    public Action<Reward>? OnReward { get; }

    public double StartedAt { get; }

    /// <summary>Length of the countdown; 0 for ads that do not play a video.</summary>
    public double VideoSeconds { get; }

    public bool Ended { get; set; }

    public bool RewardEarned { get; set; }
}
