using Platform.Engine;
using TruckGame.Gameplay.Utility;

namespace TruckGame.Ads;

/// <summary>The connectivity watch and the no-internet panel that stops the game while the device is offline.</summary>
public sealed partial class AdmobAdsManager
{
    public const float ConnectivityCheckSeconds = 1f;

    /// <summary>One pass a second of real time for as long as the manager lives.</summary>
    private IEnumerator<Wait> Btn_Internet()
    {
        while (true)
        {
            if (IsReachable)
            {
                Logging.Log(Engine, "Internet == Yes");
            }
            else
            {
                NoInterNetPanelActive();
                Logging.Log(Engine, "Internet == No");
            }
            yield return Wait.RealSeconds(ConnectivityCheckSeconds);
        }
    }

    private void NoInterNetPanelActive()
    {
        if (hideGame is null || hideGame.IsDestroyed) hideGame = Canves?.GetComponent<HideGameObject>();
        if (hideGame is not null) hideGame.Enabled = false;
        NoInternetPanelLandscap?.SetActive(true);
        Canves?.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>The panel's close control: only once the network is back.</summary>
    public void CloseNoInternetPanel()
    {
        if (!IsReachable) return;
        NoInternetPanelLandscap?.SetActive(false);
        Canves?.SetActive(false);
        if (hideGame is not null) hideGame.Enabled = true;
        Time.TimeScale = 1f;
    }
}
