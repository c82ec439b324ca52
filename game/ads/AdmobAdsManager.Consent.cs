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
        if (ConsentService.Of(Engine) is null) return;
        var debugSettings = new ConsentDebugOptions
        {
            DebugGeography = DebugGeography.Eea,
            TestDeviceIds = new[] { GameConfig.Of(Engine).ConsentTestDeviceId },
        };
        var request = new ConsentUpdateOptions { DebugOptions = debugSettings, TagForUnderAgeOfConsent = false };
        Logging.Log(Engine, "Call ConsentInfoUpdate");
        Consent.Update(request, error => OnMainThread(() => OnConsentInfoUpdated(error)));
    }

    public void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            Logging.Log(Engine, "Error On OnConsentInfoUpdated");
            Logging.Log(Engine, error);
            Logging.LogError(Engine, error);
            return;
        }
        Logging.Log(Engine, "OnConsentInfoUpdated run");
        if (Consent.IsConsentFormAvailable()) LoadConsentForm();
    }

    public void LoadConsentForm()
    {
        Logging.Log(Engine, "OnLoading call ConsentForm");
        ConsentForm.Load(Consent, (form, error) => OnMainThread(() => OnLoadConsentForm(form, error)));
    }

    public void OnLoadConsentForm(ConsentForm? form, ConsentError? error)
    {
        if (error is not null || form is null)
        {
            Logging.Log(Engine, "Error On OnLoadConsentForm");
            Logging.LogError(Engine, error);
            return;
        }
        Logging.Log(Engine, "OnLoadConsentForm run");
        _consentForm = form;
        if (Consent.Status == ConsentStatus.Required)
            _consentForm.Show(dismissal => OnMainThread(() => OnShowForm(dismissal)));
        if (Consent.Status == ConsentStatus.Obtained)
        {
            Engine.Settings.SetInt(StoredKeys.GdprConsentAd, 1);
            Logging.Log(Engine, " Consent Obtained ///");
        }
        if (Consent.Status == ConsentStatus.NotRequired) Engine.Settings.SetInt(StoredKeys.GdprConsentAd, 1);
        if (Consent.Status == ConsentStatus.Unknown) Logging.Log(Engine, "Error On Geting Consent Unknown");
    }

    public void OnShowForm(ConsentError? error)
    {
        if (error is not null)
        {
            Logging.Log(Engine, "Error On OnShowForm");
            Logging.LogError(Engine, error);
            return;
        }
        Logging.Log(Engine, "OnShowForm run");
        LoadConsentForm();
    }
}
