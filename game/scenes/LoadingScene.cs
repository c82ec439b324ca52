using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Kit;
using TruckGame.State;
using TruckGame.Sound;

namespace TruckGame.Scenes;

/// <summary>Build index 1: the start-up loading bar that ends in the main menu.</summary>
public static class LoadingScene
{
    public static void Build(GameEngine engine)
    {
        var canvas = Ui.Canvas(engine, "LoadingCanvas");
        var bar = LoadingBar.Build(canvas, out var slider, out var percentage);
        var sound = canvas.Add(new AudioSource { Clip = SoundArt.LoadingHum(), Loop = true, Volume = MixLevels.LoadingHum });
        canvas.Add(new FirstLoading
        {
            Loadingscreen = bar,
            slider = slider,
            PrecentageShow = percentage,
            LoadingSound = sound,
            EndValue = 100f,
            Speed = 20f,
        });
        // While the bar fills, the art of the levels is made, so the first level loads as fast as the rest.
        canvas.Add(new Gameplay.GameplayPreparation());
    }
}

/// <summary>The loading panel: the game image, a progress bar and its percentage.</summary>
public static class LoadingBar
{
    /// <summary>
    /// The loading overlay of a screen that loads the next scene itself: the bar with its hum, and the
    /// medium rectangle while the player waits. Switched off until the screen shows it.
    /// </summary>
    public static GameObject Overlay(GameObject canvas, out Loading bar)
    {
        var overlay = Build(canvas, out var slider, out var percentage);
        overlay.Name = "LoadingScreen";
        var sound = overlay.Add(new AudioSource { Clip = SoundArt.LoadingHum(), Loop = true, Volume = MixLevels.LoadingHum });
        bar = overlay.Add(new Loading { Loadingscreen = overlay, slider = slider, PrecentageShow = percentage, LoadingSound = sound, EndValue = 100f, Speed = 20f });
        overlay.Add(new TruckGame.Ads.MediumBannerHandler());
        overlay.SetActive(false);
        return overlay;
    }

    public static GameObject Build(GameObject parent, out UiSlider slider, out UiText percentage)
    {
        var screen = Ui.Screen(parent, "Loadingscreen", Color.White);
        screen.GetComponent<UiImage>()!.Sprite = TruckGame.Scenes.Menu.TitleArt.GameImage();
        Ui.Text(screen, "Title", Ui.Anchored(0.5f, 0f, 0, 60, 1000, 80), "HEAVY TRUCK TRANSPORT", 60, Palette.Text, outline: true);

        // The bar keeps to the lower right: the rectangle a loading screen shows sits in the lower left.
        var progress = Ui.Image(screen, "Progress", Ui.Anchored(1f, 1f, -40, -24, 720, 140), Color.Clear, raycast: false);
        var track = Ui.Image(progress, "Slider", Ui.Anchored(0.5f, 1f, 0, -66, 720, 30), Palette.Shade, shape: ImageShape.Rounded);
        var fill = Ui.Image(track, "Fill", UiRect.Stretch(4), Palette.Accent, shape: ImageShape.Rounded).GetComponent<UiImage>()!;
        fill.FillMethod = ImageFill.Horizontal;
        slider = track.Add(new UiSlider { MinValue = 0f, MaxValue = 100f, Fill = fill, Interactable = false });
        percentage = Ui.Text(progress, "Percentage", Ui.Anchored(0.5f, 1f, 0, -106, 300, 40), "0 %", 30, Palette.Text, outline: true);
        Ui.Text(progress, "Hint", Ui.Anchored(0.5f, 1f, 0, -12, 700, 30), "Loading...", 22, Palette.TextDim);
        return screen;
    }
}
