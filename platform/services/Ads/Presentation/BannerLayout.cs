namespace Platform.Services;

/// <summary>Where a banner of a size goes on a screen for each position.</summary>
public static class BannerLayout
{
    /// <summary>The size scales with the window: 1 at 720 pixels high and below, in proportion above.</summary>
    public static float ScaleFor(int screenHeight) => Math.Max(1f, screenHeight / 720f);

    public static AdRect Place(BannerSize size, AdScreenPosition position, int screenWidth, int screenHeight)
    {
        float scale = ScaleFor(screenHeight);
        float w = size.Width * scale, h = size.Height * scale;
        float left = 0, centreX = (screenWidth - w) / 2f, right = screenWidth - w;
        float top = 0, centreY = (screenHeight - h) / 2f, bottom = screenHeight - h;
        return position switch
        {
            AdScreenPosition.Top => new AdRect(centreX, top, w, h),
            AdScreenPosition.Bottom => new AdRect(centreX, bottom, w, h),
            AdScreenPosition.TopLeft => new AdRect(left, top, w, h),
            AdScreenPosition.TopRight => new AdRect(right, top, w, h),
            AdScreenPosition.BottomLeft => new AdRect(left, bottom, w, h),
            AdScreenPosition.BottomRight => new AdRect(right, bottom, w, h),
            _ => new AdRect(centreX, centreY, w, h),
        };
    }
}
