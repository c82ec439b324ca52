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
}
