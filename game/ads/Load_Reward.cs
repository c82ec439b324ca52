/*
 * Opening the panel starts three timers: interstitial at 2 s, rectangle at 3 s, and closing at
 * tIme, 6 s by default. Offline, or with a nonzero stored Shop value, it requests no ads and goes
 * straight to PanelActive.
 */
using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Ads;

/// <summary>A timed ad break: an interstitial and the rectangle, then the panel hands over to the next one.</summary>
public sealed class Load_Reward : Component
{
    public const float InterstitialDelay = 2f;
    public const float RectangleDelay = 3f;

    public float tIme = 6f;
    public bool AD;
    public GameObject? PanelActive;

    private AdmobAdsManager? Manager => Engine.InstanceOf<AdmobAdsManager>();

    protected override void OnBecameActive()
    {
        if (!Engine.Device.IsNetworkReachable || Engine.Settings.GetInt(StoredKeys.Shop, 0) != 0)
        {
            skip();
            return;
        }
        Manager?.LoadInterstitial();
        DelayedCall(nameof(task1), InterstitialDelay);
        DelayedCall(nameof(task2), RectangleDelay);
        DelayedCall(nameof(chk), tIme);
    }

    protected override void OnBecameInactive() => AD = false;

    public void task1() => Manager?.ShowInterstitial();

    public void task2()
    {
        Manager?.ShowMediumBanner(AdPosition.BottomLeft);
        AD = true;
    }

    public void chk()
    {
        // AD is true only once task2 has run. It must be read before the panel is deactivated,
        // because OnBecameInactive clears it.
        if (AD) Manager?.hideMediumBanner();
        GameObject.SetActive(false);
        PanelActive?.SetActive(true);
    }

    public void skip()
    {
        GameObject.SetActive(false);
        PanelActive?.SetActive(true);
    }
}
