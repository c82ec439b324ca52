namespace Platform.Services;

/// <summary>One banner as it stands on the screen: what to draw and where.</summary>
public readonly record struct BannerFrame(int Id, BannerSize Size, AdScreenPosition Position, AdRect Bounds, AdCreative Creative);
