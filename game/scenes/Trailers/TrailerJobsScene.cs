using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Levels;
using TruckGame.Scenes.Trucks;
using TruckGame.Trailers;

namespace TruckGame.Scenes.Trailers;

/// <summary>
/// The trailer jobs' scene: the driving scene of the levels (sun, camera, fader, level controller,
/// HUD) around the chosen job, the five trucks as tractor units, the trailer the job pulls, the
/// job's own controller, and the HUD's trailer gauge and rear camera. Progress and payout go through
/// <see cref="TrailerJobs"/>.
/// </summary>
public static class TrailerJobsScene
{
    public const float ChaseDistance = 24f;
    public const float ChaseHeight = 9.5f;

    /// <summary>Where the chase camera's arm starts above the tractor: clear of every trailer's top, load included.</summary>
    public static readonly float ChasePivotHeight = Enum.GetValues<TrailerKind>().Max(JobTrailerModels.Top) + 0.6f;

    public static void Build(GameEngine engine)
    {
        PersistentObjects.EnsureCreated(engine);
        GameplayWorld.Sun(engine);
        var mirror = GameplayWorld.MirrorCamera(engine);
        int job = TrailerJobs.Chosen(engine);
        var results = new LevelLoadResult?[TrailerJobs.Count];
        results[job] = LevelLibrary.LoadOne(engine, engine.CreateObject("Levels"), job, mirror, TrailerJobs.Folder, TrailerJobs.FileName(job), TrailerJobs.RootName(job));
        var trucks = TractorFleet.Build(engine, engine.CreateObject("Trucks"));
        var trailer = JobTrailerRig.Build(engine, engine.CreateObject("Trailers"), TrailerFor(engine, results[job]!), TrailerChoice.Paint(engine.Settings));

        GamePlayHandler? level = null;
        var hud = GameplayWorld.Drive(engine, mirror, results, job, trucks, made =>
        {
            made.CurrentLevel = job;
            made.LevelChosenByScene = true;
            level = made;
        });
        hud.Progress = new TrailerJobs(engine);
        // Backing a trailer on the keys: the wheel stays where the keys leave it.
        if (hud.GameObject.GetComponentInChildren<VehicleInput>(includeInactive: true) is { } controls) controls.KeyWheelHoldsWhileBacking = true;
        // Far enough back and high enough to see the truck over its trailer.
        if (engine.FindIncludingInactive("Playercamera")?.GetComponent<DrivingCamera>() is { } camera)
        {
            camera.Distance = ChaseDistance;
            camera.Height = ChaseHeight;
            // The arm starts above the highest trailer's top and the trailer stops it as scenery does, so a
            // dock or a wall behind the rig brings the camera in over the trailer, never into it.
            camera.PivotHeight = ChasePivotHeight;
            camera.Arm.Solid = trailer.GetComponent<RigidBody>();
        }
        var jobObject = engine.CreateObject("TrailerJob");
        jobObject.Add(new TrailerJobHandler { Trailer = trailer, Level = level, TrailerMiddle = TrailerShape.Middle });
        jobObject.Add(new JackKnifeRule { Trailer = trailer });
        TrailerHudLayout.Build(hud.GameObject, trailer);
        TrailerHudLayout.SayJob(hud.GameObject);
    }

    /// <summary>The low loader when the job carries a machine, otherwise the trailer chosen on the selection screen.</summary>
    private static TrailerKind TrailerFor(GameEngine engine, LevelLoadResult result)
    {
        var spot = result.Level.Root.GetComponentInChildren<TrailerSpot>(includeInactive: true);
        return spot is { LowLoader: true } ? TrailerKind.LowLoader : TrailerChoice.Kind(engine.Settings);
    }
}
