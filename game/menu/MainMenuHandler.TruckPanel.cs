using Platform.Engine;
using TruckGame.State;
using static TruckGame.Menu.MenuLists;

namespace TruckGame.Menu;

/// <summary>The truck panel's core: stored ownership, the current display truck, its bars, price and buttons.</summary>
public sealed partial class MainMenuHandler
{
    public GameObject?[] TruckList = Array.Empty<GameObject?>();
    public TruckGarageDetail?[] truckGarageDetails = Array.Empty<TruckGarageDetail?>();
    public int TruckIndex;
    public UiImage?[] TruckSpecification = Array.Empty<UiImage?>();
    public GameObject? SelectBtn;
    public GameObject? LockBtn;
    public UiText? TruckPrice;
    public UiText? CoinsText;
    public int totalCoins;
    public GameObject? truckSelectionBackbtn;
    public GameObject? GerageBackBtn;
    public UiButton?[] shopbtns = Array.Empty<UiButton?>();

    /// <summary>The display trucks' bodies, in the order of <see cref="TruckList"/>: the paint buttons repaint them.</summary>
    public MeshRenderer?[] TruckBodies = Array.Empty<MeshRenderer?>();

    /// <summary>The colour of each paint button, by paint index.</summary>
    public Color[] TruckPaints = Array.Empty<Color>();

    public void StartTruckSelection()
    {
        if (Engine.InstanceOf<PlayerData>() is not null)
        {
            var store = Engine.Settings;
            StoredKeys.InitialiseTruckOwnershipOnce(store, TruckList.Length);
            totalCoins = PlayerData.Of(Engine).Coins;
            if (CoinsText is not null) CoinsText.Text = MenuNumbers.Text(PlayerData.Of(Engine).Coins);
            for (int i = 0; i < TruckList.Length; i++)
                if (At(truckGarageDetails, i) is { } entry) entry.IsTruckLock = StoredKeys.IsTruckOwned(store, i);
        }
        SetCamerasAndTruck(true);
    }

    public void ActiveTruck(bool value)
    {
        Show(At(TruckList, TruckIndex), value);
        TruckSpecifications();
        TruckLockOrNot();
    }

    public void TruckSpecifications()
    {
        if (CurrentEntry is not { } entry) return;
        SetFill(0, entry.tuckSpeed);
        SetFill(1, entry.tuckAcceleration);
        SetFill(2, entry.truckBrake);
    }

    public void TruckLockOrNot()
    {
        if (CurrentEntry is not { } entry) return;
        Show(SelectBtn, entry.IsTruckLock);
        Show(LockBtn, !entry.IsTruckLock);
        if (TruckPrice is not null) TruckPrice.Text = MenuNumbers.Text(entry.Price);
    }

    /// <summary>The truck panel's back button leads to the level panel.</summary>
    public void ActiveTruckSelectionBtn()
    {
        Show(truckSelectionBackbtn, true);
        Show(GerageBackBtn, false);
    }

    /// <summary>The truck panel's back button leads to the main menu.</summary>
    public void ActiveGaragebtns()
    {
        Show(GerageBackBtn, true);
        Show(truckSelectionBackbtn, false);
    }

    /// <summary>The second and third shop buttons are locked again; the others keep their state.</summary>
    public void lockShopButton()
    {
        for (int i = 1; i <= 2; i++)
            if (At(shopbtns, i) is { } button) button.Interactable = false;
        Engine.Settings.SetInt(StoredKeys.ShopButtons, 1);
    }

    private TruckGarageDetail? CurrentEntry => At(truckGarageDetails, TruckIndex);

    private void SetFill(int bar, float value)
    {
        if (At(TruckSpecification, bar) is { } image) image.FillAmount = value;
    }
}
