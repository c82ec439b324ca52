using Platform.Services;
using TruckGame.State;

namespace TruckGame.Ads;

/// <summary>
/// The consent flow: update the consent information, load the form, show it while consent is
/// required, and remember a settled consent. Every answer of the consent service is handled on the main thread.
/// </summary>
public sealed partial class AdmobAdsManager
{
    public void CheckGDPRConsentObtained()
    {
        if (Engine.Settings.GetInt(StoredKeys.GdprConsentAd, 0) == 0 && IsReachable) GetGDPR_Consent();
    }

    private void GetGDPR_Consent()
    {
        // A run that chose no consent service (a headless tool, a test of another screen) asks no consent,
        // just as a run without an ad network sends no ad requests.
        if (ConsentService.Current is null) return;
        var debugSettings = new ConsentDebugOptions
        {
            DebugGeography = DebugGeography.Eea,
            TestDeviceIds = new[] { GameConfig.Current.ConsentTestDeviceId },
        };
        var request = new ConsentUpdateOptions { DebugOptions = debugSettings, TagForUnderAgeOfConsent = false };
        Logging.Log("Call ConsentInfoUpdate");
        ConsentInformation.Update(request, error => OnMainThread(() => OnConsentInfoUpdated(error)));
    }

    public void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            Logging.Log("Error On OnConsentInfoUpdated");
            Logging.Log(error);
            Logging.LogError(error);
            return;
        }
        Logging.Log("OnConsentInfoUpdated run");
        if (ConsentInformation.IsConsentFormAvailable()) LoadConsentForm();
    }

    public void LoadConsentForm()
    {
        Logging.Log("OnLoading call ConsentForm");
        ConsentForm.Load((form, error) => OnMainThread(() => OnLoadConsentForm(form, error)));
    }

    public void OnLoadConsentForm(ConsentForm? form, ConsentError? error)
    {
        if (error is not null || form is null)
        {
            Logging.Log("Error On OnLoadConsentForm");
            Logging.LogError(error);
            return;
        }
        Logging.Log("OnLoadConsentForm run");
        _consentForm = form;
        if (ConsentInformation.Status == ConsentStatus.Required)
            _consentForm.Show(dismissal => OnMainThread(() => OnShowForm(dismissal)));
        if (ConsentInformation.Status == ConsentStatus.Obtained)
        {
            Engine.Settings.SetInt(StoredKeys.GdprConsentAd, 1);
            Logging.Log(" Consent Obtained ///");
        }
        if (ConsentInformation.Status == ConsentStatus.NotRequired) Engine.Settings.SetInt(StoredKeys.GdprConsentAd, 1);
        if (ConsentInformation.Status == ConsentStatus.Unknown) Logging.Log("Error On Geting Consent Unknown");
    }

    public void OnShowForm(ConsentError? error)
    {
        if (error is not null)
        {
            Logging.Log("Error On OnShowForm");
            Logging.LogError(error);
            return;
        }
        Logging.Log("OnShowForm run");
        LoadConsentForm();
    }
}
