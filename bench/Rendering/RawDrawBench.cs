using System.Diagnostics;
using Platform.Engine;
using Raylib_cs;
using static TruckGame.Bench.SceneDrawBench;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// The game's world pass against the same drawing done by a plain Raylib program (<see cref="RawScene"/>):
/// a scene is set up and driven for a while, then held still (the game no longer runs), and the
/// two draw its main view in alternating blocks of frames in one window, so the machine's load falls
/// on both alike. The sun's map is switched off on both sides (the plain program has none), so the
/// work is the same textured meshes, sky, clouds and particles. Goal: the game's frame at most 1.05
/// times the plain program's (median).
/// </summary>
public static class RawDrawBench
{
    public const double Goal = 1.05;
    private const int Block = 25;

    private static readonly SceneRun[] Scenes =
    [
        new("Gameplay", Do: Setup.Level, Level: 0),
        new("Gameplay", Do: Setup.Level, Level: 19),
        new("MainMenu"),
    ];

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("raw-draw: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var rows = new List<(string Scene, int Items, bool Batches, double Game, double Raw)>();
        string loadBefore = DrawGoalBench.LoadAverage();
        RenderingBench.InWindow(multisampling: false, () =>
        {
            foreach (var run in Scenes) rows.Add(Measure(run));
        });
        Console.WriteLine();
        Console.WriteLine($"## The world pass against a plain Raylib program drawing the same meshes, textures, sky, clouds and particles, 1280x720, blocks of {Block} frames in turn (goal: game ÷ plain at most {Goal})");
        Console.WriteLine($"load average before → after (1, 5, 15 min): {loadBefore} → {DrawGoalBench.LoadAverage()}");
        Console.WriteLine("| scene | draws | the game's opaque pass handed over | game median ms | plain Raylib median ms | game ÷ plain |");
        Console.WriteLine("|---|---:|---|---:|---:|---:|");
        foreach (var (scene, items, batches, game, raw) in rows)
            Console.WriteLine($"| {scene} | {items} | {(batches ? "in batches" : "whole")} | {game:F2} | {raw:F2} | {game / raw:F3} |");
        foreach (var (scene, _, _, game, raw) in rows)
            Goals.AtMost($"{scene}: the world pass against a plain Raylib program on the same work (median)", game / raw, Goal, "times");
    }

    /// <summary>The same frame from both sides, to see that they draw the same picture.</summary>
    private static void SaveBoth(string folder, string label, Action game, Action plain)
    {
        Directory.CreateDirectory(folder);
        string name = new string(label.Where(char.IsLetterOrDigit).ToArray()).ToLowerInvariant();
        foreach (var (side, draw) in new[] { ("game", game), ("plain", plain) })
        {
            draw();
            var image = Rl.LoadImageFromScreen();
            Rl.ExportImage(image, Path.Combine(folder, $"{name}-{side}.png"));
            Rl.UnloadImage(image);
        }
    }

    private static (string, int, bool, double, double) Measure(SceneRun run)
    {
        using var scene = Prepare(run);
        var engine = scene.Engine;
        if (engine.Rendering.Sun is { } sun) sun.Shadows = false;
        SwitchOffTextureCameras(engine);
        int width = Math.Max(1, Rl.GetScreenWidth()), height = Math.Max(1, Rl.GetScreenHeight());
        // A world pass of its own, which chooses how to hand its batches over (FlushChoice) on these frames.
        var pass = new Platform.Raylib.Rendering.WorldPass();
        pass.Load(engine);
        void Game()
        {
            Rl.BeginDrawing();
            pass.Draw(engine);
            Rl.EndDrawing();
        }
        try
        {
            for (int i = 0; i < Platform.Raylib.Rendering.FlushChoice.FirstTrialAfter + Platform.Raylib.Rendering.FlushChoice.TrialFrames + 10; i++) Game();
            return MeasurePair(scene.Label, engine, pass, width, height, Game);
        }
        finally
        {
            pass.Unload();
        }
    }

    /// <summary>The mirror and any other view into a texture off: the plain program draws the main view only.</summary>
    private static void SwitchOffTextureCameras(GameEngine engine)
    {
        foreach (var camera in engine.Rendering.Cameras.ToArray())
            if (camera.TargetTexture is not null) camera.GameObject.SetActive(false);
    }

    private static (string, int, bool, double, double) MeasurePair(string label, GameEngine engine, Platform.Raylib.Rendering.WorldPass pass, int width, int height, Action drawGame)
    {
        using var raw = new RawScene(engine, width, height);
        void Plain()
        {
            Rl.BeginDrawing();
            raw.Draw();
            Rl.EndDrawing();
        }
        for (int i = 0; i < 10; i++) Plain();
        if (Environment.GetEnvironmentVariable("RAW_SHOTS") is { } shots) SaveBoth(shots, label, drawGame, Plain);
        var game = new List<double>();
        var plain = new List<double>();
        for (int block = 0; block < Frames / Block; block++)
        {
            bool gameTurn = block % 2 == 0;
            var into = gameTurn ? game : plain;
            for (int i = 0; i < 3; i++) { if (gameTurn) drawGame(); else Plain(); }
            for (int i = 0; i < Block; i++)
            {
                long start = Stopwatch.GetTimestamp();
                if (gameTurn) drawGame(); else Plain();
                into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        game.Sort();
        plain.Sort();
        return (label, raw.Count, pass.LastFrame.BatchesHandedOver, game[game.Count / 2], plain[plain.Count / 2]);
    }
}
