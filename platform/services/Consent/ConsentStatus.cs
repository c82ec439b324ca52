namespace Platform.Services;

/// <summary>Where the player's consent stands.</summary>
public enum ConsentStatus
{
    /// <summary>Not known yet: the consent information has not been updated and nothing is remembered.</summary>
    Unknown = 0,

    /// <summary>The player must answer the consent form before ads may use their data.</summary>
    Required = 1,

    /// <summary>The player's region asks for no consent.</summary>
    NotRequired = 2,

    /// <summary>The player has answered the form (either way).</summary>
    Obtained = 3,
}
