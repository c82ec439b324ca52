namespace Platform.Services;

public sealed partial class AdPresentation
{
    /// <summary>How many banners are on the screen now.</summary>
    public int VisibleBannerCount
    {
        get
        {
            lock (Gate)
            {
                int count = 0;
                for (int i = 0; i < _banners.Count; i++)
                    if (_banners[i].IsVisibleLocked) count++;
                return count;
            }
        }
    }

    /// <summary>
    /// Copies the banners on the screen into <paramref name="into"/> (oldest first), placed for the
    /// engine's screen size; returns how many were written.
    /// </summary>
    public int CopyVisibleBanners(Span<BannerFrame> into)
    {
        var screen = _network.Engine.Screen;
        lock (Gate)
        {
            int written = 0;
            for (int i = 0; i < _banners.Count && written < into.Length; i++)
            {
                var b = _banners[i];
                if (!b.IsVisibleLocked) continue;
                var bounds = BannerLayout.Place(b.Size, b.PositionLocked, screen.Width, screen.Height);
                into[written++] = new BannerFrame(b.Id, b.Size, b.PositionLocked, bounds, b.CreativeLocked);
            }
            return written;
        }
    }

    /// <summary>The player clicked a banner on the screen. False when no visible banner has that id.</summary>
    public bool ClickBanner(int bannerId)
    {
        BannerView? clicked = null;
        lock (Gate)
        {
            for (int i = 0; i < _banners.Count; i++)
                if (_banners[i].Id == bannerId && _banners[i].IsVisibleLocked) clicked = _banners[i];
        }
        if (clicked is null) return false;
        _network.Raise(clicked.RaiseClicked);
        return true;
    }

    internal void AddBannerLocked(BannerView view)
    {
        _banners.Add(view);
        _version++;
    }

    internal void RemoveBannerLocked(BannerView view)
    {
        _banners.Remove(view);
        _version++;
    }

    internal void TouchLocked() => _version++;
}
