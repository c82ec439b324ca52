using Platform.Engine;
using TruckGame.Ads;
using TruckGame.State;
using static TruckGame.Menu.MenuLists;

namespace TruckGame.Menu;

/// <summary>Mode and level selection: lock overlays, highlights and pictures from the stored progress.</summary>
public sealed partial class MainMenuHandler
{
    /// <summary>One entry per mode button; its length is the number of modes shown.</summary>
    public GameObject?[] UnlockModeImage = Array.Empty<GameObject?>();
    public GameObject?[] LoackModeImages = Array.Empty<GameObject?>();
    public GameObject?[] Heighlights = Array.Empty<GameObject?>();

    /// <summary>The picture of each level button; its length is the number of levels shown.</summary>
    public UiImage?[] UnlockLevelImage = Array.Empty<UiImage?>();
    public GameObject?[] LoackLevelImages = Array.Empty<GameObject?>();
    public GameObject?[] LevelHeighlights = Array.Empty<GameObject?>();
    public Sprite? UnlockReffImage;
    public Sprite? SelectReffImage;
    public GameObject? LevelScroll;
    public GameObject? TempLevel;
    public GameObject? LoadingScreen;

    public void OnClickPlayeBtn()
    {
        AnalyticsGate.Send(Engine, "Game_ModeSelection");
        Show(ModeSelectionPanel, true);
        Show(MainMenuPanel, false);
        UnlockModeSelection();
        LiveMainMenuActive(false);
    }

    public void ModeSelectionStart() => UnlockModeSelection();

    public void UnlockModeSelection()
    {
        int open = ShownIndex(PlayerData.Of(Engine).CurrentModeSelection, UnlockModeImage.Length);
        for (int i = 0; i < UnlockModeImage.Length; i++)
        {
            Show(At(LoackModeImages, i), i > open);
            Show(At(Heighlights, i), false);
        }
        Show(At(Heighlights, open), true);
    }

    public void OnclickSelectMode(int value)
    {
        if (Engine.InstanceOf<GameManager>() is { } manager) manager.CurrentMode = value;
        OnClickModeBtn();
    }

    public void OnClickModeBtn()
    {
        AnalyticsGate.Send(Engine, "Game_LevelSelection");
        UnlockLevelSelection();
        Show(LevelScroll, true);
        Show(LevelSelectionPanel, true);
        Show(ModeSelectionPanel, false);
    }

    public void OnClickModeBackBtn()
    {
        LiveMainMenuActive(true);
        Show(MainMenuPanel, true);
        Show(ModeSelectionPanel, false);
    }

    public void LevelSelectionStart() => UnlockLevelSelection();

    /// <summary>Levels up to the stored progress are open; the highest open one is highlighted.</summary>
    public void UnlockLevelSelection()
    {
        int current = OpenLevels;
        for (int i = 0; i < UnlockLevelImage.Length; i++)
        {
            if (i > current) Show(At(LoackLevelImages, i), true);
            else
            {
                Show(At(LoackLevelImages, i), false);
                SetPicture(i, UnlockReffImage);
            }
            Show(At(LevelHeighlights, i), false);
        }
        Show(At(LevelHeighlights, current), true);
        SetPicture(current, SelectReffImage);
        ShowLevelRecords();
    }

    public void OnClickCurrentLevelbtn(int value)
    {
        ActivePanel(3);
        if (Engine.InstanceOf<GameManager>() is { } manager) manager.CurrentLevel = value;
        int open = OpenLevels;
        for (int i = 0; i < UnlockLevelImage.Length; i++)
        {
            if (i <= open)
            {
                SetPicture(i, UnlockReffImage);
                Show(At(LoackLevelImages, i), false);
            }
            Show(At(LevelHeighlights, i), false);
        }
        Show(At(LevelHeighlights, value), true);
        SetPicture(value, SelectReffImage);
        StartTruckSelection();
        ActiveTruckSelectionBtn();
    }

    public void OnClickLevelSelectionBtn()
    {
        StartTruckSelection();
        ActiveTruckSelectionBtn();
    }

    public void OnClickLevelBackBtn()
    {
        Show(LoadingScreen, true);
        Show(ModeSelectionPanel, true);
        Show(LevelSelectionPanel, false);
        Show(TempLevel, true);
        Show(LevelScroll, false);
    }

    private void SetPicture(int level, Sprite? picture)
    {
        var image = At(UnlockLevelImage, level);
        if (image is not null) image.Sprite = picture;
    }

    /// <summary>The highest open level as the buttons show it, read from the store at each use.</summary>
    private int OpenLevels => ShownIndex(PlayerData.Of(Engine).CurrentLevelSelection, UnlockLevelImage.Length);

    /// <summary>
    /// The button that stands for a stored progress value. The stored value is kept as it is; a value
    /// past the last button (progress from a longer level list) marks the last button, and a value
    /// below 0 (a damaged store) the first, which stays open so the game can still be played.
    /// </summary>
    private static int ShownIndex(int stored, int buttonCount) => buttonCount == 0 ? -1 : Math.Clamp(stored, 0, buttonCount - 1);
}
