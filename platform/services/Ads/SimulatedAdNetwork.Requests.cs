namespace Platform.Services;

public sealed partial class SimulatedAdNetwork
{
    // The reasons a request fails, made once: a banner asks again every refresh for as long as the game runs.
    private static readonly AdError NoUnit = new(AdError.InvalidRequest, "Invalid request: no ad unit.");
    private static readonly AdError Unreachable = new(AdError.NetworkError, "Network error: the ad network cannot be reached.");
    private static readonly AdError Internal = new(AdError.InternalError, "Internal error.");
    private static readonly AdError NoFill = new(AdError.NoFill, "No fill.");

    /// <summary>
    /// Decides the answer to one request at once, so the same seed and the same requests give the same
    /// answers whenever they are delivered.
    /// </summary>
    internal LoadOutcome Decide(AdFormat format, string? unitId)
    {
        lock (_gate)
        {
            // Every request takes the same draws, so one failing request does not shift the answers after it.
            double fill = _random.NextDouble();
            int creative = _random.Next(AdCreatives.Count);
            long paid = PaidRange(format).Min + (long)(_random.NextDouble() * PaidRange(format).Spread);
            if (string.IsNullOrWhiteSpace(unitId))
                return LoadOutcome.Failed(NoUnit);
            if (!IsReachable)
                return LoadOutcome.Failed(Unreachable);
            switch (Settings.FailureMode)
            {
                case AdFailureMode.Error:
                    return LoadOutcome.Failed(Internal);
                case AdFailureMode.Neither:
                    return LoadOutcome.Neither();
            }
            if (fill >= Math.Clamp(Settings.FillRate, 0, 1))
                return LoadOutcome.Failed(NoFill);
            // Every filled response takes a number; only full-screen ads show theirs (a banner has none to read).
            ++_responses;
            var details = format == AdFormat.Banner ? null : new AdResponseDetails($"sim-{_responses:D6}", AdNetworkSettings.OwnAdapterClassName);
            return new LoadOutcome(LoadAnswer.Filled, null, AdCreatives.At(creative), new AdPaidValue(paid, Settings.CurrencyCode), details);
        }
    }

    /// <summary>One draw for a show request: true when the ad is to fail to open.</summary>
    internal bool DrawShowFailure()
    {
        lock (_gate) return _random.NextDouble() < Settings.ShowFailureRate;
    }

    private static (long Min, long Spread) PaidRange(AdFormat format) => format switch
    {
        AdFormat.Banner => (200, 1_800),
        AdFormat.Interstitial => (4_000, 16_000),
        AdFormat.AppOpen => (3_000, 12_000),
        _ => (10_000, 40_000),
    };
}
