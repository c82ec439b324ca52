/*
 * Draws one small scene in a real window and checks pixels of its last frame and the memory
 * allocated while drawing. The constructor makes the run once and keeps the result in a static
 * field, so the tests share one picture, one byte count and one camera. Build sets up the scene,
 * Run drives the window host and collects the results, and Pixel uses the camera to find where a
 * world point landed in the picture. Moving an object, the sun or the camera means working out the
 * sampled spots again.
 */
using System.Numerics;
using Backend.Tests.Support;
using Platform.Engine;
using Platform.Raylib;
using Platform.Raylib.Rendering;
using EngineColor = Platform.Engine.Color;

namespace Backend.Tests.Rendering;

/// <summary>
/// The world pass in a real window over a small scene: grey ground, a floating box with the sun
/// low in the west so its shadow falls east of it, and a half-transparent red pane drawn as the
/// occlusion fader leaves a faded building. Read back from the last frame.
/// </summary>
[Collection(RaylibCollection.Name)]
public class WorldPassWindowTests
{
    /// <summary>
    /// Allocation is measured from frame 60 to frame 89, which leaves the first 60 frames for
    /// warming up and keeps the end of the run out of the count.
    /// </summary>
    private const int Frames = 90;
    private const int SteadyFrom = 60;
    /// <summary>
    /// The light falls at 45 degrees towards +X, so the box centred at (0, 2, 10) throws its shadow
    /// 2 units east of itself, onto (2, 0, 10).
    /// </summary>
    private static readonly Vector3 ShadowSpot = new(2f, 0f, 10f);
    private static readonly Vector3 SunlitSpot = new(-3f, 0f, 14f);
    private static readonly Vector3 PaneCentre = new(-3f, 1f, 7f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the result is static and the lock
    /// keeps the window from being opened twice.
    /// </summary>
    private static readonly object Gate = new();
    private static (Picture Shot, long SteadyBytes, Camera Camera)? _run;

    /// <summary>
    /// Taking the fixture as a parameter makes sure the display is set up before the window opens.
    /// Where no display can be had, no run is made and _run stays null.
    /// </summary>
    public WorldPassWindowTests(DisplayServer display)
    {
        if (DisplayServer.CanProvide) lock (Gate) _run ??= Run();
    }

    private Picture Shot => _run!.Value.Shot;

    [WindowFact]
    public void A_box_shadows_the_ground_on_the_far_side_from_the_sun()
    {
        float shadowed = Brightness(Pixel(ShadowSpot));
        float sunlit = Brightness(Pixel(SunlitSpot));
        Assert.True(shadowed < sunlit * 0.75f, $"shadowed ground {shadowed:F0}, sunlit ground {sunlit:F0}");
    }

    [WindowFact]
    public void A_faded_pane_shows_the_ground_behind_it_through_its_colour()
    {
        var pane = Pixel(PaneCentre);
        var ground = Pixel(SunlitSpot);
        // The ground is grey, so its red and green are nearly equal; a clear surplus of red can
        // only come from the pane.
        Assert.True(pane.R - pane.G > 30 + (ground.R - ground.G), $"pane {pane}, ground {ground}: no red laid over the ground");
        // A pure red pane at alpha 0.5 adds no green and lets about half of the ground's through,
        // so the ratio should lie near 0.5. The sight line through the pane's centre meets the
        // ground near (-3.6, 0, 8.4), outside the box's shadow.
        Assert.InRange(pane.G, ground.G * 0.3f, ground.G * 0.8f);
    }

    [WindowFact]
    public void Drawing_the_world_allocates_nothing_once_running()
    {
        Assert.Equal(0, _run!.Value.SteadyBytes);
    }

    private Raylib_cs.Color Pixel(Vector3 world)
    {
        var camera = _run!.Value.Camera;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix(Shot.Width / (float)Shot.Height));
        // Dividing by W gives -1 to 1, which is scaled to the picture: 0 lands at half the width.
        // Y is flipped because picture rows count downwards.
        int x = (int)((clip.X / clip.W * 0.5f + 0.5f) * Shot.Width);
        int y = (int)((0.5f - clip.Y / clip.W * 0.5f) * Shot.Height);
        Assert.InRange(x, 0, Shot.Width - 1);
        Assert.InRange(y, 0, Shot.Height - 1);
        return Shot[x, y];
    }

