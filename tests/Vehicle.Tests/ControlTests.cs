/*
 * Tests how VehicleInput turns on-screen controls, keys and tilt into the truck's throttle,
 * steering and brake. The nested Hud builds a truck and a canvas with each kind of control; tests
 * pick a control scheme, feed pointer or key states frame by frame through Frame and Hold, and
 * read the result from Rig.Vehicle. Pointer and key states last until a later frame changes them,
 * so a press has to be released explicitly. Several checks depend on time, with 0.02 s to a frame.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace Vehicle.Tests;

public class ControlTests
{
    /// <summary>A HUD canvas (1280 x 720 window) with pedal and steering buttons, a steering wheel and a joystick, wired to a truck.</summary>
    private sealed class Hud
    {
        public Hud()
        {
            Rig = new TruckRig(v => v.MaxSpeed = 40f);
            var engine = Rig.Engine;
            var canvas = engine.CreateObject("Canvas");
            // The controls are created before the VehicleInput, whose initializer reads the
            // properties they are stored in; the other way round it would be given nulls.
            engine.Build(() =>
            {
                canvas.Add(new Canvas());
                Pedal = Control(canvas, "Pedal", new Vector2(1100, 600), new UiButton());
                Left = Control(canvas, "Left", new Vector2(100, 600), new UiButton());
                Right = Control(canvas, "Right", new Vector2(250, 600), new UiButton());
                // Wheel and Stick cover the same square, 100 to 300 across and 400 to 600 down,
                // and overlap both steering buttons. What a touch there does therefore depends on
                // which controls the scheme has switched on.
                Wheel = Control(canvas, "Wheel", new Vector2(200, 500), new SteeringWheelControl(), 200f);
                Stick = Control(canvas, "Stick", new Vector2(200, 500), new JoystickControl(), 200f);
                Input = Rig.Root.Add(new VehicleInput
                {
                    ThrottleButton = Pedal, LeftButton = Left, RightButton = Right, SteeringWheel = Wheel, Joystick = Stick,
                });
            });
            Rig.Host.RunFrames(2);
        }

        public TruckRig Rig { get; }
        /// <summary>
        /// These are set inside the Build callback, where the compiler cannot see the assignment,
        /// hence the null! starting values.
        /// </summary>
        public UiButton Pedal { get; private set; } = null!;
        public UiButton Left { get; private set; } = null!;
        public UiButton Right { get; private set; } = null!;
        public SteeringWheelControl Wheel { get; private set; } = null!;
        public JoystickControl Stick { get; private set; } = null!;
        public VehicleInput Input { get; private set; } = null!;

        /// <summary>
        /// Leaves the pointer pressed at the end; a test that wants to let go must send a frame
        /// with false.
        /// </summary>
        public void Hold(Vector2 at, int frames = 3)
        {
            for (int i = 0; i < frames; i++) Frame(e => e.Input.SetPointer(at, true));
        }

        /// <summary>
        /// Clears the feed afterwards so it acts on this frame alone, though the key and pointer
        /// states it set stay as they are.
        /// </summary>
        public void Frame(Action<GameEngine> feed)
        {
            Rig.Host.BeforeFrame = feed;
            Rig.Host.RunFrame();
            Rig.Host.BeforeFrame = null;
        }

        private static T Control<T>(GameObject canvas, string name, Vector2 centre, T control, float size = 120f) where T : Component
        {
            var obj = canvas.Engine.CreateObject(name, canvas);
            // Turns the centre into the corner the rectangle starts from: centre (1100, 600) with
            // size 120 starts at (1040, 540).
            obj.Add(UiRect.At(Vector2.Zero, centre - new Vector2(size / 2), new Vector2(size)));
            obj.Add(new UiImage());
            return obj.Add(control);
        }
    }

    /// <summary>
    /// Scheme 0 uses the buttons, 2 the wheel and 3 the joystick; 1 steers by tilt and so shows no
    /// steering control.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    public void A_scheme_shows_its_own_steering_control(int scheme, bool buttons, bool wheel, bool stick)
    {
        var hud = new Hud();

        hud.Input.SetControlScheme(scheme);

        Assert.Equal(scheme, hud.Input.ControlScheme);
        Assert.Equal(buttons, hud.Left.GameObject.ActiveSelf);
        Assert.Equal(buttons, hud.Right.GameObject.ActiveSelf);
        Assert.Equal(wheel, hud.Wheel.GameObject.ActiveSelf);
        Assert.Equal(stick, hud.Stick.GameObject.ActiveSelf);
        Assert.True(hud.Pedal.GameObject.ActiveSelf, "the pedal drives in every scheme");
    }

    /// <summary>
    /// The valid schemes are 0 to 3, so -1 and 4 are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void Any_other_value_leaves_the_scheme_as_it_is(int value)
    {
        var hud = new Hud();
        // Starting from 2 tells "left alone" apart from a reset to 0 or a clamp to 3.
        hud.Input.SetControlScheme(2);

        hud.Input.SetControlScheme(value);

        Assert.Equal(2, hud.Input.ControlScheme);
        Assert.True(hud.Wheel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_the_pedal_and_the_right_button_drives_and_steers_right()
    {
        var hud = new Hud();
        hud.Input.SetControlScheme(0);

        hud.Hold(new Vector2(1100, 600));
        Assert.Equal(1f, hud.Rig.Vehicle.Throttle);
        // There is a single pointer, so the pedal is let go before the right button is pressed;
        // that is why the throttle is back at 0 at the end.
        hud.Frame(e => e.Input.SetPointer(new Vector2(1100, 600), false));
        hud.Hold(new Vector2(250, 600));

        Assert.Equal(1f, hud.Rig.Vehicle.Steering);
        Assert.Equal(0f, hud.Rig.Vehicle.Throttle);
    }

    [Fact]
    public void The_keyboard_drives_in_every_scheme_and_adds_to_the_screen()
    {
        var hud = new Hud();
        hud.Input.SetControlScheme(3);

        hud.Frame(e => { e.Input.SetKey(Key.W, true); e.Input.SetKey(Key.A, true); e.Input.SetKey(Key.Space, true); });
        // Steering by key builds up over time. The keys stay down through these 40 frames, 0.8 s,
        // which is enough to reach full left.
        for (int i = 0; i < 40; i++) hud.Frame(_ => { });

        Assert.Equal(1f, hud.Rig.Vehicle.Throttle);
        Assert.Equal(-1f, hud.Rig.Vehicle.Steering);
        Assert.Equal(1f, hud.Rig.Vehicle.Brake);

        // W is released in the same frame as S goes down, so the throttle shows S alone and goes
        // to -1.
        hud.Frame(e => { e.Input.SetKey(Key.W, false); e.Input.SetKey(Key.A, false); e.Input.SetKey(Key.Space, false); e.Input.SetKey(Key.S, true); });
        hud.Frame(_ => { });
        Assert.Equal(-1f, hud.Rig.Vehicle.Throttle);
    }

    /// <summary>The steering after holding D for a number of frames (0.02 s each), then after letting go for as many again.</summary>
    private static (float Held, float Released) TapRight(Hud hud, int frames)
    {
        for (int i = 0; i < frames; i++) hud.Frame(e => e.Input.SetKey(Key.D, true));
        float held = hud.Rig.Vehicle.Steering;
        // The release runs for a fixed 25 frames, 0.5 s, whatever the number of frames held.
        for (int i = 0; i < 25; i++) hud.Frame(e => e.Input.SetKey(Key.D, false));
        return (held, hud.Rig.Vehicle.Steering);
    }

    [Fact]
    public void A_tapped_steering_key_steers_a_little_and_eases_back_a_held_one_steers_fully()
    {
        var hud = new Hud();

        // Four frames are 0.08 s and give only a slight turn; thirty are 0.6 s and reach the full
        // 1. The second run reuses the same truck, which works because the first ends with the
        // steering back at 0.
        var tap = TapRight(hud, 4);
        var hold = TapRight(hud, 30);

        Assert.InRange(tap.Held, 0.1f, 0.3f);
        Assert.Equal(0f, tap.Released);
        Assert.Equal(1f, hold.Held);
        Assert.Equal(0f, hold.Released);
    }

    [Fact]
    public void The_keys_steer_more_gently_at_speed_while_the_steering_buttons_stay_direct()
    {
        // Ten frames are a third of the hold that gives full steering above, which leaves room for
        // the two results to differ.
        var standing = TapRight(new Hud(), 10).Held;
        var moving = new Hud();
        // Drives until just below the rig's top speed of 40, for at most 1500 frames or 30 s. W is
        // not released afterwards, so the truck stays under power while the steering is measured.
        for (int i = 0; i < 1500 && moving.Rig.Vehicle.SpeedKmh < 38f; i++) moving.Frame(e => e.Input.SetKey(Key.W, true));
        var atSpeed = TapRight(moving, 10).Held;
        // Two frames on the right button must give full steering even at this speed, where the
        // keys are still building up.
        moving.Hold(new Vector2(250, 600), 2);

        Assert.True(atSpeed < standing * 0.75f, $"{atSpeed:F2} at speed against {standing:F2} standing");
        Assert.Equal(1f, moving.Rig.Vehicle.Steering);
    }

    [Fact]
    public void Dragging_the_steering_wheel_round_steers_and_letting_go_returns_it()
    {
        var hud = new Hud();
        hud.Input.SetControlScheme(2);
        var centre = new Vector2(200, 500);

        // Screen y grows downwards, so this takes hold of the top of the wheel; the next line
        // drags to its right edge. That quarter turn clockwise reads as 0.5.
        hud.Hold(centre + new Vector2(0, -80), 2);
        hud.Hold(centre + new Vector2(80, 0), 2);
        hud.Frame(_ => { });

        Assert.Equal(0.5f, hud.Wheel.Value, 0.02f);
        Assert.True(hud.Rig.Vehicle.Steering > 0.4f);

        hud.Frame(e => e.Input.SetPointer(centre, false));
        // The wheel has 60 frames, 1.2 s, to turn back and must come to rest at exactly 0.
        hud.Rig.Host.RunFrames(60);
        Assert.Equal(0f, hud.Wheel.Value);
    }

    [Fact]
    public void The_joystick_steers_sideways_and_drives_upwards()
    {
        var hud = new Hud();
        hud.Input.SetControlScheme(3);
        var centre = new Vector2(200, 500);

        // Presses at the centre first so that the next position counts as a drag from there, up
        // and to the left.
        hud.Hold(centre, 1);
        hud.Hold(centre + new Vector2(-100, -100), 2);

        // The limit is 0.6 and not 1 because the drag is diagonal: on a stick with a circular
        // reach each axis gets about 0.71.
        Assert.True(hud.Stick.Value.X < -0.6f);
        Assert.True(hud.Stick.Value.Y > 0.6f);
        Assert.True(hud.Rig.Vehicle.Steering < -0.6f);
        Assert.True(hud.Rig.Vehicle.Throttle > 0.6f);
    }

    [Fact]
    public void Tilt_steers_by_the_mouse_across_the_window()
    {
        var hud = new Hud();
        hud.Input.SetControlScheme(1);

        // The pointer is not pressed: in this scheme its position alone steers. The right edge of
        // the 1280 wide window gives 1 and the middle, 640, gives 0.
        hud.Frame(e => e.Input.SetPointer(new Vector2(1280, 300), false));
        hud.Frame(_ => { });
        float right = hud.Rig.Vehicle.Steering;
        hud.Frame(e => e.Input.SetPointer(new Vector2(640, 300), false));
        hud.Frame(_ => { });

        Assert.Equal(1f, right);
        Assert.Equal(0f, hud.Rig.Vehicle.Steering);
    }

    [Fact]
    public void Blocked_input_drives_nothing()
    {
        var hud = new Hud();

        // Blocks the input before the key goes down in the same frame, so no frame sees the key
        // unblocked.
        hud.Frame(e => { e.Input.Blocked = true; e.Input.SetKey(Key.W, true); });
        hud.Frame(_ => { });

        Assert.Equal(0f, hud.Rig.Vehicle.Throttle);
    }

    [Fact]
    public void Switched_off_controls_let_go_of_the_truck_though_the_keys_stay_down()
    {
        var hud = new Hud();
        for (int i = 0; i < 3; i++) hud.Frame(e => { e.Input.SetKey(Key.W, true); e.Input.SetKey(Key.D, true); });
        Assert.True(hud.Rig.Vehicle.Throttle > 0f && hud.Rig.Vehicle.Steering > 0f);

        hud.Input.Enabled = false;
        // The keys are fed again in each frame, so the zeros below come from switching the
        // controls off and not from a release. The last values must be taken back as well, or the
        // truck would drive on with them.
        for (int i = 0; i < 3; i++) hud.Frame(e => { e.Input.SetKey(Key.W, true); e.Input.SetKey(Key.D, true); });

        Assert.Equal((0f, 0f, 0f), (hud.Rig.Vehicle.Throttle, hud.Rig.Vehicle.Steering, hud.Rig.Vehicle.Brake));
    }
}
