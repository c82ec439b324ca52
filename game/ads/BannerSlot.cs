using Platform.Engine;
using Platform.Services;

namespace TruckGame.Ads;

/// <summary>
/// One banner view of the ad manager: created on the first load request and loaded until the first
/// success, then refreshed by the network; shown and hidden at a screen's place; replaced by one of the
/// game's own house panels, in turn, when it has not loaded. The small banner and the medium rectangle
/// are two slots that differ only by their <see cref="BannerLook"/>.
/// </summary>
internal sealed class BannerSlot
{
    private readonly AdmobAdsManager _manager;
    private readonly BannerLook _look;

    // The network's answers arrive on its worker every refresh; handing them on allocates nothing.
    private readonly Action _postLoaded, _postLoadFailed, _onLoaded, _onLoadFailed;
    private readonly Action<AdError> _postLoadFailedWithError;

    public BannerSlot(AdmobAdsManager manager, BannerLook look)
    {
        _manager = manager;
        _look = look;
        _onLoaded = OnLoaded;
        _onLoadFailed = OnLoadFailed;
        _postLoaded = () => Engine.MainThread.Post(_onLoaded);
        _postLoadFailed = () => Engine.MainThread.Post(_onLoadFailed);
        _postLoadFailedWithError = _ => _postLoadFailed();
    }

    public BannerView? View;

    /// <summary>The house panels that stand in for the banner, shown one at a time in turn.</summary>
    public GameObject[] Houses = Array.Empty<GameObject>();
    public bool HouseShowing;
    public int LastHouse = -1;

    public BannerState State => _look.State(_manager.AdState);

    private GameEngine Engine => _manager.Engine;
    private bool Allowed => _look.Allowed(TKV_AdIDs.Of(Engine));
    private BannerLines Lines => _look.Lines;

    public void Load(bool canRequest)
    {
        var state = State;
        if (!Allowed || state.Status == AdLoadingStatus.Loading)
        {
            Log(Lines.RefusedToLoad);
            return;
        }
        if (!canRequest) return;
        Log(Lines.LoadCalled);
        if (state.Loaded)
        {
            Log(Lines.AlreadyLoaded);
            return;
        }
        Log(Lines.Requesting);
        if (View is null) CreateView();
        // Hidden before the request goes out, so a quick answer never flashes it on the screen.
        View!.Hide();
        View.LoadAd(new AdLoadRequest());
        state.Status = AdLoadingStatus.Loading;
    }

    public void CreateView()
    {
        Log(Lines.Creating);
        if (View is not null)
        {
            Log(Lines.Destroying);
            View.Destroy();
            View = null;
        }
        var view = new BannerView(MobileAdsService.NetworkInUse(Engine), _look.Unit(_manager.ADMOB_ID), _look.Size, _look.Place);
        view.OnLoaded += _postLoaded;
        view.OnLoadFailed += _postLoadFailedWithError;
        View = view;
        Log(Lines.Created);
    }

    private void OnLoaded()
    {
        var state = State;
        Log(state.Loaded ? Lines.Refreshed : Lines.FirstLoaded);
        state.Loaded = true;
        state.Status = AdLoadingStatus.Loaded;
        if (state.Showing) _look.RaiseShow(_manager.AdState);
    }

    private void OnLoadFailed()
    {
        var state = State;
        state.Status = AdLoadingStatus.NoInventory;
        Log(state.Loaded ? Lines.RefreshFailed : Lines.FailedToLoad);
    }

    /// <summary>The banner at its own place, or a house panel when none has loaded.</summary>
    public void Show()
    {
        if (State.Loaded)
        {
            Show(_look.Place);
        }
        else
        {
            Hide();
            ShowHouse();
        }
        State.Showing = true;
    }

    public void Show(AdPosition position)
    {
        if (!Allowed) return;
        try
        {
            if (State.Loaded)
            {
                Hide();
                Log(Lines.WillDisplay);
                View!.Show();
                View.SetPosition(position);
                State.Showing = true;
            }
            else
            {
                Log(Lines.NotLoadedYet);
            }
        }
        catch (Exception e)
        {
            Log(Lines.ShowFailed + e.Message);
        }
    }

    public void Hide()
    {
        State.Showing = false;
        View?.Hide();
        HideHouses();
        Log(Lines.Hidden);
    }

    public void ShowHouse()
    {
        if (!TKV_AdIDs.Of(Engine).UseCrossPermotion) return;
        if (Houses.Length == 0)
        {
            Log(Lines.NoHouses);
            return;
        }
        int index = (LastHouse + 1) % Houses.Length;
        Houses[index].SetActive(true);
        LastHouse = index;
        HouseShowing = true;
    }

    public void HideHouses()
    {
        if (!HouseShowing) return;
        foreach (var house in Houses) house.SetActive(false);
        HouseShowing = false;
    }

    private void Log(string? line)
    {
        if (line is not null) Logging.Log(Engine, line);
    }
}
