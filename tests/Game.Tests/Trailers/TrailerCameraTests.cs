using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Trucks;
using TruckGame.Trailers;

namespace Game.Tests.Trailers;

/// <summary>The chase camera with a trailer behind the truck: backed up to a dock between walls, it comes in over the trailer, never into it.</summary>
public class TrailerCameraTests
{
    private static readonly Vector3[] Axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
    private readonly RayHit[] _hits = new RayHit[16];

    /// <summary>True when the point is inside a solid collider of the kind asked: a ray from there reports starting inside.</summary>
    private bool Inside(GameEngine engine, Vector3 point, Func<Collider, bool> kind)
    {
        foreach (var direction in Axes)
        {
            int count = engine.Physics.RayCast(point, direction, 0.05f, _hits, ~0, hitTriggers: false, null);
            bool inside = false;
            for (int i = 0; i < count && !inside; i++) inside = _hits[i].Normal == Vector3.Zero && kind(_hits[i].Collider);
            Array.Clear(_hits);
            if (inside) return true;
        }
        return false;
    }

    /// <summary>The bay jobs, driven by the autopilot to the end, with the tallest trailers: every frame the camera stands outside the trailer and the scenery.</summary>
    [Theory]
    [InlineData(2, TrailerKind.Container)]
    [InlineData(2, TrailerKind.LowLoader)]
    [InlineData(9, TrailerKind.Tanker)]
    public void Backing_into_a_bay_by_a_dock_the_chase_camera_is_never_inside_the_trailer_or_the_scenery(int job, TrailerKind kind)
    {
        var run = new TrailerJobRun(job, before: store => store.SetInt(TrailerChoice.TrailerKey, Array.IndexOf(TrailerDressing.LineUp, kind)));
        var camera = run.Engine.FindIncludingInactive("Playercamera")!;
        var trailer = run.Hitch.GetComponent<RigidBody>()!;
        int inTrailer = 0, inScenery = 0;
        string first = "";

        bool finished = run.Game.Host.RunUntil(() =>
        {
            var at = camera.Transform.Position;
            if (Inside(run.Engine, at, c => c.AttachedRigidBody == trailer) && inTrailer++ == 0) first = $"at {at} with the truck at {run.Level.PlayerTruck!.Position}";
            if (Inside(run.Engine, at, c => c.AttachedRigidBody is null)) inScenery++;
            return run.Level.LevelCompetedCheck || run.Level.LevelFailCheck;
        }, 400);

        Assert.True(finished && run.Level.LevelCompetedCheck, "the job was not finished");
        Assert.True(inTrailer == 0, $"the camera was inside the trailer in {inTrailer} frames, first {first}");
        Assert.Equal(0, inScenery);
    }
}
