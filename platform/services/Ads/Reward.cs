namespace Platform.Services;

/// <summary>What a rewarded video grants when watched to the end.</summary>
public sealed record Reward(double Amount, string Type);
