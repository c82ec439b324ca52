using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.State;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// Not a measurement: every screen at the window sizes and UI scales a player picks, as the game draws
/// them (world and UI), saved into docs/ui as NAME-SIZE.jpg, so a layout fault shows before a player finds
/// it. Run under Xvfb with a screen as large as the largest size:
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench -- ui-shots [FOLDER]</c>.
/// </summary>
public static class UiShots
{
    private readonly record struct Size(int Width, int Height, float UiScale, string Name);

    private readonly record struct Screen(string Name, string Scene, string[] Taps, string? Show = null, int Frames = 150, bool Drive = false);

    private static readonly Size[] Sizes =
    [
        new(1280, 720, 1f, "1280x720"), new(1920, 1080, 1f, "1920x1080"), new(960, 540, 1f, "960x540"),
        new(1280, 720, 0.7f, "1280x720-ui70"), new(1280, 720, 1.1f, "1280x720-ui110"),
    ];

    private static readonly Screen[] Screens =
    [
        new("menu", "MainMenu", []),
        new("levels", "MainMenu", ["PlayButton", "ModeButton0"]),
        new("garage", "MainMenu", ["GarageButton"]),
        new("shop", "MainMenu", ["ShopButton"]),
        new("options", "MainMenu", [], Show: "OptionsPanel"),
        new("loading", "Loading", [], Frames: 40),
        new("driving", "Gameplay", [], Frames: 300, Drive: true),
        new("pause", "Gameplay", ["PauseButton"], Frames: 120),
    ];

    /// <summary>Each size in a process of its own (a window opens once per process); <c>ui-shots FOLDER SIZE</c> takes one.</summary>
    public static int Run(string[] args)
    {
        string folder = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine(ScreenshotTour.FindRepository(), "docs", "ui"));
        Directory.CreateDirectory(folder);
        if (args.Length > 1) return TakeAll(folder, Sizes.Single(s => s.Name == args[1]));
        foreach (var size in Sizes)
        {
            using var child = System.Diagnostics.Process.Start(Environment.ProcessPath!, ["ui-shots", folder, size.Name]);
            child.WaitForExit();
            if (child.ExitCode != 0) return child.ExitCode;
        }
        return 0;
    }

    private static int TakeAll(string folder, Size size)
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(size.Width, size.Height, "ui shots");
        try
        {
            foreach (var screen in Screens) Take(screen, size, Path.Combine(folder, $"{screen.Name}-{size.Name}.jpg"));
        }
        finally { Rl.CloseWindow(); }
        return 0;
    }

    private static void Take(Screen screen, Size size, string path)
    {
        var engine = BenchScenes.Game(screen.Scene, GraphicsQuality.Medium);
        engine.Screen.Width = size.Width;
        engine.Screen.Height = size.Height;
        engine.Ui.ScaleFactor = size.UiScale;
        var host = new HeadlessHost(engine);
        using var passes = new ScenePasses(engine);
        host.RunFrames(30);
        if (screen.Drive) engine.InstanceOf<GamePlayHandler>()?.PlayerTruck?.GameObject.Add(new Autopilot());
        foreach (var name in screen.Taps)
        {
            if (engine.FindIncludingInactive(name)?.GetComponent<UiButton>() is { } button) engine.Ui.Tap(button);
            host.RunFrames(20);
        }
        if (screen.Show is { } shown) engine.FindIncludingInactive(shown)?.SetActive(true);
        // The frames run without drawing; the last few are drawn, the very last saved.
        const int Drawn = 4;
        host.RunFrames(Math.Max(0, screen.Frames - Drawn));
        for (int i = 0; i < Drawn; i++)
        {
            host.RunFrame();
            bool last = i == Drawn - 1;
            Rl.BeginDrawing();
            passes.World.Draw(engine);
            passes.Ui.Draw(engine);
            if (last) Save(path);
            Rl.EndDrawing();
        }
        Console.WriteLine(path);
    }

    private static void Save(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
    }
}
