/*
 * Assembles a drivable scene from the proving ground, one truck, a following camera and a small
 * canvas. The world comes first because the camera, fader and controls take references to the
 * truck and buildings. One VehicleController is shared by VehicleInput, the gear button and the
 * dashboard, and one DrivingCamera by the view button and the dashboard.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Effects;
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Kit;
using TruckGame.Scenes.Proving;

namespace TruckGame.Scenes;

/// <summary>
/// A development ground for trying the world by hand: a road, a ramp, crates and a wall to bump into,
/// buildings that fade when they hide the truck, a trigger gate, and the first truck to drive.
/// Started with --scene Proving.
/// </summary>
public static class ProvingScene
{
    public static void Build(GameEngine engine)
    {
        PersistentObjects.EnsureCreated(engine);
        GameplayWorld.Sun(engine);

        var blockers = ProvingGround.Build(engine);
        // The lookup is by name and only works after ProvingGround.Build; a missing object would
        // throw here.
        var gate = engine.Find("TriggerGate")!.GetComponent<ProvingGate>();
        var truck = PlaceTruck(engine);
        var vehicle = truck.GetComponent<VehicleController>()!;

        var cameraObject = engine.CreateObject("Playercamera");
        // The ground is 400 by 400, with a diagonal of about 566, so a far plane of 800 reaches
        // its far corner from anywhere on it.
        var camera = cameraObject.Add(new Camera { FieldOfView = 60f, FarPlane = 800f });
        var driving = cameraObject.Add(new DrivingCamera { Target = truck });
        var fader = engine.CreateObject("OcclusionFader").Add(new FadeObjectBlockingObject { Camera = camera, Target = truck.Transform });
        fader.setBlockObjects(blockers);

        var canvas = Ui.Canvas(engine, "ProvingCanvas");
        engine.CreateObject("Controls", canvas).Add(new VehicleInput { Vehicle = vehicle });
        // Stays empty until the dashboard's first late update fills it.
        var readout = Ui.Text(canvas, "Readout", Ui.Anchored(0.5f, 0f, 0, 16, 900, 40), "", 26, Palette.Text, outline: true);
        Ui.Text(canvas, "Hint", Ui.Anchored(0.5f, 1f, 0, -14, 1200, 30),
            "WASD / arrows drive, space brakes, C or VIEW switches the camera, GEAR toggles reverse", 20, Palette.TextDim, outline: true);
        var view = Ui.Button(canvas, "ViewButton", Ui.Anchored(1f, 0f, -20, 20, 140, 56), "VIEW", Palette.PanelLight, 24);
        view.OnClick.Add(UiBinding.ToMethod(driving, nameof(DrivingCamera.NextView)));
        var gear = Ui.Button(canvas, "GearButton", Ui.Anchored(1f, 0f, -20, 90, 140, 56), "GEAR", Palette.PanelLight, 24);
        gear.OnClick.Add(UiBinding.ToMethod(vehicle, nameof(VehicleController.ToggleGear)));
        canvas.Add(new ProvingDashboard { Vehicle = vehicle, Camera = driving, Gate = gate, Readout = readout });
    }

    private static GameObject PlaceTruck(GameEngine engine)
    {
        var trucks = TruckFleet.Build(engine, engine.CreateObject("Trucks"));
        // The whole fleet is built, but only the first truck is placed and switched on.
        var truck = trucks[0].Truck!.GameObject;
        // Positioned before activation, 0.3 above the ground's top face, so that it does not start
        // inside the ground collider.
        truck.Transform.Position = new Vector3(0, 0.3f, 0);
        truck.SetActive(true);
        return truck;
    }
}
