using Platform.Engine;

namespace TruckGame.PlayerOptions;

/// <summary>Puts the stored options into an engine: display, UI scale, volumes, bindings, vibration.</summary>
public sealed partial class GameOptions
{
    /// <summary>Applies every stored option; the game calls it once before the first scene.</summary>
    public static void ApplyAll(GameEngine engine)
    {
        var options = new GameOptions(engine);
        options.ApplyDisplay(engine.Display);
        engine.Ui.ScaleFactor = options.UiScale / 100f;
        options.ApplySound(engine.Audio.Volumes);
        options.LoadBindings(engine.Input.Bindings);
        engine.Device.VibrationEnabled = options.Vibration;
    }

    public DisplaySettings DisplaySettingsFor(IDisplay display) =>
        new(WindowMode, ResolutionOr(display.Current.Resolution), FrameCap, VSync);

    public void ApplyDisplay(IDisplay display) => display.Apply(DisplaySettingsFor(display));
}
