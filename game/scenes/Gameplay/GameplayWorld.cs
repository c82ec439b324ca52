using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Utility;
using TruckGame.PlayerOptions;
using Platform.Vehicle;
using TruckGame.Effects;
using TruckGame.Gameplay;
using TruckGame.Scenes.Levels;
using TruckGame.State;

namespace TruckGame.Scenes.Gameplay;

/// <summary>The gameplay scene's objects, as its editor would hold them.</summary>
public static class GameplayWorld
{
    public const int MirrorWidth = 384;
    public const float FaderAimHeight = 3f;
    public const int MirrorHeight = 128;

    /// <param name="isTesting">The level controller's test mode: it plays the level stored under "currentlevel".</param>
    public static void Build(GameEngine engine, bool isTesting = false)
    {
        Sun(engine);
        var mirror = MirrorCamera(engine);
        // Only the level the level controller will switch on is built: one level's objects, not twenty.
        int played = GamePlayHandler.LevelToPlay(engine, isTesting, sceneLevel: 0);
        var results = LevelLibrary.LoadPlayed(engine, engine.CreateObject("Levels"), played, mirror);
        var trucks = TruckFleet.Build(engine, engine.CreateObject("Trucks"));
        Drive(engine, mirror, results, played, trucks, level => level.isTesting = isTesting);
    }

    /// <summary>
    /// What every driving scene holds around its levels and trucks: the driving camera, the occlusion
    /// fader, the level controller (set up by <paramref name="configure"/> before it starts), the truck
    /// link, the HUD and its guidance.
    /// </summary>
    internal static UIManager Drive(GameEngine engine, GameObject mirror, IReadOnlyList<LevelLoadResult?> results, int played, TruckDetails[] trucks, Action<GamePlayHandler> configure)
    {
        var levels = Levels(results);
        var (cameraObject, camera) = DrivingCameraRig(engine);
        // Aimed at the cab's roof, not its floor: a floor or a canopy over the road that hides the truck's
        // upper half from the chase camera fades as it comes between them, not once the camera is under it;
        // and in half a second, so it is gone before the truck is.
        var fader = engine.CreateObject("OcclusionFader").Add(new FadeObjectBlockingObject { Camera = cameraObject.GetComponent<Camera>(), TargetPositionOffset = new Vector3(0f, FaderAimHeight, 0f), FadeSpeed = 2f });
        var level = new GamePlayHandler
        {
            TruckList = trucks,
            CurrentModes = new[] { new GameMode { GameLevels = levels } },
            Playercamera = cameraObject,
            Truck_BlockObjectsList = fader,
        };
        configure(level);
        engine.CreateObject("LevelController").Add(level);
        var link = engine.CreateObject("TruckLink").Add(new TruckLink { Camera = camera, Fader = fader, MirrorCamera = mirror });
        var hud = GameplayHud.Build(engine, level, link, played >= 0 && played < results.Count ? results[played] : null);
        HudGuidance.Build(engine, hud, camera, link);
        camera.ThirdPersonViewChanged.Add(UiBinding.ToDynamicMethod<bool>(hud, nameof(UIManager.CamerRotationONOff)));
        MissingLevelsLeadHome(results, hud);
        return hud;
    }

    /// <summary>The stand-in of a level that could not be read brings up the HUD's way home when it is switched on.</summary>
    private static void MissingLevelsLeadHome(IReadOnlyList<LevelLoadResult?> results, UIManager hud)
    {
        if (hud.LevelMissingPanel is not { } panel) return;
        foreach (var result in results)
            if (result is { IsMissing: true }) result.Level.Root.Add(new ObjectOnOff { OnActiveObjs = new GameObject?[] { panel } });
    }

    /// <summary>The daylight every driving scene shares.</summary>
    internal static void Sun(GameEngine engine)
    {
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(50f, -30f, 0f));
        sun.Add(new Light { Intensity = 1.1f, ShadowDistance = 90f });
    }

    /// <summary>The rear view: a camera drawing into the texture the HUD's mirror shows; the mirror zones switch it.</summary>
    internal static GameObject MirrorCamera(GameEngine engine)
    {
        var mirror = engine.CreateObject(LevelLibrary.MirrorObjectName);
        mirror.Add(new Camera
        {
            IsMain = false, FieldOfView = 38f, FarPlane = 300f,
            TargetTexture = new RenderTextureHandle("mirror", MirrorWidth, MirrorHeight),
        });
        mirror.SetActive(false);
        return mirror;
    }

    /// <summary>The level list of the mode; the levels not played in this load have no objects.</summary>
    private static Level[] Levels(IReadOnlyList<LevelLoadResult?> results)
    {
        var levels = new Level[results.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            if (results[i]?.Level is not { } built) { levels[i] = new Level(); continue; }
            levels[i] = new Level { CurrentLevel = built.Root, TruckPos = built.TruckPos, ObjectsBlockingView = built.ObjectsBlockingView };
        }
        return levels;
    }

    private static (GameObject Object, DrivingCamera Camera) DrivingCameraRig(GameEngine engine)
    {
        var obj = engine.CreateObject("Playercamera");
        obj.Add(new Camera { FieldOfView = new GameOptions(engine).FieldOfView, FarPlane = 1500f });
        var camera = obj.Add(new DrivingCamera());
        // Cones and other loose props never bring the camera in; the scenery does.
        camera.Arm.Layers = Layers.TruckGround;
        obj.SetActive(false);
        return (obj, camera);
    }
}