    private static float Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    private static (Picture, long, Camera) Run()
    {
        using var folder = new TempFolder();
        var engine = TestEngine.Create();
        var camera = Build(engine);
        var host = new WindowHost(engine, new WindowOptions { MaxFrames = Frames, ScreenshotPath = folder.File("world.png"), PauseWhenUnfocused = false });
        host.AddPass(new WorldPass());
        long before = 0, after = 0;
        host.AfterFrame = _ =>
        {
            // The counter covers only the calling thread, so allocations on other threads are not
            // seen here.
            if (host.FramesRun == SteadyFrom) before = GC.GetAllocatedBytesForCurrentThread();
            if (host.FramesRun == Frames - 1) after = GC.GetAllocatedBytesForCurrentThread();
        };
        // Asks the engine to quit after a minute, once, so that a run that never reaches its frame
        // limit can still end.
        using var watchdog = new Timer(_ => engine.Device.Quit(), null, TimeSpan.FromMinutes(1), Timeout.InfiniteTimeSpan);
        Assert.Equal(0, host.Run());
        // The picture is loaded here because the folder is disposed on return.
        return (Picture.Load(folder.File("world.png")), after - before, camera);
    }

    private static Camera Build(GameEngine engine)
    {
        // Assigned inside the callback, so Build must have run it by the time the camera is
        // returned.
        Camera camera = null!;
        engine.Build(() =>
        {
            engine.CreateObject("Sky").Add(new SkySettings { Fog = false });
            var sun = engine.CreateObject("Sun");
            sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(45f, 90f, 0f));
            sun.Add(new Light { ShadowStrength = 0.8f, ShadowDistance = 40f });
            engine.CreateObject("Ground").Add(new MeshRenderer
            {
                Mesh = MeshBuilder.Plane(60, 60, 1, 1), SharedMaterial = new Material(new EngineColor(0.6f, 0.6f, 0.6f)), CastShadows = false,
            });
            var box = engine.CreateObject("Box");
            box.Transform.Position = new Vector3(0f, 2f, 10f);
            box.Add(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One), SharedMaterial = new Material(EngineColor.White) });
            var pane = engine.CreateObject("Pane");
            pane.Transform.Position = PaneCentre;
            // The pane casts no shadow, which would darken the very ground its colour is compared
            // with.
            pane.Add(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(3f, 2f, 0.1f)), SharedMaterial = Faded(new EngineColor(1f, 0f, 0f, 0.5f)), CastShadows = false });
            var eye = engine.CreateObject("Camera");
            eye.Transform.Position = new Vector3(0f, 6f, 0f);
            eye.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(25f, 0f, 0f));
            camera = eye.Add(new Camera());
        });
        return camera;
    }

    /// <summary>A material switched to transparent drawing the way the occlusion fader does it.</summary>
    private static Material Faded(EngineColor color)
    {
        var m = new Material(color, "Faded");
        // The result is alpha times the pane plus (1 - alpha) times what is behind it. With depth
        // writing off, the pane does not hide what is drawn after it.
        m.SetInt(MaterialProperty.SrcBlend, (int)BlendFactor.SrcAlpha);
        m.SetInt(MaterialProperty.DstBlend, (int)BlendFactor.OneMinusSrcAlpha);
        m.SetInt(MaterialProperty.ZWrite, 0);
        m.SetInt(MaterialProperty.Surface, 1);
        m.RenderQueue = RenderQueues.Transparent;
        m.SetKeyword(ShaderKeyword.SurfaceTransparent, true);
        return m;
    }
}
