/*
 * Assembles the menu scene in one pass: the 3D background and the garage first, then a single
 * canvas with all the panels. MainMenuHandler ties it together: it is created with references to
 * the world and the garage, passed to the panel builders, and given their panels back through its
 * properties. The order in Panels is therefore both the drawing order and a dependency order,
 * since later steps read properties that earlier ones set. Nothing is returned; the result lives
 * in the engine's objects.
 */
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Sound;
using TruckGame.Ads;
using TruckGame.Menu;
using TruckGame.Scenes.Ads;
using TruckGame.Scenes.Kit;
using TruckGame.Scenes.Menu;
using TruckGame.Scenes.OptionPages;
using TruckGame.State;

namespace TruckGame.Scenes;

/// <summary>
/// The main menu: the live desert background with the showcase truck, the garage with its turntable,
/// and the menu's panels over them.
/// </summary>
public static class MainMenuScene
{
    public static void Build(GameEngine engine)
    {
        PersistentObjects.EnsureCreated(engine);
        var world = MenuWorld.Build(engine);
        var garage = GarageStage.Build(engine);

        var canvas = Ui.Canvas(engine, "MenuCanvas");
        // TruckList, truckGarageDetails and TruckBodies are filled by one loop in GarageStage, so
        // the same index means the same truck in all three.
        var menu = canvas.Add(new MainMenuHandler
        {
            CurrentPanelNumber = 0,
            Environment = world.Environment,
            MainMenuTruck = world.MainMenuTruck,
            LiveTruck = world.LiveTruck,
            TruckSelectionCam = garage.Camera,
            TruckList = garage.Trucks,
            truckGarageDetails = garage.Catalogue,
            TruckBodies = garage.Bodies,
            TruckPaints = GarageTrucks.PaintColours,
            TruckIndex = 0,
        });
        Audio(canvas, menu);
        Panels(canvas, menu);
    }

    private static void Audio(GameObject canvas, MainMenuHandler menu)
    {
        var engine = canvas.Engine;
        menu.BGMusicSource = engine.CreateObject("BGMusic", canvas).Add(new AudioSource { Clip = MusicArt.MenuLoop(), Bus = AudioBus.Music, GatesBus = true, Loop = true, PlayOnCreate = true, Volume = MixLevels.MenuMusic });
        menu.BGSoundSource = engine.CreateObject("BGSound", canvas).Add(new AudioSource { Clip = AmbienceArt.Outdoors(), GatesBus = true, Loop = true, PlayOnCreate = true, Volume = MixLevels.Outdoors });
        // The outdoor source doubles as the gate for the button sounds, so it has to be assigned
        // before this call.
        ButtonSoundsFor(canvas, menu.BGSoundSource);
    }

    /// <summary>The buttons' click and locked knock, silent while the sound toggle is off.</summary>
    public static void ButtonSoundsFor(GameObject canvas, AudioSource gate)
    {
        var output = canvas.Engine.CreateObject("ButtonSounds", canvas);
        // The inner Add runs before the outer one, so the audio source is already on the object
        // when ButtonSounds receives it.
        output.Add(new ButtonSounds { Output = output.Add(new AudioSource { Volume = MixLevels.Buttons }), Gate = gate, ClickClip = SoundArt.Click(), LockedClip = SoundArt.Locked() });
    }

    // Back to front: later panels are drawn over earlier ones.
    private static void Panels(GameObject canvas, MainMenuHandler menu)
    {
        // Built first so that it lies behind the panels; with raycasts off it takes no touches.
        menu.FadeImage = Ui.Image(canvas, "FadeImage", UiRect.Stretch(), Color.White, MenuArt.SideShade, raycast: false);
        var links = canvas.Add(new PP_URL_ALL { Account1 = true });
        var trailerLink = canvas.Add(new SceneLink { SceneName = TruckSelectionScene.Name });

        menu.MainMenuPanel = MainMenuLayout.Build(canvas, menu, out var mainCoins);
        CrossPromotionLayout.Build(menu.MainMenuPanel);
        menu.ModeSelectionPanel = SelectionLayout.ModePanel(canvas, menu, out var modeCoins);
        menu.LevelSelectionPanel = SelectionLayout.LevelPanel(canvas, menu, out var levelCoins);
        // The handler gets no reference to the jobs panel, so the result is kept here to be given
        // the shared loading screen further down.
        var jobs = TrailerJobsLayout.Build(canvas, menu.MainMenuPanel, out var jobCoins);
        menu.TruckSelectionPanel = TruckPanelLayout.Build(canvas, menu, trailerLink);
        TruckPanelLayout.Wash(menu.TruckSelectionPanel, menu, menu.TruckList);
        menu.ShopPanel = ShopLayout.Build(canvas, menu, out var shopCoins);
        menu.SettingPanel = DialogLayout.Settings(canvas, menu, links);
        // The rate-us card is built while this argument is evaluated, which places it above the
        // settings and below the exit dialog.
        MainMenuLayout.OpensRateUs(menu.MainMenuPanel, RateUsLayout.Build(canvas));
        menu.ExitPanel = DialogLayout.Exit(canvas, menu);
        menu.PopupPanel = DialogLayout.Popup(canvas, menu, links);
        MenuOptions(canvas, menu);
        // Created after the panels so that it covers whichever one started the load.
        menu.LoadingScreen = LoadingOverlay(canvas);
        jobs.LoadingScreen = menu.LoadingScreen;
        // A coin display missing from this array cannot be updated through it.
        menu.AllCoinsText = [mainCoins, modeCoins, levelCoins, shopCoins, jobCoins];
        // Overlays first: the back key closes the panel on top. On the main menu it asks whether to quit.
        Focus.Scope(canvas, "PopupNoButton", "ExitNoButton", "SettingsBackButton", "ShopBackButton",
            "TruckBackButton", "GarageBackButton", "LevelBackButton", "ModeBackButton", "TrailerJobsBackButton", "ExitButton");
        MenuAds.Place(menu);
    }

    /// <summary>The options panel over every menu panel, opened from the settings; at 0 its sliders switch the settings' toggles.</summary>
    private static void MenuOptions(GameObject canvas, MainMenuHandler menu)
    {
        var options = OptionsLayout.Build(canvas, out var panel);
        options.SetSound = menu.OnClickSetSound;
        options.SetMusic = menu.OnClickSetMusic;
        // SettingPanel must already be set, so this method has to run after the settings dialog is
        // built.
        OptionsLayout.Opens(DialogLayout.OptionsButton(menu.SettingPanel!), panel);
    }

    private static GameObject LoadingOverlay(GameObject canvas)
    {
        var overlay = LoadingBar.Overlay(canvas, out var bar);
        overlay.Add(new MenuLoadingCloser { Bar = bar });
        return overlay;
    }
}
