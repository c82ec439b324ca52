using Platform.Engine;
using TruckGame.Ads;
using TruckGame.State;

namespace TruckGame.Menu;

/// <summary>The numbered panel switch, the two background switches, settings, pop-up and exit.</summary>
public sealed partial class MainMenuHandler
{
    /// <summary>0 main menu, 1 modes, 2 levels, 3 truck selection, 4 exit: base panels, recorded. 5 settings, 6 shop: not recorded.</summary>
    public void ActivePanel(int value)
    {
        if (value < 0 || value > 6) return;
        switch (value)
        {
            case 0:
                SetCamerasAndTruck(false);
                LiveMainMenuActive(true);
                ShowOnlyPanel(value);
                CurrentPanelNumber = 0;
                break;
            case 3:
                LiveMainMenuActive(false);
                ShowOnlyPanel(value);
                CurrentPanelNumber = 3;
                StartTruckSelection();
                Show(Environment, true);
                AnalyticsGate.Send(Engine, "Game_TruckSelection");
                break;
            case 5:
            case 6:
                Show(Environment, false);
                LiveMainMenuActive(false);
                ShowOnlyPanel(value);
                break;
            default:
                LiveMainMenuActive(false);
                ShowOnlyPanel(value);
                CurrentPanelNumber = value;
                break;
        }
    }

    public void BackBtn() => ActivePanel(CurrentPanelNumber);

    private void ShowOnlyPanel(int value)
    {
        Show(MainMenuPanel, value == 0);
        Show(ShopPanel, value == 6);
        Show(ModeSelectionPanel, value == 1);
        Show(LevelSelectionPanel, value == 2);
        Show(TruckSelectionPanel, value == 3);
        Show(ExitPanel, value == 4);
        Show(SettingPanel, value == 5);
    }

    /// <summary>True: the live menu (environment and menu truck, garage camera off); false: the garage camera.</summary>
    public void LiveMainMenuActive(bool value)
    {
        Show(TruckSelectionCam, !value);
        Show(MainMenuTruck, value);
        Show(Environment, value);
    }

    /// <summary>True: the garage camera with the current display truck; false: the live truck and its fade image.</summary>
    public void SetCamerasAndTruck(bool value)
    {
        Show(TruckSelectionCam, value);
        ActiveTruck(value);
        Show(LiveTruck, !value);
        Show(FadeImage, !value);
    }

    public void OnClickSetControlsBtn(int value) => Engine.Settings.SetInt(StoredKeys.ControlSet, value);

    /// <summary>
    /// The menu follows the choices stored by its toggles and the HUD's (it used to show both on and
    /// play music after a mute in a level); a choice never stored keeps the scene's toggles on.
    /// </summary>
    private void RestoreStoredSoundAndMusic()
    {
        var store = Engine.Settings;
        if (store.HasKey(StoredKeys.SoundSet)) OnClickSetSound(store.GetInt(StoredKeys.SoundSet, 1) == 0);
        if (store.HasKey(StoredKeys.MusicSet)) OnClickSetMusic(store.GetInt(StoredKeys.MusicSet, 1) == 0);
    }

    /// <summary>True switches the sound effects off, false on.</summary>
    public void OnClickSetSound(bool value)
    {
        Show(SoundOnBtn, !value);
        Show(SoundOffBtn, value);
        if (BGSoundSource is not null) BGSoundSource.Enabled = !value;
        Engine.Settings.SetInt(StoredKeys.SoundSet, value ? 0 : 1);
    }

    /// <summary>True switches the music off, false on.</summary>
    public void OnClickSetMusic(bool value)
    {
        Show(MusicOnBtn, !value);
        Show(MusicOffBtn, value);
        if (value)
        {
            if (BGMusicSource is not null) BGMusicSource.Enabled = false;
            Engine.Settings.SetInt(StoredKeys.MusicSet, 0);
            return;
        }
        Engine.Settings.SetInt(StoredKeys.MusicSet, 1);
        if (BGMusicSource is not null) BGMusicSource.Enabled = true;
    }

    public void OnClickSettigBtn() => Show(SettingPanel, true);
    public void OnClickSettigBackBtn() => Show(SettingPanel, false);
    public void OnClickExitBtn() => Show(ExitPanel, true);
    public void OnClickExitBackBtn() => Show(ExitPanel, false);
    public void YesQuitGame() => Engine.Device.Quit();

    /// <summary>Fills and shows the question asked before leaving the game for a web page.</summary>
    public void OnClickPopupPanel(string panelName)
    {
        switch (panelName)
        {
            case "privacypolicy":
                FillPopup("PRIVACY POLICY", "Do you want to visit our privacy policy?", moreGames: false);
                break;
            case "moregames":
                FillPopup("MORE GAMES", "Do you want to visit our More Games?", moreGames: true);
                break;
            default:
                return;
        }
        Show(PopupPanel, true);
    }

    private void FillPopup(string title, string description, bool moreGames)
    {
        if (PopupTitle is not null) PopupTitle.Text = title;
        if (PopupDescription is not null) PopupDescription.Text = description;
        Show(MoreYesBtn, moreGames);
        Show(PrivacyPolicyYesBtn, !moreGames);
    }

    public void OnClickPrivacyPolicyBtn() => Engine.Device.OpenUrl(PrivacyPolicyUrl ?? GameConfig.Of(Engine).PrivacyPolicyUrl);
}
