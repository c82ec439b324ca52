/*
 * Drives a simulated truck frame by frame and checks where the driving camera sits and looks:
 * switching views, orbiting by drag, trailing in bends, and shortening its arm under roofs. Most
 * tests take a rig, a camera and a list of view reports from Setup, set throttle, steering or
 * input, run frames through the host, then compare the camera's transform with the truck's.
 * Distances are in metres, and headings are in degrees from +Z towards +X.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace Vehicle.Tests;

public class CameraTests
{
    /// <summary>
    /// Two frames run after the listener is attached and before the test starts; tests compare the
    /// whole list of reports, so these frames must add none to it.
    /// </summary>
    private static (TruckRig Rig, DrivingCamera Camera, List<bool> Calls) Setup()
    {
        var rig = new TruckRig();
        var calls = new List<bool>();
        var camera = rig.Engine.CreateObject("Camera").Add(new DrivingCamera { Target = rig.Root });
        camera.ThirdPersonViewChanged.Add(calls.Add);
        rig.Host.RunFrames(2);
        return (rig, camera, calls);
    }

    [Fact]
    public void The_view_button_cycles_the_views_and_reports_third_person_and_hood()
    {
        var (_, camera, calls) = Setup();

        // Three steps go all the way round, yet only two reports are expected: false on leaving
        // third person and true on coming back, with nothing for the step between the other two
        // views.
        camera.NextView();
        camera.NextView();
        camera.NextView();

        Assert.Equal(DrivingView.ThirdPerson, camera.View);
        Assert.Equal(new[] { false, true }, calls);
    }

    [Fact]
    public void Key_C_switches_the_view_and_a_bound_method_hears_it()
    {
        var (rig, camera, calls) = Setup();
        var hud = rig.Engine.CreateObject("Hud").Add(new RotationImage());
        camera.ThirdPersonViewChanged.Add(UiBinding.ToDynamicMethod<bool>(hud, nameof(RotationImage.CamerRotationONOff)));

        rig.Host.BeforeFrame = e => e.Input.SetKey(Key.C, true);
        rig.Host.RunFrame();
        // Releasing the key in a second frame makes this one full press, which must switch the
        // view once only.
        rig.Host.BeforeFrame = e => e.Input.SetKey(Key.C, false);
        rig.Host.RunFrame();

        Assert.Equal(DrivingView.Hood, camera.View);
        Assert.False(hud.Shown);
        Assert.Equal(new[] { false }, calls);
    }

    [Fact]
    public void The_third_person_view_stays_behind_and_above_a_moving_truck_looking_ahead()
    {
        var (rig, camera, _) = Setup();
        rig.Vehicle.Throttle = 1f;
        rig.Seconds(8);

        var truck = rig.Root.Transform;
        var offset = camera.Transform.Position - truck.Position;

        Assert.True(Vector3.Dot(offset, truck.Forward) < -5f, "behind");
        Assert.InRange(offset.Y, 3f, 6f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, truck.Forward) > 0.8f);
    }

    [Fact]
    public void The_hood_view_rides_with_the_cab()
    {
        var (rig, camera, _) = Setup();
        camera.NextView();
        rig.Vehicle.Throttle = 1f;
        rig.Seconds(3);

        var truck = rig.Root.Transform;
        // HoodOffset is in the truck's own space, so it goes through TransformPoint; a tolerance
        // of 1 mm leaves no room for smoothing or a frame of lag.
        Assert.True(Vector3.Distance(truck.TransformPoint(camera.HoodOffset), camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Dragging_where_no_control_is_orbits_the_view_and_it_swings_back_after()
    {
        var (rig, camera, _) = Setup();

        rig.Host.BeforeFrame = e => e.Input.SetPointer(new Vector2(600, 300), true);
        rig.Host.RunFrame();
        // The press only sets the starting point; this move of 300 pixels then turns the view by
        // 90 degrees, 0.3 for each pixel.
        rig.Host.BeforeFrame = e => e.Input.SetPointer(new Vector2(900, 300), true);
        rig.Host.RunFrame();
        float orbited = camera.OrbitYaw;
        rig.Host.BeforeFrame = e => e.Input.SetPointer(new Vector2(900, 300), false);
        rig.Seconds(4);

        Assert.Equal(90f, orbited, 1f);
        Assert.Equal(0f, camera.OrbitYaw);
    }

    private sealed class RotationImage : Component
    {
        public bool Shown { get; private set; } = true;
        public void CamerRotationONOff(bool value) => Shown = value;
    }

    [Fact]
    public void Without_a_target_the_camera_finds_the_truck_that_is_switched_on()
    {
        var rig = new TruckRig();
        var camera = rig.Engine.CreateObject("Camera").Add(new DrivingCamera());

        rig.Host.RunFrames(2);

        Assert.Same(rig.Root, camera.Target);
        Assert.True(Vector3.Distance(camera.Transform.Position, rig.Position) < 15f);
    }

    /// <summary>The flat heading, in degrees, from the camera to the truck.</summary>
    private static float SightHeading(DrivingCamera camera, TruckRig rig)
    {
        var to = rig.Position - camera.Transform.Position;
        // X comes first so that 0 is along +Z and 90 along +X: a truck 5 m to the +X side and 5 m
        // further along +Z gives 45.
        return MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Behind_a_turning_truck_the_view_follows_its_heading_about_a_third_of_a_second_late_and_settles_without_swinging_past()
    {
        var (rig, camera, _) = Setup();
        rig.DriveUpTo(25f);
        rig.Vehicle.Throttle = 0.35f;
        rig.Vehicle.Steering = 0.5f;
        rig.Seconds(3);
        float before = rig.Heading;
        rig.Seconds(0.5f);
        float rate = MathUtil.WrapDegrees(rig.Heading - before) / 0.5f;
        // Angle behind divided by turning rate gives the delay in seconds: 6 degrees behind at 20
        // degrees a second is 0.3. WrapDegrees keeps differences small across the half turn, so
        // 179 to -179 counts as 2 degrees, not -358.
        float lag = MathUtil.WrapDegrees(rig.Heading - SightHeading(camera, rig)) / rate;

        rig.Vehicle.Steering = 0f;
        float past = 0f;
        for (int i = 0; i < 150; i++)
        {
            rig.Host.RunFrame();
            // The truck turned towards positive headings, so a trailing view gives a positive
            // difference; a swing past the heading gives a negative one, and the minimum keeps the
            // worst.
            past = MathF.Min(past, MathUtil.WrapDegrees(rig.Heading - SightHeading(camera, rig)));
        }

        Assert.True(rate > 10f, $"the truck turned at {rate:F0} degrees a second");
        Assert.InRange(lag, 0.2f, 0.45f);
        Assert.True(past > -1.5f, $"the view swung {-past:F1} degrees past the heading");
        Assert.True(MathF.Abs(MathUtil.WrapDegrees(rig.Heading - SightHeading(camera, rig))) < 1f, "and settled behind it");
    }

    [Fact]
    public void In_a_bend_the_view_looks_ahead_into_the_bend()
    {
        var (rig, camera, _) = Setup();
        rig.DriveUpTo(25f);
        rig.Vehicle.Throttle = 0.35f;
        rig.Vehicle.Steering = 0.5f;
        rig.Seconds(3);
        var forward = camera.Transform.Forward;
        float looking = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;

        // Turning right, the view aims to the right of the truck itself, into the bend.
        Assert.True(MathUtil.WrapDegrees(looking - SightHeading(camera, rig)) > 4f,
            $"looks {MathUtil.WrapDegrees(looking - SightHeading(camera, rig)):F1} degrees into the bend");
    }

    [Fact]
    public void Under_a_low_roof_the_view_comes_in_along_its_line_stays_clear_of_it_and_lets_out_again_after()
    {
        var (rig, camera, _) = Setup();
        var roof = rig.Engine.CreateObject("Roof");
        // Centred at 4.5 m and 1 m thick, the slab has its underside at 4 m; it covers Z 45 to 75
        // and X -7 to 7, the bounds used in the loop below.
        roof.Transform.Position = new Vector3(0f, 4.5f, 60f);
        rig.Engine.Build(() => roof.Add(new BoxCollider { Size = new Vector3(14f, 1f, 30f) }));
        rig.DriveUpTo(30f);
        rig.Vehicle.Throttle = 0.3f;
        float nearest = float.PositiveInfinity, worstRoom = float.PositiveInfinity;
        bool cameIn = false;
        // The time limit ends the loop if the truck never gets to Z 110, 35 m past the roof.
        while (rig.Position.Z < 110f && rig.Engine.Time.Time < 60)
        {
            rig.Host.RunFrame();
            var at = camera.Transform.Position;
            if (MathF.Abs(at.Z - 60f) < 15f && MathF.Abs(at.X) < 7f) worstRoom = MathF.Min(worstRoom, 4f - at.Y);
            float reach = Vector3.Distance(at, rig.Position + Vector3.UnitY * camera.PivotHeight);
            nearest = MathF.Min(nearest, reach);
            cameIn |= MathF.Abs(rig.Position.Z - 60f) < 10f && reach < 9f;
        }

        Assert.True(cameIn, "the view came in while the truck was under the roof");
        Assert.True(worstRoom > 0.2f, $"under the roof the camera kept {worstRoom:F2} m below it");
        Assert.True(nearest >= camera.Arm.MinLength - 0.01f);
        // The arm's full length is the straight line from the pivot above the truck to the
        // camera's place, made of the height difference and the distance behind.
        Assert.Equal(Vector3.Distance(Vector3.Zero, new Vector3(0f, camera.Height - camera.PivotHeight, camera.Distance)),
            Vector3.Distance(camera.Transform.Position, rig.Position + Vector3.UnitY * camera.PivotHeight), 0.3f);
    }

    /// <summary>
    /// Out from under a roof the view lets out as soon as its own place is clear, so the road ahead (a
    /// bend, a crossing just after an overpass) is seen again within a few metres, not a truck's length
    /// and more later.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f / 60f)]
    [InlineData(20f, 1f / 12f)]
    [InlineData(40f, 1f / 60f)]
    public void Past_a_roof_the_view_is_back_out_within_a_few_metres(float kmh, float frame)
    {
        var (rig, camera, _) = Setup();
        var roof = rig.Engine.CreateObject("Roof");
        roof.Transform.Position = new Vector3(0f, 4.5f, 80f);
        rig.Engine.Build(() => roof.Add(new BoxCollider { Size = new Vector3(14f, 1f, 10f) }));
        rig.DriveUpTo(kmh);
        rig.Host.FrameSeconds = frame;
        float full = Vector3.Distance(Vector3.Zero, new Vector3(0f, camera.Height - camera.PivotHeight, camera.Distance));
        bool cameIn = false;
        // NaN means not out yet and ends the loop once replaced; if the view never comes out, NaN
        // <= 12 is false and the test fails.
        float outAt = float.NaN;
        while (rig.Position.Z < 130f && rig.Engine.Time.Time < 90 && float.IsNaN(outAt))
        {
            rig.Vehicle.Throttle = rig.Vehicle.SpeedKmh < kmh ? 0.5f : 0f;
            rig.Host.RunFrame();
            float reach = Vector3.Distance(camera.Transform.Position, rig.Position + Vector3.UnitY * camera.PivotHeight);
            cameIn |= reach < full - 2f;
            // The roof is 10 m long around Z 80, so it ends at 85. The view counts as out within
            // 0.5 m of full length, and only after it was drawn in by over 2 m.
            if (cameIn && rig.Position.Z > 85f && reach > full - 0.5f) outAt = rig.Position.Z - 85f;
        }

        Assert.True(cameIn, "the view came in under the roof");
        Assert.True(outAt <= 12f, $"the view was back out {outAt:F1} m past the roof's end");
    }

    /// <summary>A trailer on the arm's line: taken for scenery, it stops the arm short of it; any other body is looked through.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_the_arm_takes_for_scenery_stops_it_short_and_any_other_body_does_not(bool solid)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        var host = new HeadlessHost(engine, GameTime.FixedStep);
        var trailer = engine.CreateObject("Trailer");
        // A 12 m box centred at Z -14 spans -20 to -8, across the arm's line from 0 to -24. Taken
        // as solid, it must stop the camera 0.2 to 0.5 m before the near face, at Z -7.8 to -7.5.
        trailer.Transform.Position = new Vector3(0f, 2f, -14f);
        RigidBody body = null!;
        engine.Build(() =>
        {
            body = trailer.Add(new RigidBody { Mass = 8_000f, IsKinematic = true });
            trailer.Add(new BoxCollider { Size = new Vector3(2.5f, 2.5f, 12f) });
        });
        host.RunFrames(1);
        var arm = new CameraArm { Solid = solid ? body : null };

        var at = arm.Place(engine.Physics, new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, -24f), null, 0f);

        if (solid) Assert.InRange(at.Z, -8f + 0.2f, -8f + 0.5f);
        else Assert.Equal(-24f, at.Z, 0.01f);
        Assert.Equal(solid, arm.IsBlocked);
    }

    [Fact]
    public void The_top_view_shows_the_truck_below_the_middle_and_the_road_ahead_above_it_clear_of_the_top_bar()
    {
        var (rig, camera, _) = Setup();
        var view = rig.Engine.CreateObject("Lens").Add(new Camera());
        camera.SetView(DrivingView.Top);
        rig.Vehicle.Throttle = 1f;
        rig.Seconds(3);
        view.Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);

        var forward = rig.Root.Transform.Forward;
        float truckY = ScreenY(view, rig.Position);
        float tailY = ScreenY(view, rig.Position - forward * 7f);
        float aheadY = ScreenY(view, rig.Position + forward * 20f);

        // Screen heights from the top, 0 to 1: the top bar takes the top 14 %, the speed box the bottom 15 %.
        Assert.InRange(truckY, 0.5f, 0.75f);
        Assert.True(tailY < 0.85f, $"the tail of a long truck at {tailY:F2}, under the speed box");
        Assert.InRange(aheadY, 0.15f, truckY - 0.2f);
    }

    /// <summary>
    /// Clip Y runs from 1 at the top to -1 at the bottom after dividing by W, so 1 becomes 0, 0
    /// becomes 0.5 and -1 becomes 1. This holds for points in front of the camera, where W is
    /// positive.
    /// </summary>
    private static float ScreenY(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f));
        return 0.5f - clip.Y / clip.W / 2f;
    }
}
