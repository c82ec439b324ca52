using Platform.Engine;
using Platform.Raylib;
using TruckGame.Gameplay;
using TruckGame.PlayerOptions;

namespace TruckGame.App;

/// <summary>Loads the first scene and runs the chosen host until the game ends.</summary>
internal static class GameRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Loads a named scene; for a chosen level, once more with the level set in the cross-scene state, as the menu does.</summary>
    private static void LoadScene(GameEngine engine, string scene, int? level, int? truck)
    {
        engine.Scenes.LoadNow(scene);
        if ((level ?? truck) is null || engine.InstanceOf<TruckGame.State.GameManager>() is not { } state) return;
        if (level is { } number) state.CurrentLevel = number - 1;
        if (truck is { } chosen) state.CurrentTruckIndex = chosen - 1;
        engine.Scenes.LoadNow(scene);
    }

    public static int RunHeadless(GameComposition game, Options options)
    {
        var engine = game.Engine;
        StartFirstScene(engine, options);
        int frames = new HeadlessHost(engine, FrameSeconds).Run(options.Frames ?? int.MaxValue);
        engine.Log.Info($"Headless run ended after {frames} frames");
        return WindowHost.ExitOk;
    }

    /// <summary>
    /// Everything a windowed run needs before its first frame that does not touch the window: made on
    /// another thread while the window opens with <paramref name="hint"/>'s look.
    /// </summary>
    public static WindowHost PrepareWindow(GameComposition game, Options options, WindowHint hint, string? hintNote = null)
    {
        var engine = game.Engine;
        if (hintNote is not null) engine.Log.Info(hintNote);
        var host = new WindowHost(engine, new WindowOptions
        {
            Width = hint.Width,
            Height = hint.Height,
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
        });
        StartFirstScene(engine, options);
        host.AddPasses(DrawPassList.For(host));
        return host;
    }

    /// <summary>The look the window should open with next time.</summary>
    public static WindowHint HintFor(WindowHost host)
    {
        var size = host.Display.Current.Resolution;
        return new WindowHint(false, size.Width, size.Height);
    }

    private static void StartFirstScene(GameEngine engine, Options options)
    {
        GameOptions.ApplyAll(engine);
        if (options.Autopilot) AutopilotDriver.DriveEveryLevel(engine);
        if (options.Job is { } job) TruckGame.Trailers.TrailerJobs.Choose(engine, job - 1);
        if (options.Scene is { } scene) LoadScene(engine, scene, options.Level, options.Truck);
        else engine.Scenes.LoadNow(0);
    }

    public static int RunWindow(WindowHost host)
    {
        var engine = host.Engine;
        int exitCode = host.Run();
        engine.Log.Info($"Window closed after {host.FramesRun} frames");
        return exitCode;
    }
}
