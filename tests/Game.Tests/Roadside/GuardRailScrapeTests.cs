using System.Numerics;
using Game.Tests.Guidance;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes.Gameplay;

namespace Game.Tests.Roadside;

/// <summary>
/// A truck pressed against a bend's guard rail at a shallow angle with the throttle key held scrapes
/// along it and picks up speed; it never stands dead against the rail. Played at the long frames of a
/// loaded machine (each frame's physics capped), where a player first met the rail holding the truck.
/// </summary>
public class GuardRailScrapeTests
{
    private const float LongFrame = 0.12f;

    public static TheoryData<int, float, int, float, int> Presses()
    {
        var data = new TheoryData<int, float, int, float, int>();
        // level index, a point near the bend, which rail (1 the one on the right, -1 on the left), degrees into it
        var places = new (int Level, float Z, int Side, float Angle)[]
        {
            (8, 172.7f, -1, 3f), (8, 178f, -1, 8f), (8, 168f, 1, 5f), (6, 185f, 1, 8f), (6, 175f, -1, 4f),
        };
        foreach (var (level, z, side, angle) in places)
            for (int truck = 0; truck < TruckFleet.Count; truck++) data.Add(level, z, side, angle, truck);
        return data;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_truck_pressed_against_a_bends_rail_with_the_throttle_held_scrapes_along_it(int level, float z, int side, float angle, int truck)
    {
        var world = new GuidanceWorld(level, truck);
        var road = world.Game.Engine.FindComponent<RoadMap>()!;
        var near = road.Nearest(new Vector3(level == 6 ? -6f : 5.6f, 0f, z))!.Value;
        var heading = Vector3.Normalize(near.Heading with { Y = 0f });
        var right = new Vector3(heading.Z, 0f, -heading.X);
        // The truck's side a few centimetres off the rail's face, its nose turned into the rail.
        var at = near.Centre + right * side * (near.Width / 2f + 0.7f - 1.45f) + Vector3.UnitY * 0.6f;
        float yaw = MathF.Atan2(heading.X, heading.Z) + side * angle * MathUtil.Deg2Rad;
        world.Truck.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        world.Truck.Body!.Velocity = Vector3.Zero;
        world.Truck.Body.AngularVelocity = Vector3.Zero;
        world.Game.Host.FrameSeconds = LongFrame;

        world.Game.Host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        float Moved() => Vector3.Distance(at, world.Truck.Transform.Position);
        world.Game.Host.RunUntil(() => Moved() > 18f, 10.0);

        Assert.True(Moved() > 18f && world.Truck.SpeedKmh > 10f,
            $"held by the rail: {world.Truck.SpeedKmh:F1} km/h after {Moved():F1} m in 10 s, at {world.Truck.Transform.Position}");
        var now = road.Nearest(world.Truck.Transform.Position)!.Value;
        Assert.True(now.Distance < now.Width / 2f + 0.7f, $"through the rail: {now.Distance:F1} m off the centre line");
        // Held on the road by the rail, its outer wheels on the verge: it is not off the road.
        Assert.False(world.Guide.IsOffRoad, $"'off the road' while scraping along the rail, {now.Distance:F1} m off the centre line");
    }

    /// <summary>
    /// Driven into the outside rail of level 9's bend at a steeper angle with the throttle key held, the
    /// truck is turned along the rail and drives on; nosed in at 30 degrees or more it stands until the
    /// steering is held away from the rail for a few seconds, as a driver does, and then scrapes on.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, 0f)]
    [InlineData(3, 20f, 0f)]
    [InlineData(0, 30f, 3f)]
    [InlineData(2, 30f, 3f)]
    [InlineData(4, 40f, 3f)]
    public void A_truck_driven_into_a_bends_rail_at_a_steeper_angle_is_turned_along_it_and_drives_on(int truck, float angle, float steerAwaySeconds)
    {
        var world = new GuidanceWorld(level: 8, truck);
        var road = world.Game.Engine.FindComponent<RoadMap>()!;
        var near = road.Nearest(new Vector3(5.6f, 0f, 172.7f))!.Value;
        var heading = Vector3.Normalize(near.Heading with { Y = 0f });
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var at = near.Centre - right * 2f + Vector3.UnitY * 0.6f;
        world.Truck.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z) - angle * MathUtil.Deg2Rad));
        world.Truck.Body!.Velocity = Vector3.Zero;
        world.Game.Host.FrameSeconds = LongFrame;

        world.Game.Host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        world.Game.Host.Advance(3.0);
        world.Game.Host.BeforeFrame = e => { e.Input.SetKey(Key.W, true); e.Input.SetKey(Key.D, true); };
        world.Game.Host.Advance(steerAwaySeconds);
        world.Game.Host.BeforeFrame = e => { e.Input.SetKey(Key.W, true); e.Input.SetKey(Key.D, false); };
        world.Game.Host.Advance(7.0);

        float moved = Vector3.Distance(at, world.Truck.Transform.Position);
        Assert.True(moved > 12f && world.Truck.SpeedKmh > 8f, $"stopped by the rail: {world.Truck.SpeedKmh:F1} km/h after {moved:F1} m, at {world.Truck.Transform.Position}");
    }
}
