/*
 * Tests DrivingCamera on a simulated truck: its views, its place relative to the truck, the orbit
 * by dragging and the search for a target. Setup builds a TruckRig with a camera aimed at it and
 * records each ThirdPersonViewChanged value in a list. Tests then feed input through
 * Host.BeforeFrame, which stays in force for every frame until it is replaced, run frames and
 * compare the camera with the truck's transform.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace Vehicle.Tests;

public class CameraTests
{
    private static (TruckRig Rig, DrivingCamera Camera, List<bool> Calls) Setup()
    {
        var rig = new TruckRig();
        var calls = new List<bool>();
        var camera = rig.Engine.CreateObject("Camera").Add(new DrivingCamera { Target = rig.Root });
        camera.ThirdPersonViewChanged.Add(calls.Add);
        // Two frames let the camera settle in before a test starts; they must raise no view event,
        // since the tests compare the whole list of calls.
        rig.Host.RunFrames(2);
        return (rig, camera, calls);
    }

    [Fact]
    public void The_view_button_cycles_the_views_and_reports_third_person_and_hood()
    {
        var (_, camera, calls) = Setup();

        // Three steps lead back to the start but give only two reports: false on leaving third
        // person and true on returning. The step between the other two views is silent.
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
        // Binds by method name and passes the event's value on, so leaving third person calls the
        // method with false.
        camera.ThirdPersonViewChanged.Add(UiBinding.ToDynamicMethod<bool>(hud, nameof(RotationImage.CamerRotationONOff)));

        rig.Host.BeforeFrame = e => e.Input.SetKey(Key.C, true);
        rig.Host.RunFrame();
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

        // The dot product with the truck's forward direction is the signed distance along its
        // heading, so below -5 means more than 5 units behind. For the two forward directions, 0.8
        // allows an angle of about 37 degrees.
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
        // HoodOffset is in the truck's own space, so it is carried into world space before
        // comparing; the camera may not lag behind at speed.
        Assert.True(Vector3.Distance(truck.TransformPoint(camera.HoodOffset), camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Dragging_where_no_control_is_orbits_the_view_and_it_swings_back_after()
    {
        var (rig, camera, _) = Setup();

        // The first frame only presses the pointer down; the second moves it 300 pixels, which
        // gives 90 degrees, or 0.3 a pixel.
        rig.Host.BeforeFrame = e => e.Input.SetPointer(new Vector2(600, 300), true);
        rig.Host.RunFrame();
        rig.Host.BeforeFrame = e => e.Input.SetPointer(new Vector2(900, 300), true);
        rig.Host.RunFrame();
        float orbited = camera.OrbitYaw;
        rig.Host.BeforeFrame = e => e.Input.SetPointer(new Vector2(900, 300), false);
        rig.Seconds(4);

        Assert.Equal(90f, orbited, 1f);
        // Compared without tolerance: the swing back must end at exactly zero, not merely come
        // near it.
        Assert.Equal(0f, camera.OrbitYaw);
    }

    private sealed class RotationImage : Component
    {
        /// <summary>
        /// Starts as true so that the call with false leaves a visible trace.
        /// </summary>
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
}
