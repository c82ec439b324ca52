using Platform.Engine;
using Platform.Raylib;
using Platform.Raylib.Rendering;
using Raylib_cs;
using TruckGame.Scenes;
using TruckGame.State;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>The game's engine with its world and UI drawn into the open window, frame by frame, for pictures.</summary>
internal sealed class ShotRig : IDisposable
{
    private readonly GameEngine _engine = new(EngineServices.ForTests());

    public GameEngine Engine => _engine;
    private readonly HeadlessHost _host;
    private readonly FontLibrary _fonts;
    private readonly WorldPass _world = new();
    private readonly UiPass _ui;
    private readonly GameManager _choice;

    public ShotRig()
    {
        _engine.Log.Capture = false;
        BuildList.Register(_engine);
        _engine.Screen.Width = 1280;
        _engine.Screen.Height = 720;
        _host = new HeadlessHost(_engine);
        _fonts = new FontLibrary(_engine.Log);
        _ui = new UiPass(_fonts);
        _world.Load(_engine);
        _ui.Load(_engine);
        GameManager? choice = null;
        _engine.Build(() => choice = _engine.CreateObject("GameManager").Add(new GameManager()));
        _choice = choice!;
    }

    public void Choose(int truck, int level)
    {
        _choice.CurrentTruckIndex = truck;
        _choice.CurrentLevel = level;
    }

    public void Load(string scene, int frames)
    {
        _host.BeforeFrame = null;
        _engine.Input.SetKey(Key.W, false);
        _engine.Scenes.LoadNow(scene);
        _engine.Settings.SetInt(StoredKeys.RateUsOneTime, 1);
        Frames(frames);
    }

    /// <summary>Runs frames with the throttle held.</summary>
    public void Drive(int frames)
    {
        _engine.Input.SetKey(Key.W, true);
        Frames(frames);
        _engine.Input.SetKey(Key.W, false);
    }

    /// <summary>Turns a named object to a heading (degrees about the vertical), as a turntable would stand.</summary>
    public void Turn(string name, float degrees)
    {
        var turned = _engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named {name}.");
        turned.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, degrees * MathF.PI / 180f);
    }

    /// <summary>Hands the truck to the autopilot, the player's input switched off.</summary>
    public void Autopilot(GameObject truck)
    {
        foreach (var input in _engine.Objects.SelectMany(o => o.Components).OfType<Platform.Vehicle.VehicleInput>()) input.Enabled = false;
        truck.Add(new TruckGame.Gameplay.Autopilot());
    }

    /// <summary>Switches a named object on (a panel), wherever it is in the scene.</summary>
    public void Show(string name) =>
        (_engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named {name}.")).SetActive(true);

    /// <summary>Rests the mouse over the middle of a named control, nothing held.</summary>
    public void PointAt(string name)
    {
        var control = _engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named {name}.");
        var rect = control.GetComponent<UiRect>()!.ScreenRect;
        _engine.Input.SetPointer(new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), false);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame(null);
    }

    public void Save(string path) => Frame(path);


    /// <summary>Rust and dirt on every weatherable material of a truck, as the dust effect leaves them.</summary>
    public void Weather(GameObject truck, float rust, float dirt)
    {
        var renderers = new List<MeshRenderer>();
        truck.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            var material = renderer.SharedMaterial;
            if (material is null || !material.HasProperty(MaterialProperty.RustIntensity)) continue;
            material.SetFloat(MaterialProperty.RustIntensity, rust);
            material.SetFloat(MaterialProperty.DirtIntensity, dirt);
        }
    }

    /// <summary>What the world pass drew in the last frame.</summary>
    public WorldPassStats LastWorldFrame => _world.LastFrame;

    /// <summary>One frame as the window draws it; returns the bytes the world pass allocated.</summary>
    public long TimedFrame() => Frame(null);

    private long Frame(string? capture)
    {
        _host.RunFrame();
        Rl.BeginDrawing();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Draw(_engine);
        long worldBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _ui.Draw(_engine);
        if (capture is not null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            Rl.ExportImage(image, capture);
            Rl.UnloadImage(image);
            Console.WriteLine($"saved {capture}");
        }
        Rl.EndDrawing();
        return worldBytes;
    }

    public void Dispose()
    {
        _ui.Unload();
        _world.Unload();
        _fonts.Unload();
    }
}
