namespace Platform.Services;

/// <summary>What the game has told one mediation adapter about the player's privacy choices.</summary>
public sealed record AdapterPrivacy(bool HasUserConsent, bool IsAgeRestrictedUser, bool DoNotSell);
