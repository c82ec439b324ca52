using Platform.Engine;
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>
/// The small banner (320 x 50, top-right) and the medium rectangle (300 x 250, bottom-left), each with
/// its house substitute: two <see cref="BannerSlot"/>s behind the operations and fields screens use.
/// </summary>
public sealed partial class AdmobAdsManager
{
    private readonly BannerSlot _small;
    private readonly BannerSlot _medium;

    public AdmobAdsManager()
    {
        _small = new BannerSlot(this, BannerLook.Small);
        _medium = new BannerSlot(this, BannerLook.Medium);
    }

    public BannerView? SmallBanner { get => _small.View; set => _small.View = value; }
    public bool isSmallBannerLoaded { get => _small.State.Loaded; set => _small.State.Loaded = value; }
    public bool isSmallBannerShowing { get => _small.State.Showing; set => _small.State.Showing = value; }
    public GameObject[] CPSmallBanner { get => _small.Houses; set => _small.Houses = value; }
    private bool isCP_SM_Showing => _small.HouseShowing;

    public BannerView? MediumBanner { get => _medium.View; set => _medium.View = value; }
    public GameObject[] CPMRec { get => _medium.Houses; set => _medium.Houses = value; }
    private bool isCP_MRec_Showing => _medium.HouseShowing;

    public override bool IsSmallBannerReady() => isSmallBannerLoaded;
    public override void LoadSmallBanner() => _small.Load(CanRequestAds);
    public void Create_SmallBannerView() => _small.CreateView();

    /// <summary>The banner at the top-right, or the house substitute when no banner has loaded.</summary>
    public void ShowSmallBanner() => _small.Show();
    public override void ShowSmallBanner(AdPosition position) => _small.Show(position);
    public override void HideSmallBannerEvent() => _small.Hide();
    public void ShowCrossPermotion_SmallBanner() => _small.ShowHouse();
    public void Hide_CP_SmallBanner() => _small.HideHouses();

    public override bool IsMediumBannerReady() => AdState.MediumBanner.Loaded;
    public override void LoadMediumBanner() => _medium.Load(CanRequestAds);
    public void Create_MediumBannerView() => _medium.CreateView();

    /// <summary>The rectangle at the bottom-left, or the house substitute when none has loaded.</summary>
    public void ShowMediumBanner() => _medium.Show();
    public override void ShowMediumBanner(AdPosition position) => _medium.Show(position);
    public override void HideMediumBannerEvent() => _medium.Hide();
    public void ShowCrossPermotion_MediumBanner() => _medium.ShowHouse();
    public void Hide_CP_MediumBanner() => _medium.HideHouses();
}
