/*
 * Loads, shows and hides the small banner, with house objects from CPSmallBanner standing in until
 * an ad has loaded. LoadSmallBanner creates the view on first use and sends a request, whose
 * answer reaches OnSmallBannerLoaded or OnSmallBannerLoadFailed on the main thread. If a banner is
 * wanted by then, the loaded handler raises the show event; OnStart subscribes the parameterless
 * ShowSmallBanner to it, which replaces the substitute with the real banner. smallBannerStatus
 * tracks the request, while isSmallBannerLoaded says that an ad can be shown.
 */
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>The small banner (320 x 50) and its cross-promotion substitute.</summary>
public sealed partial class AdmobAdsManager
{
    public override bool IsSmallBannerReady() => isSmallBannerLoaded;

    public override void LoadSmallBanner()
    {
        // A request still in flight is not doubled. Its answer sets Loaded or NoInventory, so
        // after a failure the next call may ask again.
        if (!TKV_AdIDs.IfUseSmallBanner || smallBannerStatus == AdLoadingStatus.Loading)
        {
            Logging.Log("NotLoading return");
            return;
        }
        if (!CanRequestAds) return;
        if (isSmallBannerLoaded)
        {
            Logging.Log("Banner is Already loaded");
            return;
        }
        Logging.Log("Small Banner Loading Request Send");
        if (SmallBanner is null) Create_SmallBannerView();
        // Hidden before the request goes out, so a quick answer never flashes it on the screen.
        SmallBanner!.Hide();
        SmallBanner.LoadAd(new AdLoadRequest());
        // Setting Loading after LoadAd cannot overwrite the answer, because both callbacks are
        // posted to the main thread and run in a later frame.
        smallBannerStatus = AdLoadingStatus.Loading;
    }

    public void Create_SmallBannerView()
    {
        Logging.Log("Creating banner view.");
        if (SmallBanner is not null)
        {
            Logging.Log("Destroying banner view.");
            SmallBanner.Destroy();
            SmallBanner = null;
        }
        var view = new BannerView(ADMOB_ID.ADMOB_BANNER_AD_ID, BannerSize.Banner, AdScreenPosition.TopRight);
        view.OnLoaded += () => OnMainThread(OnSmallBannerLoaded);
        view.OnLoadFailed += _ => OnMainThread(OnSmallBannerLoadFailed);
        SmallBanner = view;
        Logging.Log("Banner view created.");
    }

    private void OnSmallBannerLoaded()
    {
        if (isSmallBannerLoaded)
        {
            Logging.Log("SmallBanner:Refreshed Success");
            smallBannerStatus = AdLoadingStatus.Loaded;
        }
        else
        {
            isSmallBannerLoaded = true;
            smallBannerStatus = AdLoadingStatus.Loaded;
            Logging.Log("QZ >> Admob:smallBanner:Loaded");
        }
        if (isSmallBannerShowing) RaiseSmallBannerShow();
    }

    private void OnSmallBannerLoadFailed()
    {
        smallBannerStatus = AdLoadingStatus.NoInventory;
        // The loaded flag is left alone, so after a failed refresh the earlier ad still counts as
        // ready.
        if (isSmallBannerLoaded)
        {
            Logging.Log("SmallBanner:Refresh_Failed");
            return;
        }
        Logging.Log("QZ >> Admob:smallBanner:Failed to Load");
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
            HideSmallBannerEvent();
            ShowCrossPermotion_SmallBanner();
        }
        // Set after the branches because HideSmallBannerEvent clears it. It is set for the
        // substitute too, so that a later load knows to swap in the real banner.
        isSmallBannerShowing = true;
    }

    public override void ShowSmallBanner(AdPosition position)
    {
        if (!TKV_AdIDs.IfUseSmallBanner) return;
        try
        {
            if (isSmallBannerLoaded)
            {
                HideSmallBannerEvent();
                Logging.Log("QZ >> Admob:smallBanner:WillDisplay");
                SmallBanner!.Show();
                SmallBanner.SetPosition(position);
                isSmallBannerShowing = true;
            }
            else
            {
                Logging.Log("Error Trying to show CustomFirst_Ecpm ButNot Loaded");
            }
        }
        catch (Exception e)
        {
            Logging.Log("Small Banner Error: " + e.Message);
        }
    }

    public override void HideSmallBannerEvent()
    {
        isSmallBannerShowing = false;
        SmallBanner?.Hide();
        Hide_CP_SmallBanner();
        Logging.Log("QZ >> Admob:smallBanner:Hide");
    }

    public void ShowCrossPermotion_SmallBanner()
    {
        if (!TKV_AdIDs.UseCrossPermotion) return;
        if (CPSmallBanner.Length == 0)
        {
            Logging.Log("No CP_SmallBanner available.");
            return;
        }
        // Rotates through the house banners: with three of them and a start value of -1, the
        // indexes run 0, 1, 2, then (2 + 1) % 3 = 0. The empty check above keeps the modulo from
        // dividing by zero.
        int index = (CP_SM_lastShownIndex + 1) % CPSmallBanner.Length;
        CPSmallBanner[index].SetActive(true);
        CP_SM_lastShownIndex = index;
        isCP_SM_Showing = true;
    }

    public void Hide_CP_SmallBanner()
    {
        if (!isCP_SM_Showing) return;
        foreach (var house in CPSmallBanner) house.SetActive(false);
        isCP_SM_Showing = false;
    }
}
