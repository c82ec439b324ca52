/*
 * Keeps one truck on show at TruckIndex and ties it to its price, ratings, ownership and paint.
 * OnBecameActive loads coins and ownership from the store, OnStart records the display positions,
 * and from then on the arrows, purchases and paint buttons act on the current index. ActiveTruck
 * is the centre: it shows or hides the truck and refreshes the bars and buttons. Both start
 * buttons and the way back to the menu end in DelayLoadScene, which runs the wait as a sequence.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Ads;
using TruckGame.State;
using static TruckGame.Menu.MenuLists;

namespace TruckGame.Menu;

/// <summary>
/// The standalone truck and trailer selection screen: browse, buy and paint trucks, browse and paint
/// trailers, then start the level after a short wait behind the loading overlay.
/// </summary>
public sealed partial class TruckSelectionHandler : Component
{
    public static TruckSelectionHandler? instance
    {
        get => GameEngine.For(nameof(TruckSelectionHandler), nameof(instance)).InstanceOf<TruckSelectionHandler>();
        set => GameEngine.For(nameof(TruckSelectionHandler), nameof(instance)).SetInstance(value);
    }

    public GameObject? TruckSelectionPanel;
    public GameObject? TrailerSelectionPanel;
    public GameObject? LoadingScreen;
    /// <summary>
    /// TruckList, TrucktempPos and truckGarageDetails are matched by index: entry 2 of each belongs
    /// to the same truck. The trailer arrays pair up the same way.
    /// </summary>
    public GameObject?[] TruckList = Array.Empty<GameObject?>();
    public GameObject?[] TrailersList = Array.Empty<GameObject?>();
    public Vector3[] TrucktempPos = Array.Empty<Vector3>();
    public Vector3[] TrailertempPos = Array.Empty<Vector3>();
    public UiImage?[] TextureBtns = Array.Empty<UiImage?>();
    public UiImage?[] TruckSpecification = Array.Empty<UiImage?>();
    public GameObject? SelectBtn;
    public GameObject? LockBtn;
    public TruckGarageDetails?[] truckGarageDetails = Array.Empty<TruckGarageDetails?>();
    public TrailerGarageDetails?[] trailerGarageDetails = Array.Empty<TrailerGarageDetails?>();
    public int TruckIndex;
    public int TrailerIndex;
    /// <summary>
    /// A working copy of the player's coins, read when the screen becomes active and lowered by
    /// BuyTruck.
    /// </summary>
    public int totalCoins;
    public UiText? CoinsText;
    public UiText? TruckPrice;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // The check keeps a newer screen registered when an older one is destroyed after it.
        if (instance == this) instance = null;
    }

    protected override void OnBecameActive()
    {
        if (Engine.InstanceOf<PlayerData>() is not null)
        {
            var store = Engine.Settings;
            StoredKeys.InitialiseTruckOwnershipOnce(store, TruckList.Length);
            totalCoins = PlayerData.Of(Engine).Coins;
            SetText(CoinsText, totalCoins);
            // IsTruckLock is true for a truck the player owns, the reverse of how the name reads.
            // TruckLockOrNot and BuyTruck rely on this meaning.
            for (int i = 0; i < TruckList.Length; i++)
                if (At(truckGarageDetails, i) is { } entry) entry.IsTruckLock = StoredKeys.IsTruckOwned(store, i);
        }
        AnalyticsGate.Send(Engine, "Game_TruckSelection");
    }

    protected override void OnStart()
    {
        // Positions are recorded before any arrow can move an object, since stepping places
        // objects from these arrays.
        RecordPositions(TruckList, TrucktempPos);
        RecordPositions(TrailersList, TrailertempPos);
        ActiveTruck(true);
    }

    public void ActiveTruck(bool value)
    {
        At(TruckList, TruckIndex)?.SetActive(value);
        TruckSpecifications();
        TruckLockOrNot();
    }

    /// <summary>The paint buttons take the current truck's two colours; the bars its ratings.</summary>
    public void TruckSpecifications()
    {
        if (CurrentTruck is not { } entry) return;
        SetColour(0, entry.Truc1Color);
        SetColour(1, entry.Truc2Color);
        SetFill(0, entry.tuckSpeed);
        SetFill(1, entry.tuckAcceleration);
        SetFill(2, entry.truckBrake);
    }

    /// <summary>
    /// An owned truck gets the select button and an unowned one the lock button, never both.
    /// Without a details entry the buttons and price stay as they were.
    /// </summary>
    public void TruckLockOrNot()
    {
        if (CurrentTruck is not { } entry) return;
        SelectBtn?.SetActive(entry.IsTruckLock);
        LockBtn?.SetActive(!entry.IsTruckLock);
        SetText(TruckPrice, entry.Price);
    }

    public void NextArrow()
    {
        // Step calls ActiveTruck(false) while TruckIndex still names the old truck; hiding after
        // the change would leave the old one visible. From the last of 5 trucks, index 4 wraps to
        // 0.
        if (!Step(ref TruckIndex, TruckList.Length, +1, () => ActiveTruck(false))) return;
        MoveToRecorded(TruckList, TrucktempPos, TruckIndex);
        ActiveTruck(true);
    }

    public void PrevArrow()
    {
        if (!Step(ref TruckIndex, TruckList.Length, -1, () => ActiveTruck(false))) return;
        MoveToRecorded(TruckList, TrucktempPos, TruckIndex);
        ActiveTruck(true);
    }

    /// <summary>Buys the current truck when this screen's coin count covers its price.</summary>
    public void BuyTruck()
    {
        // A price equal to the coins is enough: 500 coins buy a truck at 500 and leave 0. The flag
        // is set here as well as in the store, so the refresh below swaps the buttons at once.
        if (CurrentTruck is { } entry && Engine.InstanceOf<PlayerData>() is not null && totalCoins >= entry.Price)
        {
            totalCoins -= entry.Price;
            SetText(CoinsText, totalCoins);
            entry.IsTruckLock = true;
            StoredKeys.BuyTruck(Engine.Settings, TruckIndex, entry.Price);
        }
        TruckLockOrNot();
    }

    public void SetTruckTexture(int TruckMaterialIndex)
    {
        if (CurrentTruck is { TruckBody: { } body } entry && At(entry.TruckMaterial, TruckMaterialIndex) is { } paint)
            body.SharedMaterial = paint;
        if (Engine.InstanceOf<GameManager>() is { } manager) manager.CurrentTruckTexture = TruckMaterialIndex;
    }

    public void OnClickTruckSelectionBtn()
    {
        LoadingScreen?.SetActive(true);
        // The index is handed over at the click, before the five-second wait, so the GameManager
        // already holds it when the scene loads.
        if (Engine.InstanceOf<GameManager>() is { } manager) manager.CurrentTruckIndex = TruckIndex;
        DelayLoadScene("Gameplay", 5f);
    }

    public void OnClickTruckSelectionBackBtn() => DelayLoadScene("MainMenu", 0f);

    /// <summary>Loads the scene after a wait in game time; a wait of 0 still loads on a later frame.</summary>
    public void DelayLoadScene(string SceneName, float Delaytime) => StartSequence(LoadAfterSeconds(SceneName, Delaytime));

    private IEnumerator<Wait> LoadAfterSeconds(string sceneName, float seconds)
    {
        yield return seconds > 0f ? Wait.Seconds(seconds) : Wait.NextFrame;
        Engine.Scenes.Load(sceneName);
    }

    private TruckGarageDetails? CurrentTruck => At(truckGarageDetails, TruckIndex);

    private void SetColour(int button, Color colour)
    {
        if (At(TextureBtns, button) is { } image) image.Color = colour;
    }

    private void SetFill(int bar, float value)
    {
        if (At(TruckSpecification, bar) is { } image) image.FillAmount = value;
    }

    private static void SetText(UiText? text, int value)
    {
        if (text is not null) text.Text = MenuNumbers.Text(value);
    }
}
