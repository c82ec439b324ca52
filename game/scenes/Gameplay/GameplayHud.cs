/*
 * Builds the whole gameplay HUD on one canvas and returns the UIManager that runs it. Build
 * creates the manager first, and the helpers then hang their objects on the canvas and store the
 * ones the manager needs in its fields. TruckLink carries the truck's side both ways: its cameras
 * are read for the mirror and the options, while its horn and sound gate are filled in here. The
 * order in Build matters, because later steps read what earlier ones stored, above all the sound
 * source and the pause panel.
 */
using Platform.Engine;
using Platform.Tween;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Utility;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Kit;
using TruckGame.Scenes.Levels;
using TruckGame.Scenes.OptionPages;
using TruckGame.Sound;

namespace TruckGame.Scenes.Gameplay;

/// <summary>
/// The gameplay HUD as the scene holds it: the top bar (pause, hits, level, timer, sound and music),
/// the driving controls with the speed and gear buttons, the mirror view, the panels, the
/// <see cref="UIManager"/> that runs them, and Esc for the pause button.
/// </summary>
public static class GameplayHud
{
    /// <summary>
    /// Call once for each HUD, with a link whose cameras are already set, since they are read here
    /// and not looked up again. Without a load result the par time is 0 and the start hint receives
    /// null.
    /// </summary>
    public static UIManager Build(GameEngine engine, GamePlayHandler level, TruckLink link, LevelLoadResult? played = null)
    {
        var canvas = Ui.Canvas(engine, "HudCanvas", sortOrder: 10);
        var hud = new UIManager
        {
            SpeedSpriteSelect = HudArt.SpeedSelected(),
            SpeedSpriteDeselect = HudArt.SpeedDeselected(),
            ParSeconds = played?.ParSeconds ?? 0f,
        };
        // Both sources come before the rest because the button sounds and the link's SoundGate
        // take BGSoundSource just below.
        hud.BGMusicSource = Switch(canvas, "BGMusic", MusicArt.LevelLoop(), MixLevels.LevelMusic, AudioBus.Music);
        hud.BGSoundSource = Switch(canvas, "BGSound", AmbienceArt.Outdoors(), MixLevels.Outdoors, AudioBus.Effects);
        MainMenuScene.ButtonSoundsFor(canvas, hud.BGSoundSource);
        link.SoundGate = hud.BGSoundSource;
        // If any link in this chain is missing the texture is null, yet the mirror frame is still
        // made, so hud.Mirror is set either way.
        hud.Mirror = MirrorView(canvas, link.MirrorCamera?.GetComponent<Camera>()?.TargetTexture);
        var pause = TopBar(canvas, hud);
        link.Horn = canvas.Engine.CreateObject("Horn", canvas).Add(new AudioSource { Clip = GameplaySounds.Horn(), Volume = MixLevels.Horn });
        hud.PlayerTruckControls = HudControls.Build(canvas, hud, level, link);
        HudHints.StartHint(canvas, played?.Intro);
        HudPanels.Build(canvas, hud);
        // The manager joins the canvas only after the bar, controls and panels have been built, so
        // the fields they fill are in place by then.
        canvas.Add(hud);
        // The resume button is found by its path, so renaming Card or PauseResume in the pause
        // panel leaves it null here without an error.
        canvas.Add(new PauseKey { PauseButton = pause, ResumeButton = hud.PausePanel?.FindChild("Card/PauseResume")?.GetComponent<UiButton>() });
        HudOptions(canvas, hud, link);
        return hud;
    }

    /// <summary>The options panel over the HUD, opened from the pause panel; it sets the driving camera's field of view.</summary>
    private static void HudOptions(GameObject canvas, UIManager hud, TruckLink link)
    {
        var options = OptionsLayout.Build(canvas, out var panel);
        options.SetSound = hud.OnClickSetSound;
        options.SetMusic = hud.OnClickSetMusic;
        options.DrivingCamera = link.Camera?.GetComponent<Camera>();
        // Unlike the resume button, this lookup is required: without the pause panel or its
        // Card/PauseOptions button, building the HUD throws. HudPanels.Build therefore has to run
        // before this method.
        OptionsLayout.Opens(hud.PausePanel!.FindChild("Card/PauseOptions")!.GetComponent<UiButton>()!, panel);
    }

    /// <summary>A toggle's own source: it plays its loop, and switched off it silences its whole bus.</summary>
    private static AudioSource Switch(GameObject parent, string name, AudioClip clip, float volume, AudioBus bus) =>
        parent.Engine.CreateObject(name, parent).Add(new AudioSource { Clip = clip, Bus = bus, GatesBus = true, Loop = true, PlayOnCreate = true, Volume = volume });

