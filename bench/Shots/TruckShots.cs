using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;
using Platform.Raylib;
using Platform.Raylib.Rendering;
using Raylib_cs;
using TruckGame.Gameplay;
using TruckGame.Menu;
using TruckGame.Scenes;
using TruckGame.Scenes.Gameplay;
using TruckGame.State;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// Pictures of every truck where a player meets it: on the garage's turntable, on the selection
/// screen's stage, and driving a level with its load, clean and then dirty. Run under xvfb-run:
/// <c>dotnet run -c Release --project bench -- shots [FOLDER]</c> (default docs/trucks).
/// </summary>
public static class TruckShots
{
    public static void Run() => Run(Environment.GetEnvironmentVariable("SHOTS_DIR") ?? Path.Combine("docs", "trucks"));

    public static void Run(string folder)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("shots: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        Directory.CreateDirectory(folder);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(1280, 720, "truck shots");
        try
        {
            using var rig = new ShotRig();
            Garage(rig, folder);
            Selection(rig, folder);
            Levels(rig, folder);
            Effects(rig, folder);
            Screens(rig, folder);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    private static void Garage(ShotRig rig, string folder)
    {
        rig.Load("MainMenu", 30);
        var menu = rig.Engine.InstanceOf<MainMenuHandler>()!;
        for (int i = 0; i < TruckFleet.Count; i++)
        {
            menu.TruckIndex = i;
            menu.ActiveGaragePanel();
            rig.Frames(50);
            rig.Turn("Spinner", 250f);
            rig.Save(Path.Combine(folder, $"garage-{i}.png"));
            rig.Turn("Spinner", 75f);
            rig.Save(Path.Combine(folder, $"garage-{i}-back.png"));
            menu.ActiveTruck(false);
        }
    }

    private static void Selection(ShotRig rig, string folder)
    {
        rig.Load(TruckSelectionScene.Name, 30);
        var selection = rig.Engine.InstanceOf<TruckSelectionHandler>()!;
        for (int i = 0; i < TruckFleet.Count; i++)
        {
            rig.Save(Path.Combine(folder, $"selection-{i}.png"));
            selection.NextArrow();
            rig.Frames(20);
        }
    }

    /// <summary>Mud thrown up on a muddy stretch, and the sparks of a blow (set off by hand behind the truck, where the camera sees them).</summary>
    private static void Effects(ShotRig rig, string folder)
    {
        rig.Choose(truck: 2, level: 3);
        rig.Load("Gameplay", 5);
        var particles = rig.Engine.InstanceOf<GamePlayHandler>()!.PlayerTruck!.GameObject.GetComponent<TruckParticles>()!;
        rig.Autopilot(particles.GameObject);
        for (int i = 0; i < 3600 && particles.Surface is null; i++) rig.Frames(1);
        rig.Frames(40);
        rig.Save(Path.Combine(folder, "effect-mud.png"));
        var truck = particles.Transform;
        particles.Sparks!.Emit(truck.Position - truck.Forward * 6f + Vector3.UnitY, truck.Right * 2f + Vector3.UnitY * 2.5f, 40, 3.5f);
        particles.Chips!.Emit(truck.Position - truck.Forward * 6f + Vector3.UnitY, truck.Right * 2f + Vector3.UnitY * 3f, 12, 2f);
        rig.Frames(6);
        rig.Save(Path.Combine(folder, "effect-sparks.png"));
    }

    /// <summary>The menu with its cross-promotion tiles and the mouse over the play button, and both rate-us panels.</summary>
    private static void Screens(ShotRig rig, string folder)
    {
        rig.Load("MainMenu", 90);
        rig.PointAt("PlayButton");
        rig.Frames(2);
        rig.Save(Path.Combine(folder, "menu.png"));
        rig.Show("RateUsPanel");
        rig.Frames(30);
        rig.Save(Path.Combine(folder, "menu-rate-us.png"));
        rig.Choose(truck: 0, level: 0);
        rig.Load("Gameplay", 30);
        rig.Show("RateUsPanel");
        rig.Frames(30);
        rig.Save(Path.Combine(folder, "hud-rate-us.png"));
    }

    private static void Levels(ShotRig rig, string folder)
    {
        for (int i = 0; i < TruckFleet.Count; i++)
        {
            rig.Choose(truck: i, level: i * 3 % 20);
            rig.Load("Gameplay", 5);
            rig.Drive(150);
            rig.Save(Path.Combine(folder, $"level-{i}.png"));
            rig.Weather(rig.Engine.InstanceOf<GamePlayHandler>()!.PlayerTruck!.GameObject, 0.6f, 0.9f);
            rig.Drive(30);
            rig.Save(Path.Combine(folder, $"level-{i}-dirty.png"));
        }
    }
}
