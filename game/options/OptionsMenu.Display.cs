/*
 * Handles the clicks of the display page and keeps its labels in step with the options. Window
 * mode, size and frame rate are changed in _options and pushed to the engine's display by
 * ApplyDisplay, while quality and UI scale are applied by their own handlers. Both paths end in
 * RefreshDisplay, which reads _options again, so OnCreated must have run first.
 */
using Platform.Engine;

namespace TruckGame.PlayerOptions;

/// <summary>The display page: window mode, size, frame rate, graphics quality and UI scale.</summary>
public sealed partial class OptionsMenu
{
    /// <summary>The frame-rate choices in order: the caps, then vsync (index <see cref="VSyncChoice"/>).</summary>
    public static readonly int VSyncChoice = GameOptions.FrameCaps.Length;
    public const int UiScaleStep = 10;

    public UiButton[] WindowModeButtons = [];
    public UiText? ResolutionText;
    public UiText? FrameRateText;
    public UiText? QualityText;
    public UiText? UiScaleText;

    public void OnClickWindowMode(int mode)
    {
        if (!Enum.IsDefined((WindowMode)mode)) return;
        _options.WindowMode = (WindowMode)mode;
        ApplyDisplay();
    }

    /// <summary>The next (+1) or previous (-1) of the monitor's sizes.</summary>
    public void OnClickResolution(int step)
    {
        var sizes = Engine.Display.Resolutions;
        if (sizes.Count == 0) return;
        int index = IndexOfSize(sizes, _options.ResolutionOr(Engine.Display.Current.Resolution));
        _options.SetResolution(sizes[Wrap(index + step, sizes.Count)]);
        ApplyDisplay();
    }

    public void OnClickFrameRate(int step)
    {
        // The caps take indexes 0 to VSyncChoice - 1 and vsync the one after them, so stepping
        // back from the first cap lands on vsync.
        int index = Wrap(FrameRateChoice() + step, VSyncChoice + 1);
        _options.VSync = index == VSyncChoice;
        // On vsync the cap keeps its last value, since FrameCaps has no entry at that index.
        if (index < VSyncChoice) _options.FrameCap = GameOptions.FrameCaps[index];
        ApplyDisplay();
    }

    public void OnClickQuality(int step)
    {
        GraphicsSettings.Write(Engine, (GraphicsQuality)Wrap(_options.GraphicsQuality + step, GameOptions.QualityNames.Length));
        RefreshDisplay();
    }

    public void OnClickUiScale(int step)
    {
        _options.UiScale = _options.UiScale + step * UiScaleStep;
        Engine.Ui.ScaleFactor = _options.UiScale / 100f;
        RefreshDisplay();
    }

    private void ApplyDisplay()
    {
        _options.ApplyDisplay(Engine.Display);
        RefreshDisplay();
    }

    private void RefreshDisplay()
    {
        OptionChoice.Show(WindowModeButtons, (int)_options.WindowMode);
        SetText(ResolutionText, _options.ResolutionOr(Engine.Display.Current.Resolution).ToString());
        int rate = FrameRateChoice();
        SetText(FrameRateText, rate == VSyncChoice ? "VSYNC" : GameOptions.FrameCaps[rate] == 0 ? "UNCAPPED" : GameOptions.FrameCaps[rate] + " FPS");
        SetText(QualityText, GameOptions.QualityNames[_options.GraphicsQuality]);
        SetText(UiScaleText, _options.UiScale + " %");
    }

    /// <summary>
    /// A cap that is not in the list gives -1 from IndexOf and counts as the first choice.
    /// </summary>
    private int FrameRateChoice() => _options.VSync ? VSyncChoice : Math.Max(0, Array.IndexOf(GameOptions.FrameCaps, _options.FrameCap));

    private static int IndexOfSize(IReadOnlyList<DisplayResolution> sizes, DisplayResolution size)
    {
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i] == size) return i;
        // A size the monitor does not list: step from the nearest by area.
        int best = 0;
        long target = (long)size.Width * size.Height;
        // For example, 1600x900 is 518,400 pixels from 1280x720 and 633,600 from 1920x1080, so
        // 1280x720 wins; on a tie the earlier entry stays.
        for (int i = 1; i < sizes.Count; i++)
            if (Math.Abs((long)sizes[i].Width * sizes[i].Height - target) < Math.Abs((long)sizes[best].Width * sizes[best].Height - target)) best = i;
        return best;
    }

    /// <summary>
    /// The % operator keeps the sign of value, so count is added back: Wrap(-1, 5) is (-1 + 5) % 5
    /// = 4. A count of 0 throws.
    /// </summary>
    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    private static void SetText(UiText? text, string value)
    {
        if (text is not null) text.Text = value;
    }
}
