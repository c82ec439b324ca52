using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The desktop host: owns the window and the loop. Each frame it feeds input, runs the engine's frame,
/// drives the audio, then draws its passes in the order they were added (the 3D world, the UI, overlays)
/// and shows the result. In the background it runs no game frames and shows the last frame dimmed.
/// </summary>
public sealed partial class WindowHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoDisplay = 2;

    private readonly List<IDrawPass> _passes = new();
    private readonly FocusPause _focus;
    private bool _screenshotTaken;
    private bool _screenshotFailed;

    public WindowHost(GameEngine engine, WindowOptions? options = null)
    {
        Engine = engine;
        Options = options ?? new WindowOptions();
        Fonts = new FontLibrary(engine.Log);
        _focus = new FocusPause(engine);
        Display = new RaylibDisplay(engine.Log, new DisplaySettings(WindowMode.Windowed,
            new DisplayResolution(Options.Width, Options.Height), Options.FramesPerSecond, false));
        engine.Display = Display;
        engine.Device.Vibrator = new GamepadRumble();
    }

    /// <summary>The window's mode, size and frame rate, as the options ask for them.</summary>
    public RaylibDisplay Display { get; }

    public GameEngine Engine { get; }
    public WindowOptions Options { get; }

    /// <summary>The fonts every pass that draws text shares.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>Game frames run so far (frames in the background do not count).</summary>
    public int FramesRun { get; private set; }

    /// <summary>Called after each game frame has been drawn and shown (diagnostics, tests).</summary>
    public Action<GameEngine>? AfterFrame { get; set; }

    public WindowHost AddPass(IDrawPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        _passes.Add(pass);
        return this;
    }

    public WindowHost AddPasses(IEnumerable<IDrawPass> passes)
    {
        foreach (var pass in passes) AddPass(pass);
        return this;
    }

    /// <summary>Opens the window and runs until it closes, the game quits or the frame budget is spent; answers the exit code.</summary>
    public int Run()
    {
        if (!DisplayCheck.IsAvailable())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }
        if (!Open()) return ExitFailed;
        try
        {
            Loop();
            if (Options.ScreenshotPath is not null && !_screenshotTaken) DrawFrame(capture: true);
        }
        finally
        {
            Close();
        }
        return _screenshotFailed ? ExitFailed : ExitOk;
    }

    /// <summary>
    /// Opens the window before the game is made, so that the two happen side by side; <see cref="Run"/>
    /// then takes this window. Answers whether it opened.
    /// </summary>
    public static bool OpenWindow(int width, int height, bool multisampling, string title = WindowOptions.GameTitle)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | (multisampling ? ConfigFlags.Msaa4xHint : 0));
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady()) return false;
        Rl.SetWindowMinSize(480, 270);
        Rl.SetExitKey(KeyboardKey.Null); // Esc pauses the game; it must not close the window
        return true;
    }

    private bool Open()
    {
        var size = Display.Current.Resolution;
        if (!Rl.IsWindowReady() && !OpenWindow(size.Width, size.Height, Options.Multisampling, Options.Title))
        {
            Engine.Log.Error("The window could not be opened (no usable OpenGL?).");
            return false;
        }
        Display.ReadMonitor();
        // A window opened from a hint larger than the monitor is fitted to it, like a stored size.
        if (Rl.GetScreenWidth() != size.Width || Rl.GetScreenHeight() != size.Height || !Display.Fits(size)) Display.Apply(Display.Current);
        Display.TakePending();
        Engine.Log.Info($"Window opened: {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}{(Options.Multisampling ? ", edges smoothed by 4x multisampling" : "")}");
        for (int i = 0; i < _passes.Count; i++) _passes[i].Load(Engine);
        return true;
    }

    private void Close()
    {
        for (int i = _passes.Count - 1; i >= 0; i--) _passes[i].Unload();
        Fonts.Unload();
        Rl.CloseWindow();
    }
}
