using Platform.Engine;
using TruckGame.Ads;
using TruckGame.State;

namespace TruckGame.Menu;

/// <summary>
/// The main menu's controller: its numbered panels, the coin displays, the settings, the pop-up, the
/// exit question and the 3D background. Mode and level selection, the truck panel, the garage and the
/// coin shop are further members of this component, in the other parts of this class.
/// </summary>
public sealed partial class MainMenuHandler : Component
{
    public static MainMenuHandler? instance
    {
        get => GameEngine.For(nameof(MainMenuHandler), nameof(instance)).InstanceOf<MainMenuHandler>();
        set => GameEngine.For(nameof(MainMenuHandler), nameof(instance)).SetInstance(value);
    }

    public GameObject? MainMenuPanel;
    public GameObject? ModeSelectionPanel;
    public GameObject? LevelSelectionPanel;
    public GameObject? TruckSelectionPanel;
    public GameObject? ExitPanel;
    public GameObject? SettingPanel;
    public GameObject? ShopPanel;
    public GameObject? PopupPanel;
    public UiText? PopupTitle;
    public UiText? PopupDescription;
    public GameObject? MoreYesBtn;
    public GameObject? PrivacyPolicyYesBtn;
    public UiText?[] AllCoinsText = Array.Empty<UiText?>();

    public GameObject? Environment;
    public GameObject? MainMenuTruck;
    public GameObject? LiveTruck;
    public GameObject? FadeImage;
    public GameObject? TruckSelectionCam;

    public GameObject? SoundOnBtn;
    public GameObject? SoundOffBtn;
    public GameObject? MusicOnBtn;
    public GameObject? MusicOffBtn;
    public AudioSource? BGSoundSource;
    public AudioSource? BGMusicSource;

    /// <summary>The numbered base panel shown last (0 to 4).</summary>
    public int CurrentPanelNumber;

    /// <summary>The page the privacy-policy pop-up's confirm button opens; unset, the run's settings name it.</summary>
    public string? PrivacyPolicyUrl;

    protected override void OnCreated()
    {
        instance = this;
        AnalyticsGate.Send(Engine, "Game_MainMenu");
    }

    /// <summary>Every entry into the menu scene starts from here.</summary>
    protected override void OnBecameActive()
    {
        Time.TimeScale = 1f;
        SetCoins();
        LiveTruck?.SetActive(true);
        FadeImage?.SetActive(true);
        SetCamerasAndTruck(false);
        lockShopButton();
        RestoreStoredSoundAndMusic();
        ActivePanel(CurrentPanelNumber);
        // The log stays on: on the desktop it is the only record of what went wrong for a player.
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void SetCoins()
    {
        if (Engine.InstanceOf<PlayerData>() is null) return;
        string coins = MenuNumbers.Text(PlayerData.Of(Engine).Coins);
        foreach (var text in AllCoinsText)
            if (text is not null) text.Text = coins;
    }

    private static void Show(GameObject? obj, bool value) => obj?.SetActive(value);
}
