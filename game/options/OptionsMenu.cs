using Platform.Engine;

namespace TruckGame.PlayerOptions;

/// <summary>
/// The options panel, reached from the menu's settings and from the pause panel: display, sound,
/// controls, and the keyboard and pad bindings, each on its own page. Every change is stored at once
/// and applied to the running game. The references are set when the scene is built.
/// </summary>
public sealed partial class OptionsMenu : Component
{
    public const int DisplayPage = 0, SoundPage = 1, ControlsPage = 2, KeyboardPage = 3, GamepadPage = 4;

    public GameObject[] Pages = [];
    public UiButton[] TabButtons = [];

    /// <summary>The scene's own sound and music toggles (true switches off), so a slider at 0 is the toggle off.</summary>
    public Action<bool>? SetSound;
    public Action<bool>? SetMusic;

    /// <summary>The driving camera whose field of view the option sets; none in the menu.</summary>
    public Camera? DrivingCamera;

    private GameOptions _options = null!;
    private bool _refreshing;

    public int CurrentPage { get; private set; }

    protected override void OnCreated() => _options = new GameOptions(Engine);

    protected override void OnBecameActive()
    {
        RefreshAll();
        OnClickTab(CurrentPage);
    }

    protected override void OnBecameInactive() => StopCapture();

    public void OnClickTab(int page)
    {
        if (page < 0 || page >= Pages.Length) return;
        StopCapture();
        CurrentPage = page;
        for (int i = 0; i < Pages.Length; i++) Pages[i]?.SetActive(i == page);
        OptionChoice.Show(TabButtons, page);
    }

    private void RefreshAll()
    {
        _refreshing = true;
        try
        {
            RefreshDisplay();
            RefreshSound();
            RefreshControls();
            RefreshBindings();
        }
        finally { _refreshing = false; }
    }

    protected override void OnUpdate() => UpdateCapture();
}
