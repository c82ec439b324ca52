/*
 * Builds the scene behind the menu in one call to Build, which returns the three objects a caller
 * may need to switch or move later. Lighting stands on its own, while the camera, ground, scenery,
 * gates and parked trucks hang under one Environment object. The road mesh, the far gate's
 * position and the showcase truck all take their measures from the same Loop, so they stay in line
 * when it changes. Meshes and the ground material are made on first use and shared by later
 * builds.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Menu;

namespace TruckGame.Scenes.Menu;

/// <summary>
/// The menu's 3D background: the sun and sky, the desert depot with its road loop and parked trucks,
/// the showcase truck driving the loop and stopping at two barriers, and the camera that watches it.
/// </summary>
public static class MenuWorld
{
    /// <summary>
    /// With these numbers each straight is 68 long, the far one lies at z = 36, and a full lap is
    /// about 249.
    /// </summary>
    public static readonly RoadLoop Loop = new(halfStraight: 34f, radius: 18f);

    /// <summary>
    /// The arm's 8.5 suits the road's width of 8: from a pivot at z = 4.6 it reaches z = -3.9, just
    /// short of the far edge at -4.
    /// </summary>
    private static readonly Lazy<(Mesh Road, Mesh Depot, (Mesh Dunes, Mesh Props) Desert, Mesh Post, Mesh Arm)> Meshes = new(() =>
        (SceneryMeshes.Road(Loop), SceneryMeshes.Depot(), SceneryMeshes.Desert(), SceneryMeshes.GatePost(), SceneryMeshes.GateArm(8.5f)));

    private static readonly Lazy<Material> Ground = new(() => new Material(SceneryMeshes.Sand, "sand").WithGroundTexture(TruckGame.Scenes.Art.SurfaceArt.Sand, 6f));

    public sealed record Built(GameObject Environment, GameObject MainMenuTruck, GameObject LiveTruck);

    public static Built Build(GameEngine engine)
    {
        Lighting(engine);
        var environment = engine.CreateObject("Environment");
        var camera = engine.CreateObject("MenuCamera", environment);
        camera.Add(new Camera { FieldOfView = 50f, Depth = 0 });
        LookAt(camera, new Vector3(-4f, 4.5f, -21f), new Vector3(3f, 1.5f, 6f));

        var ground = engine.CreateObject("Ground", environment);
        ground.Add(new MeshRenderer { Mesh = MeshBuilder.Plane(420, 420, 4, 4) }).SharedMaterial = Ground.Value;
        Scenery(environment, "Road", Meshes.Value.Road).CastShadows = false; // flat: its shadow would be a hairline
        Scenery(environment, "Depot", Meshes.Value.Depot);
        Scenery(environment, "Desert", Meshes.Value.Desert.Props);
        Scenery(environment, "Dunes", Meshes.Value.Desert.Dunes).CastShadows = false;
        Gate(environment, "GateNear", new Vector3(5f, 0, 4.6f), 0f, Tags.PoleBarrier);
        // The far gate mirrors the near one: z = 36 - 4.6 = 31.4 is just inside the loop's far
        // straight, and the half turn makes the arm reach along +z, across the road to 39.9.
        Gate(environment, "GateFar", new Vector3(12f, 0, 2f * Loop.Radius - 4.6f), 180f, Tags.VehicleBarrier);

        var parked = ParkedTrucks(environment);
        var live = ShowcaseTruck.Build(engine, Loop, environment);
        return new Built(environment, parked, live);
    }

    private static void Lighting(GameEngine engine)
    {
        // Created without a parent, so hiding or removing Environment leaves the sky and sun as
        // they are.
        var lighting = engine.CreateObject("MenuLighting");
        lighting.Add(new SkySettings
        {
            TopColor = Color.FromHex("#3F74B8"),
            HorizonColor = Color.FromHex("#F3D9B1"),
            FogColor = Color.FromHex("#EBD3AE"),
            FogStart = 90f,
            FogEnd = 420f,
        });
        var sun = engine.CreateObject("Sun", lighting);
        sun.Add(new Light { Intensity = 1.1f, AmbientColor = new Color(0.5f, 0.48f, 0.5f) });
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.85f, 0f);
    }

    /// <summary>
    /// Hands back the renderer so that the caller can still change it, as Build does to turn off
    /// shadows for flat or distant meshes.
    /// </summary>
    private static MeshRenderer Scenery(GameObject parent, string name, Mesh mesh)
    {
        var renderer = parent.Engine.CreateObject(name, parent).Add(new MeshRenderer { Mesh = mesh });
        renderer.SharedMaterial = GarageTrucks.Details;
        return renderer;
    }

    /// <summary>A barrier across the road; its arm pivots at the road's edge and carries the volume that stops the truck.</summary>
    private static void Gate(GameObject environment, string name, Vector3 at, float yawDegrees, string tag)
    {
        var engine = environment.Engine;
        var gate = engine.CreateObject(name, environment);
        gate.Transform.LocalPosition = at;
        gate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        engine.CreateObject("Post", gate).Add(new MeshRenderer { Mesh = Meshes.Value.Post }).SharedMaterial = GarageTrucks.Details;

        var pivot = engine.CreateObject("ArmPivot", gate);
        pivot.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        engine.CreateObject("Arm", pivot).Add(new MeshRenderer { Mesh = Meshes.Value.Arm }).SharedMaterial = GarageTrucks.Details;

        var volume = engine.CreateObject("BarrierVolume", pivot);
        volume.Tag = tag;
        // Measured from the pivot, the box spans z from -1.55 to -8.05, which at the near gate is
        // world z 3.05 to -3.45, and heights from -0.3 to 2.3. As a child of the pivot it swings
        // away with the arm, so a raised arm also lifts the volume off the road.
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(0.6f, 2.6f, 6.5f), Center = new Vector3(0, -0.3f, -4.8f) });
        volume.Add(new MenuBarrierGate { Arm = pivot });
    }

    /// <summary>Trucks parked by the warehouses, part of the live background.</summary>
    private static GameObject ParkedTrucks(GameObject environment)
    {
        var parked = environment.Engine.CreateObject("MainMenuTruck", environment);
        Park(parked, 3, new Vector3(-20f, 0, 12.5f), 200f);
        Park(parked, 1, new Vector3(-15f, 0, 12.5f), 195f);
        return parked;
    }

    private static void Park(GameObject parent, int model, Vector3 at, float yaw)
    {
        var truck = GarageTrucks.Build(parent, model, out _);
        truck.Name = "Parked" + model;
        truck.Transform.LocalPosition = at;
        truck.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        truck.SetActive(true);
    }

    /// <summary>
    /// Yaw 0 faces +z, and a positive pitch tips the view down, hence the minus sign. The menu
    /// camera's offset (7, -3, 27) gives a yaw of about 14.5 degrees and a pitch of about 6 degrees
    /// downwards. The two points must differ, since a zero offset cannot be normalised.
    /// </summary>
    internal static void LookAt(GameObject obj, Vector3 from, Vector3 to)
    {
        obj.Transform.Position = from;
        var d = Vector3.Normalize(to - from);
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = -MathF.Asin(d.Y);
        obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
