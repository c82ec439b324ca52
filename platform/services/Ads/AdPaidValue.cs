namespace Platform.Services;

/// <summary>What an impression earned: an integer amount in millionths of the currency unit, and the currency.</summary>
public readonly record struct AdPaidValue(long ValueMicros, string CurrencyCode);
