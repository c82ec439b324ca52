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
    private static void LoadScene(GameEngine engine, string scene, int? level)
    {
        engine.Scenes.LoadNow(scene);
        if (level is not { } number || TruckGame.State.GameManager.instance is not { } state) return;
        state.CurrentLevel = number - 1;
        engine.Scenes.LoadNow(scene);
    }

    public static int Run(GameComposition game, Options options)
    {
        var engine = game.Engine;
        var host = options.Headless ? null : new WindowHost(engine, new WindowOptions
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            Multisampling = engine.Rendering.Quality >= GraphicsQuality.Medium,
        });
        GameOptions.ApplyAll(engine);
        if (options.Autopilot) AutopilotDriver.DriveEveryLevel(engine);
        if (options.Scene is { } scene) LoadScene(engine, scene, options.Level);
        else engine.Scenes.LoadNow(0);
        return host is null ? RunHeadless(engine, options) : RunWindow(host);
    }

    private static int RunHeadless(GameEngine engine, Options options)
    {
        int frames = new HeadlessHost(engine, FrameSeconds).Run(options.Frames ?? int.MaxValue);
        engine.Log.Info($"Headless run ended after {frames} frames");
        return WindowHost.ExitOk;
    }

    private static int RunWindow(WindowHost host)
    {
        var engine = host.Engine;
        host.AddPasses(DrawPassList.For(host));
        int exitCode = host.Run();
        engine.Log.Info($"Window closed after {host.FramesRun} frames");
        return exitCode;
    }
}