    /// <summary>The rear view; the mirror zones of a level switch it on.</summary>
    private static GameObject MirrorView(GameObject canvas, RenderTextureHandle? rearView)
    {
        // The offset of 104 clears the level box above, which ends at 20 + 76 = 96.
        var frame = Ui.Image(canvas, "Mirror", Ui.Anchored(0.5f, 0f, 0, 104, 380, 130), Palette.Night, raycast: false);
        var picture = Ui.Image(frame, "MirrorImage", UiRect.Stretch(6), Color.White, raycast: false).GetComponent<UiImage>()!;
        picture.Texture = rearView;
        picture.MirrorTexture = true;
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Fills the manager's hit, level and timer fields, and returns the pause button so that Build
    /// can hand it to PauseKey.
    /// </summary>
    private static UiButton TopBar(GameObject canvas, UIManager hud)
    {
        var pause = Ui.Button(canvas, "PauseButton", Ui.Anchored(0f, 0f, 20, 20, 80, 80), "II", Palette.Accent, 38).WithIcon(ButtonIcons.PauseIcon, 52);
        pause.OnClick.Add(UiBinding.ToMethod(hud, nameof(UIManager.ShowPausePanel)));

        var hits = Ui.Panel(canvas, "HitsBox", Ui.Anchored(0f, 0f, 116, 20, 170, 80));
        Ui.Text(hits, "HitsLabel", Ui.Anchored(0.5f, 0f, 0, 6, 160, 24), "HITS LEFT", 18, Palette.TextDim);
        hud.TruckHitText = Ui.Text(hits, "TruckHitText", Ui.Anchored(0.5f, 1f, 0, -4, 160, 50), "03", 40, Palette.Text);
        // Added disabled, so the shrink from 1.25 to normal size does not play as the HUD appears.
        // No reference is kept, so code that plays it must find it on HitsBox.
        hits.Add(new UiTweenPlayer { Tweens = new[] { UiTween.Scale(1.25f, 1f, 0.5f) } }).Enabled = false;

        var number = Ui.Panel(canvas, "LevelBox", Ui.Anchored(0.5f, 0f, 0, 20, 220, 76));
        Ui.Text(number, "LevelLabel", Ui.Anchored(0.5f, 0f, 0, 6, 200, 24), "LEVEL", 18, Palette.TextDim);
        hud.LevelNumber = Ui.Text(number, "LevelNumber", Ui.Anchored(0.5f, 1f, 0, -4, 200, 46), "", 38, Palette.Accent);

        var timerBox = Ui.Panel(canvas, "TimerBox", Ui.Anchored(1f, 0f, -20, 20, 190, 76));
        Ui.Text(timerBox, "TimerLabel", Ui.Anchored(0.5f, 0f, 0, 6, 180, 24), "TIME", 18, Palette.TextDim);
        var timerText = Ui.Text(timerBox, "TimerText", Ui.Anchored(0.5f, 1f, 0, -4, 180, 46), "00 : 00", 34, Palette.Text);
        // The timer has its own child object so that it can be switched off while the box and its
        // 00 : 00 stay visible. Putting TimerScript on the box itself would hide both.
        var timer = timerBox.Engine.CreateObject("LevelTimer", timerBox);
        hud.timerScript = timer.Add(new TimerScript { TimerText = timerText });
        timer.SetActive(false);

        SoundToggles(canvas, hud);
        return pause;
    }

    private static void SoundToggles(GameObject canvas, UIManager hud)
    {
        // Each on and off pair shares one place, so only one of the two may be active; the off
        // buttons start hidden. The row starts at 108, below the timer box's end at 96, and the
        // music pair's offset of 120 leaves 10 beside the 90 wide sound button.
        var soundOn = Ui.Button(canvas, "SoundOnBtn", Ui.Anchored(1f, 0f, -20, 108, 90, 64), "SFX", Palette.Go, 24).WithIcon(ButtonIcons.SoundOn, 50);
        soundOn.OnClick.Add(UiBinding.ToMethod(hud, nameof(UIManager.OnClickSetSound), true));
        var soundOff = Ui.Button(canvas, "SoundOffBtn", Ui.Anchored(1f, 0f, -20, 108, 90, 64), "SFX", Palette.Stop, 24).WithIcon(ButtonIcons.SoundOff, 50);
        soundOff.OnClick.Add(UiBinding.ToMethod(hud, nameof(UIManager.OnClickSetSound), false));
        soundOff.GameObject.SetActive(false);
        var musicOn = Ui.Button(canvas, "MusicOnBtn", Ui.Anchored(1f, 0f, -120, 108, 90, 64), "MUSIC", Palette.Go, 22).WithIcon(ButtonIcons.MusicOn, 50);
        musicOn.OnClick.Add(UiBinding.ToMethod(hud, nameof(UIManager.OnClickSetMusic), true));
        var musicOff = Ui.Button(canvas, "MusicOffBtn", Ui.Anchored(1f, 0f, -120, 108, 90, 64), "MUSIC", Palette.Stop, 22).WithIcon(ButtonIcons.MusicOff, 50);
        musicOff.OnClick.Add(UiBinding.ToMethod(hud, nameof(UIManager.OnClickSetMusic), false));
        musicOff.GameObject.SetActive(false);
        // The manager gets the objects, not the buttons, because swapping a pair means switching
        // whole objects on and off.
        hud.SoundOnBtn = soundOn.GameObject;
        hud.SoundOffBtn = soundOff.GameObject;
        hud.MusicOnBtn = musicOn.GameObject;
        hud.MusicOffBtn = musicOff.GameObject;
    }
}
