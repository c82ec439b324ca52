/*
 * Builds the first scene's canvas: a black backdrop, a full-screen image that fades, a banner and
 * a privacy card, all served by one StartImagecontroller. Build makes that controller first,
 * because the image's animation event and the card's buttons are bound to methods on it, and then
 * fills its fields with the objects the helpers return. The image and the banner start inactive
 * and the card is left active, so the agreement is what the player meets first. From there the
 * controller's methods are reached by a button click or by the end of the reveal.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Kit;
using TruckGame.State;

namespace TruckGame.Scenes;

/// <summary>Build index 0: the privacy agreement, then the company and game images.</summary>
public static class SplashScene
{
    public static void Build(GameEngine engine)
    {
        PersistentObjects.EnsureCreated(engine);
        var canvas = Ui.Canvas(engine, "SplashCanvas");
        Ui.Screen(canvas, "Background", Color.Black);

        var controller = new StartImagecontroller { GameImg = TruckGame.Scenes.Menu.TitleArt.GameImage() };
        controller.startimage = StartImage(canvas, controller);
        controller.NativeBan = NativeBanner(canvas);
        canvas.Add(controller);
        Focus.Scope(canvas);
        // Set only after the controller has joined the canvas, so code that runs inside that Add
        // cannot yet read the panel from this field.
        controller.PrivacyObj = PrivacyPanel(canvas, controller);
    }

    /// <summary>
    /// The full-screen image. Its animator reveals the image on "fadeout" (the black fades out) and
    /// hides it on "fadein" (the black fades in), so the company image shows from the start and the
    /// game image after the sprite change. Once an image is fully revealed, the native banner comes up.
    /// </summary>
    private static GameObject StartImage(GameObject canvas, StartImagecontroller controller)
    {
        // Alpha 0 matches the animator's starting state, so the image does not flash up before its
        // first fade.
        var image = Ui.Image(canvas, "startimage", UiRect.Stretch(), Color.White.WithAlpha(0f), SplashArt.CompanyImage());
        image.Add(new Animator { Controller = FadeController(controller) });
        image.SetActive(false);
        return image;
    }

    private static AnimatorController FadeController(StartImagecontroller controller)
    {
        var reveal = new AnimationClip("Reveal", FloatTrack.GraphicAlpha("", new Keyframe<float>(0f, 0f), new Keyframe<float>(1f, 1f)))
        {
            // The event sits at 1 s, the time of the last alpha key, so the call comes when the
            // image reaches full alpha. If the fade is made longer or shorter, move the two
            // together.
            Events = [new AnimationEvent(1f, UiBinding.ToMethod(controller, nameof(StartImagecontroller.On_NativeBanRun)))],
        };
        // Starts at alpha 1, where Reveal ends, so the image fades without a jump when the reveal
        // has run to its end.
        var hide = new AnimationClip("Hide", FloatTrack.GraphicAlpha("", new Keyframe<float>(0f, 1f), new Keyframe<float>(1f, 0f)));
        var hidden = new AnimationClip("Hidden", FloatTrack.GraphicAlpha("", new Keyframe<float>(0f, 0f)));
        return new AnimatorController("Hidden")
            .State(new AnimatorState("Hidden", hidden))
            .State(new AnimatorState("Reveal", reveal))
            .State(new AnimatorState("Hide", hide))
            .On("fadeout", "Reveal")
            .On("fadein", "Hide");
    }

    private static GameObject PrivacyPanel(GameObject canvas, StartImagecontroller controller)
    {
        var screen = Ui.Screen(canvas, "PrivacyObj", Palette.Night);
        var panel = Ui.Panel(screen, "Card", Ui.Centered(0, 0, 760, 460));
        Ui.Text(panel, "Title", Ui.Anchored(0.5f, 0f, 0, 36, 700, 56), "Privacy and Terms", 44, Palette.Accent);
        Ui.Text(panel, "Body", Ui.Centered(0, -20, 680, 200),
            "We use your device's identifiers to show ads and to count which levels\n" +
            "are played, so the game can stay free. You can read how we handle your\n" +
            "data in our privacy policy. Tap Agree to accept and continue.",
            24, Palette.TextDim);
        // The two buttons are 260 wide and centred 150 to either side of the middle: this one
        // covers 20 to 280 and the policy button -280 to -20, which leaves a gap of 40 between
        // them.
        var agree = Ui.Button(panel, "AgreeButton", Ui.Anchored(0.5f, 1f, 150, -40, 260, 72), "Agree", Palette.Go);
        agree.OnClick.Add(UiBinding.ToMethod(controller, nameof(StartImagecontroller.On_AgreeButton)));
        var policy = Ui.Button(panel, "PrivacyButton", Ui.Anchored(0.5f, 1f, -150, -40, 260, 72), "Privacy Policy", Palette.PanelLight, 26);
        policy.OnClick.Add(UiBinding.ToMethod(controller, nameof(StartImagecontroller.On_PrivacyButton)));
        // Relies on Ui.Button naming its text child "Label"; if that name changes, the lookup
        // gives null and building the scene throws here.
        policy.GameObject.FindChild("Label")!.GetComponent<UiText>()!.Color = Palette.Text;
        return screen;
    }

    private static GameObject NativeBanner(GameObject canvas)
    {
        var banner = Ui.Panel(canvas, "NativeBan", Ui.Anchored(0.5f, 1f, 0, -20, 640, 90), Palette.PanelLight);
        Ui.Text(banner, "Text", UiRect.Stretch(), "Heavy Truck Transport: 20 levels of hauling", 26);
        banner.SetActive(false);
        return banner;
    }
}
