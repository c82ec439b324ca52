/*
 * Keeps one medium rectangle view, loads it hidden and shows it on request. Two flags matter: one
 * says that an ad has loaded, the other that the rectangle is wanted on the screen. The overload
 * without a position falls back to a house panel while nothing has loaded, and the wanted flag
 * then lets a later load raise the show event. Hiding clears that flag and takes down both the
 * network view and the house panel.
 */
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>The medium rectangle (300 x 250) and its cross-promotion substitute.</summary>
public sealed partial class AdmobAdsManager
{
    public override bool IsMediumBannerReady() => AdState.isMediumBannerLoaded;

    public override void LoadMediumBanner()
    {
        if (AdState.mediumBannerStatus == AdLoadingStatus.Loading || !TKV_AdIDs.Of(Engine).IfUseMRec || !CanRequestAds) return;
        Logging.Log(Engine, "Loading Call MRec ");
        if (AdState.isMediumBannerLoaded)
        {
            Logging.Log(Engine, "Loading Call Skip: MRec is Already Loaded");
            return;
        }
        // The view is created once and reused by later requests, so a retry after a failed load
        // goes through the same handlers.
        if (MediumBanner is null) Create_MediumBannerView();
        MediumBanner!.Hide();
        MediumBanner.LoadAd(new AdLoadRequest());
        AdState.mediumBannerStatus = AdLoadingStatus.Loading;
    }

    public void Create_MediumBannerView()
    {
        if (MediumBanner is not null)
        {
            MediumBanner.Destroy();
            MediumBanner = null;
        }
        var view = new BannerView(AdNetwork, ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID, BannerSize.MediumRectangle, AdScreenPosition.BottomLeft);
        view.OnLoaded += () => OnMainThread(OnMediumBannerLoaded);
        view.OnLoadFailed += _ => OnMainThread(OnMediumBannerLoadFailed);
        MediumBanner = view;
    }

    private void OnMediumBannerLoaded()
    {
        if (AdState.isMediumBannerLoaded)
        {
            Logging.Log(Engine, "New MRec Loaded ,Previous replaced");
        }
        else
        {
            Logging.Log(Engine, "MRec:Loaded_");
            AdState.isMediumBannerLoaded = true;
        }
        AdState.mediumBannerStatus = AdLoadingStatus.Loaded;
        // Still wanted from an earlier show call, so listeners are told that the real rectangle
        // can now go up.
        if (AdState.isMRecShowing) AdState.RaiseMediumBannerShow();
    }

    private void OnMediumBannerLoadFailed()
    {
        // Only the status records the failure; the loaded flag is left alone, so a rectangle
        // loaded earlier can still be shown after a failed refresh.
        AdState.mediumBannerStatus = AdLoadingStatus.NoInventory;
        if (AdState.isMediumBannerLoaded)
        {
            Logging.Log(Engine, "MRec:Refresh_Failed");
            return;
        }
        Logging.Log(Engine, "MRec:Failed to Load");
    }

    /// <summary>The rectangle at the bottom-left, or the house substitute when none has loaded.</summary>
    public void ShowMediumBanner()
    {
        if (AdState.isMediumBannerLoaded)
        {
            ShowMediumBanner(AdPosition.BottomLeft);
        }
        else
        {
            // Takes down the previous house panel first, so that moving on to the next one does
            // not leave two active.
            HideMediumBannerEvent();
            ShowCrossPermotion_MediumBanner();
        }
        // Set even when no house panel could be shown: it records the request, and
        // OnMediumBannerLoaded reads it.
        AdState.isMRecShowing = true;
    }

    public override void ShowMediumBanner(AdPosition position)
    {
        if (!TKV_AdIDs.Of(Engine).IfUseMRec) return;
        try
        {
            if (AdState.isMediumBannerLoaded)
            {
                // Removes a house panel standing in for the rectangle. It also clears the showing
                // flag, which is why the flag is set again below.
                HideMediumBannerEvent();
                Logging.Log(Engine, "MRec :WillDisplay_CustomFirst_Ecpm");
                MediumBanner!.Show();
                MediumBanner.SetPosition(position);
                AdState.isMRecShowing = true;
            }
            else
            {
                Logging.Log(Engine, "Error Trying to show MRec CustomFirst_Ecpm ButNot Loaded");
            }
        }
        catch (Exception e)
        {
            Logging.Log(Engine, "MRec Error: " + e.Message);
        }
    }

    public override void HideMediumBannerEvent()
    {
        AdState.isMRecShowing = false;
        MediumBanner?.Hide();
        if (isCP_MRec_Showing) Hide_CP_MediumBanner();
        Logging.Log(Engine, "QZ >> Admob:mediumBanner:Hide");
    }

    public void ShowCrossPermotion_MediumBanner()
    {
        if (!TKV_AdIDs.Of(Engine).UseCrossPermotion) return;
        if (CPMRec.Length == 0)
        {
            Logging.Log(Engine, "No CP_MRec available.");
            return;
        }
        // Takes the panels in turn: with two of them, a last index of 0 gives 1, and 1 gives 2 % 2
        // = 0.
        int index = (CP_MRec_lastShownIndex + 1) % CPMRec.Length;
        CPMRec[index].SetActive(true);
        CP_MRec_lastShownIndex = index;
        isCP_MRec_Showing = true;
    }

    public void Hide_CP_MediumBanner()
    {
        if (!isCP_MRec_Showing) return;
        // Switches off the whole set, so it need not know which panel is up.
        foreach (var house in CPMRec) house.SetActive(false);
        isCP_MRec_Showing = false;
    }
}
