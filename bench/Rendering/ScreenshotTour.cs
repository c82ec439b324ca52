using Platform.Engine;
using Platform.Raylib;
using Platform.Raylib.Rendering;
using TruckGame.Gameplay;
using TruckGame.Menu;
using TruckGame.Scenes;
using TruckGame.State;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// Not a measurement: the screenshots in docs/, each scene drawn as the game draws it at high quality
/// (world and UI, edges smoothed) after some frames of play, saved as PNG. Run under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- screenshots [FOLDER]</c>.
/// </summary>
public static class ScreenshotTour
{
    /// <summary>One picture: the scene, what is done in it, for levels the level and how long the autopilot drives first.</summary>
    public readonly record struct Shot(string File, string Scene, SceneDrawBench.Setup Do = SceneDrawBench.Setup.None, int Level = 0, int Frames = 120);

    private static readonly Shot[] Shots =
    [
        new("splash.png", "Splash", Frames: 60),
        new("menu.png", "MainMenu", Frames: 240),
        new("garage.png", "MainMenu", SceneDrawBench.Setup.Garage, Frames: 90),
        new("selection.png", TruckSelectionScene.Name, Frames: 90),
    ];

    public static void Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "docs");
        var levels = new List<Shot>();
        foreach (var (level, frames, name) in LevelShots()) levels.Add(new Shot(name, "Gameplay", SceneDrawBench.Setup.Level, level, frames));
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(1280, 720, "screenshots");
        try
        {
            var menus = Environment.GetEnvironmentVariable("SHOT_MENUS") == "0" ? [] : Shots;
            foreach (var shot in menus.Concat(levels)) Take(shot, Path.Combine(folder, shot.File));
        }
        finally { Rl.CloseWindow(); }
    }

    /// <summary>Levels of different places, by number, with how many frames into them the picture is taken; SHOT_LEVELS="1:300,7:600" chooses others, SHOT_MENUS=0 leaves the menus out.</summary>
    private static IEnumerable<(int Level, int Frames, string Name)> LevelShots()
    {
        var wanted = Environment.GetEnvironmentVariable("SHOT_LEVELS") ?? "1:700,9:700,13:700,17:700,18:700,2:fading:1650";
        foreach (var part in wanted.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // "N:FRAMES" or "N:NAME:FRAMES"
            var bits = part.Split(':');
            int level = int.Parse(bits[0]);
            string name = bits.Length > 2 ? bits[1] + ".png" : $"level{level:00}.png";
            yield return (level - 1, int.Parse(bits[^1]), name);
        }
    }

    private static void Take(Shot shot, string path)
    {
        var engine = BenchScenes.Game(shot.Scene, GraphicsQuality.High);
        if (shot.Do == SceneDrawBench.Setup.Level)
        {
            engine.InstanceOf<GameManager>()!.CurrentLevel = shot.Level;
            engine.InstanceOf<GameManager>()!.CurrentTruckIndex = shot.Level % 5;
            engine.Scenes.LoadNow("Gameplay");
        }
        var host = new HeadlessHost(engine);
        using var passes = new ScenePasses(engine);
        host.RunFrame();
        if (shot.Do == SceneDrawBench.Setup.Garage) engine.InstanceOf<MainMenuHandler>()?.ActiveGaragePanel();
        if (shot.Do == SceneDrawBench.Setup.Level) engine.InstanceOf<GamePlayHandler>()?.PlayerTruck?.GameObject.Add(new Autopilot());
        for (int i = 0; i < shot.Frames; i++)
        {
            host.RunFrame();
            bool last = i == shot.Frames - 1;
            Rl.BeginDrawing();
            passes.World.Draw(engine);
            passes.Ui.Draw(engine);
            if (last) Save(path);
            Rl.EndDrawing();
        }
        Console.WriteLine($"{path}: {shot.Scene}{(shot.Do == SceneDrawBench.Setup.Level ? $" level {shot.Level + 1}" : "")}");
    }

    private static void Save(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
    }

    internal static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TruckGame.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
