using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// The splash: asks once for the privacy agreement, shows the company image and then the game image,
/// and moves on to the start-up loading scene. Entered again in the same run, it moves on at once.
/// </summary>
public sealed class StartImagecontroller : Component
{
    /// <summary>0 until the splash has run once in this run of the game (this engine).</summary>
    public static int firstcount
    {
        get => GameEngine.For(nameof(StartImagecontroller), nameof(firstcount)).Service<SplashRun>().Count;
        set => GameEngine.For(nameof(StartImagecontroller), nameof(firstcount)).Service<SplashRun>().Count = value;
    }

    private sealed class SplashRun : IEngineService<SplashRun>
    {
        public static SplashRun Create(GameEngine engine) => new();

        public int Count;
    }

    public GameObject? startimage;
    public GameObject? PrivacyObj;
    public GameObject? NativeBan;
    public Sprite? GameImg;

    protected override void OnCreated()
    {
        if (firstcount != 0)
        {
            Engine.Scenes.Load(1);
            return;
        }
        firstcount = 1;
        if (Engine.Settings.GetInt(StoredKeys.GdprConsentAd, 0) == 1) RunImageSequence(5f);
    }

    public void On_AgreeButton()
    {
        Engine.Settings.SetInt(StoredKeys.GdprConsentAd, 1);
        RunImageSequence(6f);
    }

    public void On_PrivacyButton() => Engine.Device.OpenUrl(GameConfig.Of(Engine).PrivacyPolicyUrl);

    public void On_NativeBanRun() => NativeBan?.SetActive(true);

    private void RunImageSequence(float firstWait)
    {
        PrivacyObj?.SetActive(false);
        startimage?.SetActive(true);
        startimage?.GetComponent<Animator>()?.SetTrigger("fadeout");
        DelayedCall(nameof(companyimagefadein), firstWait);
    }

    public void companyimagefadein()
    {
        startimage?.GetComponent<Animator>()?.SetTrigger("fadein");
        DelayedCall(nameof(load_gameimage), 4f);
    }

    public void load_gameimage()
    {
        var image = startimage?.GetComponent<UiImage>();
        if (image is not null) image.Sprite = GameImg;
        startimage?.GetComponent<Animator>()?.SetTrigger("fadeout");
        DelayedCall(nameof(gameimagefadein), 10f);
    }

    public void gameimagefadein()
    {
        startimage?.GetComponent<Animator>()?.SetTrigger("fadein");
        Engine.Scenes.Load(1);
    }
}
