using Platform.Raylib;
using Platform.Engine;
using Platform.Services;

namespace Platform.ServiceUi;

/// <summary>
/// The ads over the game: the visible banners, the full-screen ad with its close control and the
/// rewarded video's countdown, and the consent dialog on top. While a full-screen ad or the dialog is
/// up the game gets no input (the services block it); this pass reads the raw pointer for its own controls.
/// </summary>
public sealed class AdOverlayPass : IDrawPass
{
    private const int MaxBanners = 8;

    private readonly BannerFrame[] _banners = new BannerFrame[MaxBanners];
    private readonly OverlayText _text;
    private readonly BannerDrawer _bannerDrawer;
    private readonly FullScreenAdDrawer _fullScreen;
    private readonly ConsentDialogDrawer _dialog;
    private readonly AdSoundHold _sound = new();
    private long _lastTouchFrame = -1;

    public AdOverlayPass(FontLibrary fonts)
    {
        _text = new OverlayText(fonts);
        _bannerDrawer = new BannerDrawer(_text);
        _fullScreen = new FullScreenAdDrawer(_text);
        _dialog = new ConsentDialogDrawer(_text);
    }

    /// <summary>The creatives' texts are encoded now: a banner that refreshes to a new one mid-play allocates nothing.</summary>
    public void Load(GameEngine engine)
    {
        foreach (var creative in AdCreatives.All)
        {
            _text.Prepare(creative.Title);
            _text.Prepare(creative.Subtitle);
        }
    }

    public void Draw(GameEngine engine)
    {
        var frame = new OverlayFrame(engine.Screen.Width, engine.Screen.Height);
        var screen = MobileAdsService.NetworkOf(engine)?.Presentation;
        var dialog = ConsentService.Of(engine)?.Dialog;
        int banners = screen?.CopyVisibleBanners(_banners) ?? 0;
        for (int i = 0; i < banners; i++) _bannerDrawer.Draw(_banners[i]);
        _sound.Follow(engine.Audio, screen);
        if (screen is { IsFullScreenUp: true }) _fullScreen.Draw(screen, frame);
        if (dialog is not null) _dialog.Draw(dialog, frame);
        if (TakeTouch(engine, out var point)) Touch(screen, dialog, banners, frame, point);
        if (TakeKeys(engine)) Keys(engine.Input, screen, dialog);
    }

    private long _lastKeysFrame = -1;

    /// <summary>Keys and pad buttons count once per game frame, as a touch does.</summary>
    private bool TakeKeys(GameEngine engine)
    {
        long gameFrame = engine.Time.FrameCount;
        if (gameFrame == _lastKeysFrame) return false;
        _lastKeysFrame = gameFrame;
        return true;
    }

    // The keyboard and the pad reach the overlay too: the dialog's choices, and a full-screen ad's close control.
    private void Keys(InputState input, AdPresentation? screen, ConsentDialogPresentation? dialog)
    {
        bool press = input.RawKeyPressed(Key.Enter) || input.RawButtonPressed(GamepadButton.South);
        if (dialog is not null)
        {
            bool left = input.RawKeyPressed(Key.Left) || input.RawButtonPressed(GamepadButton.DPadLeft);
            bool right = input.RawKeyPressed(Key.Right) || input.RawButtonPressed(GamepadButton.DPadRight);
            _dialog.Keys(dialog, left, right, press);
            return;
        }
        bool back = input.RawKeyPressed(Key.Escape) || input.RawButtonPressed(GamepadButton.East);
        if (screen is { IsFullScreenUp: true, CloseControlVisible: true } && (press || back)) screen.Close();
    }

    public void Unload() => _text.Unload();

    /// <summary>A new press this game frame (a paused window repeats its last frame's input; it counts once).</summary>
    private bool TakeTouch(GameEngine engine, out System.Numerics.Vector2 point)
    {
        point = engine.Input.PointerPosition;
        long gameFrame = engine.Time.FrameCount;
        if (!engine.Input.RawPointerPressed || gameFrame == _lastTouchFrame) return false;
        _lastTouchFrame = gameFrame;
        return true;
    }

    // The topmost layer under the touch takes it: the dialog, then the full-screen ad, then a banner.
    private void Touch(AdPresentation? screen, ConsentDialogPresentation? dialog, int banners, in OverlayFrame frame, System.Numerics.Vector2 point)
    {
        if (dialog is not null)
        {
            ConsentDialogDrawer.Touch(dialog, frame, point);
            return;
        }
        if (screen is null) return;
        if (screen.IsFullScreenUp)
        {
            FullScreenAdDrawer.Touch(screen, frame, point);
            return;
        }
        for (int i = banners - 1; i >= 0; i--)
        {
            var b = _banners[i].Bounds;
            if (point.X < b.X || point.X > b.X + b.Width || point.Y < b.Y || point.Y > b.Y + b.Height) continue;
            screen.ClickBanner(_banners[i].Id);
            return;
        }
    }
}
