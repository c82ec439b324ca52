namespace Platform.Services;

/// <summary>What an ad shows: a headline and a line below it, both promoting the game's own trucks and levels.</summary>
public sealed record AdCreative(string Title, string Subtitle);
