/*
 * Sets up the garage as a small object tree: floor and turntable under one root, a spinner on the
 * turntable, and the display trucks under the spinner. The camera stands outside that tree, so it
 * keeps still while the trucks turn. Trucks and camera are handed over switched off, and Built
 * carries them to the menu, which decides what to show.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Utility;
using TruckGame.State;
using TruckGame.Scenes.Trucks;

namespace TruckGame.Scenes.Menu;

/// <summary>
/// The garage: a turntable on a showroom floor by the depot, the display trucks standing on it (one
/// shown at a time), and the garage camera that looks at them.
/// </summary>
public static class GarageStage
{
    /// <summary>
    /// SceneryMeshes.Desert keeps props away where z is below -25 and x is within 30 of zero, which
    /// covers the floor's 16 radius here. Moving the turntable means moving that gap too.
    /// </summary>
    public static readonly Vector3 TurntableAt = new(0f, 0f, -52f);

    private static readonly Lazy<(Mesh Floor, Mesh Table)> Meshes = new(() =>
    {
        var floor = new MeshBuilder()
            .WithColor(Color.FromHex("#5B6270")).AddCylinder(16f, 0.1f, TrailerModels.At(0, 0.05f, 0), 48, fromBase: false)
            .Build("showroom floor");
        // The second disc is 0.15 wider and lower, so it shows as a coloured ring round the dark
        // one.
        var table = new MeshBuilder()
            .WithColor(Color.FromHex("#2A2D33")).AddCylinder(6.2f, 0.3f, TrailerModels.At(0, 0.15f, 0), 48)
            .WithColor(Color.FromHex("#F5A623")).AddCylinder(6.35f, 0.2f, TrailerModels.At(0, 0.1f, 0), 48)
            .Build("turntable");
        return (floor, table);
    });

    public sealed record Built(GameObject Camera, GameObject?[] Trucks, TruckGarageDetail?[] Catalogue, MeshRenderer[] Bodies);

    public static Built Build(GameEngine engine)
    {
        var garage = engine.CreateObject("Garage");
        garage.Transform.Position = TurntableAt;
        Render(engine.CreateObject("Floor", garage), Meshes.Value.Floor);
        var table = engine.CreateObject("Turntable", garage);
        Render(table, Meshes.Value.Table);
        // Only the spinner rotates, not the table mesh; it is raised by 0.3, the dark disc's
        // height.
        var spinner = engine.CreateObject("Spinner", table);
        spinner.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        spinner.Add(new Rotation { axis = Rotation.RotationAxis.Y, speedRot = 14f });

        var count = GarageTrucks.Catalogue.Length;
        var trucks = new GameObject?[count];
        var bodies = new MeshRenderer[count];
        var catalogue = new TruckGarageDetail?[count];
        for (int i = 0; i < count; i++)
        {
            trucks[i] = GarageTrucks.Build(spinner, i, out bodies[i]);
            var entry = GarageTrucks.Catalogue[i];
            // IsTruckLock is true only for index 0, the entry priced 0.
            catalogue[i] = new TruckGarageDetail
            {
                IsTruckLock = i == 0, Price = entry.Price,
                tuckSpeed = entry.Speed, tuckAcceleration = entry.Acceleration, truckBrake = entry.Brake,
            };
        }

        var camera = engine.CreateObject("TruckSelectionCam");
        camera.Add(new Camera { FieldOfView = 45f, Depth = 1 });
        // The target lies 2.6 along x from the turntable's centre, so the truck stands off the
        // middle of the picture.
        MenuWorld.LookAt(camera, TurntableAt + new Vector3(-9.5f, 4.2f, -13f), TurntableAt + new Vector3(2.6f, 1.2f, 0.5f));
        camera.SetActive(false);
        return new Built(camera, trucks, catalogue, bodies);
    }

    private static void Render(GameObject obj, Mesh mesh) =>
        obj.Add(new MeshRenderer { Mesh = mesh }).SharedMaterial = GarageTrucks.Details;
}
