using Platform.Engine;
using TruckGame.State;
using static TruckGame.Menu.MenuLists;

namespace TruckGame.Menu;

/// <summary>
/// The garage and the truck-selection route of the truck panel: browsing, buying with coins, the
/// paint choice, select and the two back buttons.
/// </summary>
public sealed partial class MainMenuHandler
{
    /// <summary>True while the truck panel is open as the garage (select returns to the main menu).</summary>
    public bool geragecheck;

    public void NextArrow()
    {
        if (!Step(ref TruckIndex, TruckList.Length, +1, () => ActiveTruck(false))) return;
        ActiveTruck(true);
    }

    public void PrevArrow()
    {
        if (!Step(ref TruckIndex, TruckList.Length, -1, () => ActiveTruck(false))) return;
        ActiveTruck(true);
    }

    /// <summary>Buys the current truck when the panel's coin count covers its price.</summary>
    public void BuyTruck()
    {
        if (CurrentEntry is { } entry && Engine.InstanceOf<PlayerData>() is not null && totalCoins >= entry.Price)
        {
            totalCoins -= entry.Price;
            if (CoinsText is not null) CoinsText.Text = MenuNumbers.Text(totalCoins);
            entry.IsTruckLock = true;
            StoredKeys.BuyTruck(Engine.Settings, TruckIndex, entry.Price);
        }
        TruckLockOrNot();
    }

    /// <summary>
    /// Remembers the paint and repaints the display truck with it. The body is the run's material of that
    /// truck, so the truck drives in the colour the player chose (the paint buttons used to change nothing visible).
    /// </summary>
    public void SetTruckTexture(int TruckMaterialIndex)
    {
        if (Engine.InstanceOf<GameManager>() is { } manager) manager.CurrentTruckTexture = TruckMaterialIndex;
        if (At(TruckBodies, TruckIndex)?.SharedMaterial is { } body && TruckMaterialIndex >= 0 && TruckMaterialIndex < TruckPaints.Length)
            body.Color = TruckPaints[TruckMaterialIndex] with { A = body.Color.A };
    }

    public void ActiveGaragePanel()
    {
        LiveMainMenuActive(false);
        Show(Environment, true);
        geragecheck = true;
        Show(MainMenuPanel, false);
        Show(TruckSelectionPanel, true);
        StartTruckSelection();
        ActiveGaragebtns();
    }

    public void DeactiveGaragePaenl()
    {
        LiveMainMenuActive(true);
        geragecheck = false;
        SetCamerasAndTruck(false);
        Show(truckSelectionBackbtn, true);
        Show(GerageBackBtn, false);
        Show(MainMenuPanel, true);
        Show(TruckSelectionPanel, false);
        Show(ShopPanel, false);
        lockShopButton();
    }

    /// <summary>Select: back to the main menu in the garage, otherwise the level starts with this truck.</summary>
    public void OnClickTruckSelectionBtn()
    {
        if (geragecheck) { DeactiveGaragePaenl(); return; }
        Show(LoadingScreen, true);
        if (Engine.InstanceOf<GameManager>() is { } manager) manager.CurrentTruckIndex = TruckIndex;
        DelayLoadScene("Gameplay", 2.7f);
    }

    public void OnClickTruckSelectionBackBtn()
    {
        SetCamerasAndTruck(false);
        ActiveTruck(false);
        Show(TruckSelectionPanel, false);
        UnlockLevelSelection();
        Show(LevelScroll, true);
        Show(LevelSelectionPanel, true);
    }

    public void OnClickTrailerSelectionBackBtn()
    {
        ActiveTruck(true);
        Show(TruckSelectionPanel, true);
    }

    /// <summary>True once a scene load has been started from this menu.</summary>
    public bool IsLoadingScene { get; private set; }

    /// <summary>Loads the scene after a wait in real time, which the time scale does not slow.</summary>
    public void DelayLoadScene(string SceneName, float Delaytime)
    {
        IsLoadingScene = true;
        StartSequence(LoadAfterRealSeconds(SceneName, Delaytime));
    }

    private IEnumerator<Wait> LoadAfterRealSeconds(string sceneName, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Engine.Scenes.Load(sceneName);
    }
}
