/*
 * Stops the game behind one of its own full-screen panels and restarts it when that panel closes.
 * Network banners are hidden with their showing flags left set, so the close can tell which ones
 * to bring back.
 */
using Platform.Engine;
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>The house interstitial: one of the game's own full-screen panels, shown in turn, with the game's time stopped.</summary>
public sealed partial class AdmobAdsManager
{
    public void ShowCrossPermotion_Interstitial()
    {
        if (!TKV_AdIDs.Of(Engine).UseCrossPermotion) return;
        if (CPInterstitial.Length == 0)
        {
            Logging.Log(Engine, "No CP_Interstitial available.");
            return;
        }
        HideAllBannersOn_CpInterstitial();
        // A house banner stays up behind the panel; its flag drops so that a network banner
        // finishing its load now does not raise the show event.
        if (isCP_MRec_Showing) AdState.isMRecShowing = false;
        if (isCP_SM_Showing) isSmallBannerShowing = false;
        // With three panels, a last index of 2 gives (2 + 1) % 3 = 0, back to the first.
        int index = (CP_Interstitial_lastShownIndex + 1) % CPInterstitial.Length;
        CPInterstitial[index].SetActive(true);
        CP_Interstitial_lastShownIndex = index;
        Time.TimeScale = 0f;
    }

    /// <summary>The close control of a house interstitial panel, with that panel.</summary>
    public void Close_CP_Interstitial(GameObject panel)
    {
        panel.SetActive(false);
        Time.TimeScale = 1f;
        if (isSmallBannerShowing) ShowSmallBanner();
        if (isCP_MRec_Showing) AdState.isMRecShowing = true;
        if (isCP_SM_Showing) isSmallBannerShowing = true;
        if (AdState.isMRecShowing && !isCP_MRec_Showing && MediumBanner is not null)
        {
            MediumBanner.Show();
            MediumBanner.SetPosition(AdScreenPosition.BottomLeft);
        }
    }

    public void HideAllBannersOn_CpInterstitial()
    {
        if (isSmallBannerShowing && !isCP_SM_Showing) SmallBanner?.Hide();
        if (AdState.isMRecShowing && !isCP_MRec_Showing) MediumBanner?.Hide();
    }
}
