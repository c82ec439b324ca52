namespace Platform.Services;

/// <summary>A banner's size in device-independent pixels.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The small banner, 320 x 50.</summary>
    public static BannerSize Banner => new(320, 50);

    /// <summary>The medium rectangle, 300 x 250.</summary>
    public static BannerSize MediumRectangle => new(300, 250);
}
