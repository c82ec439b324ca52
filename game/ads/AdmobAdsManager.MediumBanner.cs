using Platform.Services;

namespace TruckGame.Ads;

/// <summary>The medium rectangle (300 x 250) and its cross-promotion substitute.</summary>
public sealed partial class AdmobAdsManager
{
    public override bool IsMediumBannerReady() => isMediumBannerLoaded;

    public override void LoadMediumBanner()
    {
        if (mediumBannerStatus == AdLoadingStatus.Loading || !TKV_AdIDs.IfUseMRec || !CanRequestAds) return;
        Logging.Log("Loading Call MRec ");
        if (isMediumBannerLoaded)
        {
            Logging.Log("Loading Call Skip: MRec is Already Loaded");
            return;
        }
        if (MediumBanner is null) Create_MediumBannerView();
        // Hidden before the request, so that loading is kept apart from showing.
        MediumBanner!.Hide();
        MediumBanner.LoadAd(new AdLoadRequest());
        mediumBannerStatus = AdLoadingStatus.Loading;
    }

    public void Create_MediumBannerView()
    {
        if (MediumBanner is not null)
        {
            MediumBanner.Destroy();
            MediumBanner = null;
        }
        var view = new BannerView(ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID, BannerSize.MediumRectangle, AdScreenPosition.BottomLeft);
        view.OnLoaded += () => OnMainThread(OnMediumBannerLoaded);
        view.OnLoadFailed += _ => OnMainThread(OnMediumBannerLoadFailed);
        MediumBanner = view;
    }

    private void OnMediumBannerLoaded()
    {
        // The flag is already true when the same view delivers a further ad.
        if (isMediumBannerLoaded)
        {
            Logging.Log("New MRec Loaded ,Previous replaced");
        }
        else
        {
            Logging.Log("MRec:Loaded_");
            isMediumBannerLoaded = true;
        }
        mediumBannerStatus = AdLoadingStatus.Loaded;
        // ShowMediumBanner() leaves isMRecShowing true even with a house panel up, so a rectangle
        // that arrives late is announced to the listeners.
        if (isMRecShowing) RaiseMediumBannerShow();
    }

    private void OnMediumBannerLoadFailed()
    {
        mediumBannerStatus = AdLoadingStatus.NoInventory;
        // A failed refresh keeps isMediumBannerLoaded true, so the rectangle loaded earlier can
        // still be shown although the status says NoInventory.
        if (isMediumBannerLoaded)
        {
            Logging.Log("MRec:Refresh_Failed");
            return;
        }
        Logging.Log("MRec:Failed to Load");
    }

    /// <summary>The rectangle at the bottom-left, or the house substitute when none has loaded.</summary>
    public void ShowMediumBanner()
    {
        if (isMediumBannerLoaded)
        {
            ShowMediumBanner(AdPosition.BottomLeft);
        }
        else
        {
            HideMediumBannerEvent();
            ShowCrossPermotion_MediumBanner();
        }
        // Must come after the branches, because HideMediumBannerEvent clears the flag.
        isMRecShowing = true;
    }

    public override void ShowMediumBanner(AdPosition position)
    {
        if (!TKV_AdIDs.IfUseMRec) return;
        try
        {
            if (isMediumBannerLoaded)
            {
                // Takes down a house panel first and clears isMRecShowing; if showing then throws,
                // the flag is still false when the catch logs the error.
                HideMediumBannerEvent();
                Logging.Log("MRec :WillDisplay_CustomFirst_Ecpm");
                MediumBanner!.Show();
                MediumBanner.SetPosition(position);
                isMRecShowing = true;
            }
            else
            {
                Logging.Log("Error Trying to show MRec CustomFirst_Ecpm ButNot Loaded");
            }
        }
        catch (Exception e)
        {
            Logging.Log("MRec Error: " + e.Message);
        }
    }

    public override void HideMediumBannerEvent()
    {
        isMRecShowing = false;
        MediumBanner?.Hide();
        if (isCP_MRec_Showing) Hide_CP_MediumBanner();
        Logging.Log("QZ >> Admob:mediumBanner:Hide");
    }

    public void ShowCrossPermotion_MediumBanner()
    {
        if (!TKV_AdIDs.UseCrossPermotion) return;
        if (CPMRec.Length == 0)
        {
            Logging.Log("No CP_MRec available.");
            return;
        }
        // With 2 panels and index 1 shown last, (1 + 1) % 2 gives 0, the first panel again.
        int index = (CP_MRec_lastShownIndex + 1) % CPMRec.Length;
        CPMRec[index].SetActive(true);
        CP_MRec_lastShownIndex = index;
        isCP_MRec_Showing = true;
    }

    public void Hide_CP_MediumBanner()
    {
        if (!isCP_MRec_Showing) return;
        // Switches off the whole set, so the panel shown last need not be looked up.
        foreach (var house in CPMRec) house.SetActive(false);
        isCP_MRec_Showing = false;
    }
}
