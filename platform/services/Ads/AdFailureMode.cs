namespace Platform.Services;

/// <summary>How the simulated network misbehaves on purpose.</summary>
public enum AdFailureMode
{
    /// <summary>Answers follow the fill rate: an ad, or a no-fill error.</summary>
    None,

    /// <summary>Every load answers with an error.</summary>
    Error,

    /// <summary>Every load answers with neither an ad nor an error (banners get no answer at all).</summary>
    Neither,
}
