/*
 * Supplies the rendering benchmarks with something to draw, in two ways. Game makes an engine and
 * loads one of the game's own scenes into it, while Build fills an engine the caller made with
 * synthetic scenery and returns its camera. AddFader extends what Build made and has to come after
 * it, since it looks up the truck by name. SceneryLayer links the two: boxes, walls and the
 * fader's mask all use it.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace TruckGame.Bench;

/// <summary>Scenery for the rendering benchmarks: a ground, ~300 boxes, a sun and sky, a camera behind a truck.</summary>
internal static class BenchScenes
{
    public const int SceneryLayer = 8;

    /// <summary>The game with test services at a scene of its build list, drawn at 1280x720 at a quality.</summary>
    public static GameEngine Game(string scene, GraphicsQuality quality)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Log.Capture = false;
        TruckGame.Scenes.BuildList.Register(engine);
        engine.Scenes.LoadNow(scene);
        engine.Settings.SetInt(TruckGame.State.StoredKeys.RateUsOneTime, 1);
        GraphicsSettings.Write(engine, quality);
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        return engine;
    }

    public static Camera Build(GameEngine engine, int boxes = 300, bool colliders = false)
    {
        Camera camera = null!;
        engine.Build(() =>
        {
            var environment = engine.CreateObject("Environment");
            environment.Add(new SkySettings { FogStart = 60f, FogEnd = 260f });
            var sun = engine.CreateObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50, -35, 0);
            sun.Add(new Light());
            engine.CreateObject("Ground").Add(new MeshRenderer
            {
                Mesh = MeshBuilder.Plane(500, 500, 4, 4), SharedMaterial = new Material(new Color(0.45f, 0.55f, 0.35f)), CastShadows = false,
            });
            AddBoxes(engine, boxes, colliders);
            AddTruck(engine);
            var eye = engine.CreateObject("Camera");
            eye.Transform.Position = new Vector3(0, 5, -10);
            eye.Transform.EulerAngles = new Vector3(14, 0, 0);
            camera = eye.Add(new Camera { FarPlane = 400f });
        });
        return camera;
    }

    private static void AddBoxes(GameEngine engine, int count, bool colliders)
    {
        // One unit mesh, sized through LocalScale, serves the boxes and the glass pane. The 12
        // materials repeat in turn, so 300 boxes use each 25 times.
        var mesh = MeshBuilder.Box(Vector3.One);
        var palette = Enumerable.Range(0, 12).Select(i => new Material(new Color(0.3f + 0.05f * i, 0.7f - 0.04f * i, 0.4f + (i % 3) * 0.15f), $"Paint{i}")).ToArray();
        // The fixed seed gives the same layout on every run, which keeps figures comparable. An
        // extra draw inside the loop would shift every value drawn after it.
        var random = new Random(7);
        for (int i = 0; i < count; i++)
        {
            var box = engine.CreateObject($"Box{i}");
            box.Layer = SceneryLayer;
            // Size runs from 1 to just under 4. The height is twice the size and the centre lies
            // at y = size, so a box of 2.5 is 5 m tall and stands on the ground.
            float size = 1f + (float)random.NextDouble() * 3f;
            box.Transform.Position = new Vector3(random.Next(-60, 60), size, random.Next(5, 220));
            box.Transform.LocalScale = new Vector3(size, size * 2f, size);
            box.Transform.EulerAngles = new Vector3(0, random.Next(0, 90), 0);
            box.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = palette[i % palette.Length] });
            if (colliders) box.Add(new BoxCollider());
        }
        var glass = new Material(new Color(0.4f, 0.7f, 1f, 0.4f)) { RenderQueue = 3000 };
        glass.SetInt("_Surface", 1);
        var pane = engine.CreateObject("Glass");
        // The pane spans x 0 to 4 and z 2.85 to 3.15, so it cuts through the tail of the truck,
        // whose body starts at z 2.5.
        pane.Transform.Position = new Vector3(2, 1.5f, 3);
        pane.Transform.LocalScale = new Vector3(4, 3, 0.3f);
        pane.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = glass });
    }

    private static void AddTruck(GameEngine engine)
    {
        var body = new Material(new Color(0.9f, 0.75f, 0.1f), "Body");
        body.SetFloat("_RustIntensity", 0.4f);
        body.SetFloat("_DirtIntensity", 0.5f);
        // Both boxes go into one mesh and so need one renderer. The lower ends at y 1.7, just
        // where the upper begins.
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(2.4f, 1.2f, 7f), Matrix4x4.CreateTranslation(0, 1.1f, 0))
            .AddBox(new Vector3(2.4f, 1.8f, 2f), Matrix4x4.CreateTranslation(0, 2.6f, 2.4f))
            .Build("Truck");
        var truck = engine.CreateObject("Truck");
        truck.Transform.Position = new Vector3(0, 0, 6);
        truck.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = body });
    }

    /// <summary>Fadeable walls between the camera and the truck, and the fader watching them.</summary>
    public static FadeObjectBlockingObject AddFader(GameEngine engine, Camera camera, int walls)
    {
        // Without an earlier Build this is null, and target.Transform below throws once the walls
        // have been made.
        var target = engine.FindIncludingInactive("Truck")!;
        engine.Build(() =>
        {
            for (int i = 0; i < walls; i++)
            {
                var wall = engine.CreateObject($"Wall{i}");
                wall.Layer = SceneryLayer;
                // Four walls stand at z -6, -4.5, -3 and -1.5, between the camera at z -10 and the
                // truck's tail at 2.5. A seventh would stand at z 3, inside the truck.
                wall.Transform.Position = new Vector3(0, 3, -6 + i * 1.5f);
                wall.Add(new BoxCollider { Size = new Vector3(3, 3, 0.2f) });
                wall.Add(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(3, 3, 0.2f)), SharedMaterial = new Material(Color.Gray) });
                wall.Add(new FadingObject());
            }
        });
        // The mask is a bit set, not a layer number: layer 8 becomes 256.
        return engine.CreateObject("Fader").Add(new FadeObjectBlockingObject
        {
            Camera = camera, Target = target.Transform, LayerMask = 1 << SceneryLayer,
        });
    }
}
