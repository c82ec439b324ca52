/*
 * Loads the small banner into one reusable view and swaps it with a house panel when no ad is
 * available. A load is requested hidden; its answer is moved to the main thread, where it updates
 * the status and, if the banner is wanted on the screen, raises the show event. The showing flag
 * therefore means requested rather than visible: it is set even when neither a network banner nor
 * a house panel could be put up.
 */
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>The small banner (320 x 50) and its cross-promotion substitute.</summary>
public sealed partial class AdmobAdsManager
{
    public override bool IsSmallBannerReady() => isSmallBannerLoaded;

    public override void LoadSmallBanner()
    {
        if (!TKV_AdIDs.Of(Engine).IfUseSmallBanner || AdState.smallBannerStatus == AdLoadingStatus.Loading)
        {
            Logging.Log(Engine, "NotLoading return");
            return;
        }
        if (!CanRequestAds) return;
        // Once a banner has loaded, further calls stop here; later loads reported by the same view
        // are handled as refreshes in OnSmallBannerLoaded.
        if (isSmallBannerLoaded)
        {
            Logging.Log(Engine, "Banner is Already loaded");
            return;
        }
        Logging.Log(Engine, "Small Banner Loading Request Send");
        if (SmallBanner is null) Create_SmallBannerView();
        // Hidden before the request goes out, so a quick answer never flashes it on the screen.
        SmallBanner!.Hide();
        SmallBanner.LoadAd(new AdLoadRequest());
        AdState.smallBannerStatus = AdLoadingStatus.Loading;
    }

    public void Create_SmallBannerView()
    {
        Logging.Log(Engine, "Creating banner view.");
        // Destroys any earlier view before building the new one, so a direct call does not leave
        // two banners behind.
        if (SmallBanner is not null)
        {
            Logging.Log(Engine, "Destroying banner view.");
            SmallBanner.Destroy();
            SmallBanner = null;
        }
        var view = new BannerView(AdNetwork, ADMOB_ID.ADMOB_BANNER_AD_ID, BannerSize.Banner, AdScreenPosition.TopRight);
        view.OnLoaded += () => OnMainThread(OnSmallBannerLoaded);
        view.OnLoadFailed += _ => OnMainThread(OnSmallBannerLoadFailed);
        SmallBanner = view;
        Logging.Log(Engine, "Banner view created.");
    }

    private void OnSmallBannerLoaded()
    {
        if (isSmallBannerLoaded)
        {
            Logging.Log(Engine, "SmallBanner:Refreshed Success");
            AdState.smallBannerStatus = AdLoadingStatus.Loaded;
        }
        else
        {
            isSmallBannerLoaded = true;
            AdState.smallBannerStatus = AdLoadingStatus.Loaded;
            Logging.Log(Engine, "QZ >> Admob:smallBanner:Loaded");
        }
        // A banner asked for before it had loaded is announced now, so that it can take over from
        // the house panel.
        if (isSmallBannerShowing) AdState.RaiseSmallBannerShow();
    }

    private void OnSmallBannerLoadFailed()
    {
        // Leaving Loading lets the next LoadSmallBanner call try again. The loaded flag is
        // untouched, so after a failed refresh the earlier banner still counts as ready.
        AdState.smallBannerStatus = AdLoadingStatus.NoInventory;
        if (isSmallBannerLoaded)
        {
            Logging.Log(Engine, "SmallBanner:Refresh_Failed");
            return;
        }
        Logging.Log(Engine, "QZ >> Admob:smallBanner:Failed to Load");
    }

    /// <summary>The banner at the top-right, or the house substitute when no banner has loaded.</summary>
    public void ShowSmallBanner()
    {
        if (isSmallBannerLoaded)
        {
            ShowSmallBanner(AdPosition.TopRight);
        }
        else
        {
            // Clears the previous house panel before the next is chosen; without this, repeated
            // calls would leave several active.
            HideSmallBannerEvent();
            ShowCrossPermotion_SmallBanner();
        }
        // HideSmallBannerEvent has just cleared this flag on the house path, so it is set last; a
        // later load then knows that the banner is wanted.
        isSmallBannerShowing = true;
    }

    public override void ShowSmallBanner(AdPosition position)
    {
        if (!TKV_AdIDs.Of(Engine).IfUseSmallBanner) return;
        try
        {
            if (isSmallBannerLoaded)
            {
                // Takes down the house panel, and with it the showing flag, before the network
                // banner appears; the flag goes back up once the view is placed.
                HideSmallBannerEvent();
                Logging.Log(Engine, "QZ >> Admob:smallBanner:WillDisplay");
                SmallBanner!.Show();
                SmallBanner.SetPosition(position);
                isSmallBannerShowing = true;
            }
            else
            {
                // This overload has no house fallback: without a loaded banner it only logs and
                // changes nothing on the screen.
                Logging.Log(Engine, "Error Trying to show CustomFirst_Ecpm ButNot Loaded");
            }
        }
        catch (Exception e)
        {
            Logging.Log(Engine, "Small Banner Error: " + e.Message);
        }
    }

    public override void HideSmallBannerEvent()
    {
        isSmallBannerShowing = false;
        SmallBanner?.Hide();
        Hide_CP_SmallBanner();
        Logging.Log(Engine, "QZ >> Admob:smallBanner:Hide");
    }

    public void ShowCrossPermotion_SmallBanner()
    {
        if (!TKV_AdIDs.Of(Engine).UseCrossPermotion) return;
        if (CPSmallBanner.Length == 0)
        {
            Logging.Log(Engine, "No CP_SmallBanner available.");
            return;
        }
        // The empty check above keeps the divisor from being zero. With three panels, a last index
        // of 1 gives 2, and 2 gives 3 % 3 = 0.
        int index = (CP_SM_lastShownIndex + 1) % CPSmallBanner.Length;
        CPSmallBanner[index].SetActive(true);
        CP_SM_lastShownIndex = index;
        isCP_SM_Showing = true;
    }

    public void Hide_CP_SmallBanner()
    {
        // Makes the call harmless when no house panel is up, so HideSmallBannerEvent can call it
        // without checking.
        if (!isCP_SM_Showing) return;
        foreach (var house in CPSmallBanner) house.SetActive(false);
        isCP_SM_Showing = false;
    }
}
