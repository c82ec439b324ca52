using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// The driving controls: the on-screen scheme the player chose plus keyboard and gamepad (through the
/// engine's bindings), which work in every scheme and add to it. Read each frame, handed to the vehicle on each physics step.
/// Schemes: 0 steering buttons, 1 tilt (on a desktop the mouse's place across the window steers),
/// 2 steering wheel, 3 joystick. The pedal buttons drive in every scheme. The steering keys ease in
/// and out: a tap steers a little, a held key fully, and the faster the truck the slower they turn the wheels.
/// </summary>
public sealed class VehicleInput : Component
{
    public const int Buttons = 0, Tilt = 1, Wheel = 2, Stick = 3;

    private float _throttle, _brake, _steering;
    private bool _handbrake;
    private float _tilt;
    private float _keySteer;

    /// <summary>The vehicle to drive; the one on this object when not set.</summary>
    public VehicleController? Vehicle { get; set; }

    public int ControlScheme { get; private set; }

    public UiSelectable? ThrottleButton { get; set; }
    public UiSelectable? BrakeButton { get; set; }
    public UiSelectable? LeftButton { get; set; }
    public UiSelectable? RightButton { get; set; }

    /// <summary>Shown only in the buttons scheme (the left and right buttons' panel); empty shows the two buttons themselves.</summary>
    public GameObject? SteeringButtonsRoot { get; set; }

    public SteeringWheelControl? SteeringWheel { get; set; }
    public JoystickControl? Joystick { get; set; }

    /// <summary>Tilt steering: the middle part of the window that counts as straight, as a fraction of its half-width.</summary>
    public float TiltDeadZone { get; set; } = 0.08f;

    /// <summary>
    /// Keyboard steering turns the wheels at this many degrees a second up to
    /// <see cref="KeySteerGentleSpeed"/>, and slower above it, by the square of the speed over it
    /// (<see cref="KeySteerFalloff"/>): a car's sideways drift from a turned wheel grows with the square
    /// of the speed, so a tap of the same length moves the truck about as far sideways at any speed,
    /// while a held key still goes on to the full lock.
    /// </summary>
    public float KeySteerDegreesPerSecond { get; set; } = 75f;

    public float KeySteerGentleSpeed { get; set; } = 12f;

    public float KeySteerFalloff { get; set; } = 1.6f;

    /// <summary>How fast keyboard steering returns to straight when the keys are let go, standing and fast (locks per second).</summary>
    public float KeyReturnRateStanding { get; set; } = 3.5f;

    public float KeyReturnRateFast { get; set; } = 2f;

    /// <summary>Speed in km/h from which the keys return at their fast rate.</summary>
    public float KeyReturnFastSpeed { get; set; } = 70f;

    /// <summary>
    /// While the truck backs, the keyboard's wheel stays where the keys leave it and turns at
    /// <see cref="BackingKeySteerShare"/> of its rate, as a driver backing a trailer turns a real wheel a
    /// little and holds it: taps add up to the middling lock that backing needs. Off unless set (the trailer jobs).
    /// </summary>
    public bool KeyWheelHoldsWhileBacking { get; set; }

    /// <summary>The share of the keys' steering rate while backing with the wheel held.</summary>
    public float BackingKeySteerShare { get; set; } = 0.5f;

    /// <summary>The keyboard's share of the steering now, eased (-1..1).</summary>
    public float KeyboardSteering => _keySteer;

    public float Throttle => _throttle;
    public float Brake => _brake;
    public float Steering => _steering;

    /// <summary>Chooses the on-screen scheme (0 to 3); any other value leaves the scheme as it is.</summary>
    public void SetControlScheme(int scheme)
    {
        if (scheme < Buttons || scheme > Stick) return;
        ControlScheme = scheme;
        ShowSchemeControls();
    }

    protected override void OnCreated() => Vehicle ??= GetComponent<VehicleController>();

    protected override void OnBecameActive() => ShowSchemeControls();

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        float sensitivity = input.Bindings.SteeringSensitivity;
        float throttle = input.ActionValue(InputAction.Throttle) + Held(ThrottleButton);
        float backwards = input.ActionValue(InputAction.Reverse);
        float keys = input.KeyActionValue(InputAction.SteerRight) - input.KeyActionValue(InputAction.SteerLeft);
        float pad = input.PadActionValue(InputAction.SteerRight) - input.PadActionValue(InputAction.SteerLeft);
        float steering = (EaseKeySteering(keys, Time.DeltaTime) + pad) * sensitivity + SchemeSteering();
        float brake = input.ActionValue(InputAction.Brake) + Held(BrakeButton);
        if (ControlScheme == Stick && Joystick is { } stick)
        {
            throttle += MathF.Max(0f, stick.Value.Y);
            brake += MathF.Max(0f, -stick.Value.Y);
        }
        _throttle = Math.Clamp(throttle - backwards, -1f, 1f);
        _brake = MathUtil.Clamp01(brake);
        _steering = Math.Clamp(steering, -1f, 1f);
        _handbrake = input.IsActionDown(InputAction.Handbrake);
    }

    protected override void OnPhysicsStep()
    {
        var vehicle = Vehicle;
        if (vehicle is null) return;
        vehicle.Throttle = _throttle;
        vehicle.Brake = _brake;
        vehicle.Steering = _steering;
        vehicle.Handbrake = _handbrake;
    }

    /// <summary>Hidden controls let go of the truck: it gets no input until they come back.</summary>
    protected override void OnBecameInactive()
    {
        _throttle = _brake = _steering = _keySteer = 0f;
        _handbrake = false;
        OnPhysicsStep();
    }

    /// <summary>Moves the keyboard's steering towards the keys held (-1, 0 or 1) at the rate for the truck's speed.</summary>
    private float EaseKeySteering(float keys, float dt)
    {
        float speed = Vehicle?.SpeedKmh ?? 0f;
        float build = KeySteerRate(speed);
        float back = KeyReturnRateStanding + (KeyReturnRateFast - KeyReturnRateStanding) * MathUtil.Clamp01(speed / MathF.Max(1f, KeyReturnFastSpeed));
        if (KeyWheelHoldsWhileBacking && Vehicle is { Gear: < 0 })
        {
            build *= MathUtil.Clamp01(BackingKeySteerShare);
            back = 0f;
        }
        // Against the way the wheels point, the return and the build-up add: the truck turns over quickly.
        float rate = keys == 0f ? back : keys * _keySteer < 0f ? back + build : build;
        _keySteer = MathUtil.MoveTowards(_keySteer, keys, MathF.Max(0.01f, rate) * MathF.Max(0f, dt));
        return _keySteer;
    }

    /// <summary>How fast a held key builds up the steering at a speed, in locks per second of the truck's lock there.</summary>
    public float KeySteerRate(float speedKmh)
    {
        float gentle = MathF.Max(1f, KeySteerGentleSpeed);
        float slower = speedKmh > gentle ? MathF.Pow(gentle / speedKmh, KeySteerFalloff) : 1f;
        float fullLock = Vehicle is { } vehicle ? MathF.Max(1f, vehicle.SteerLockAt(speedKmh)) : 30f;
        return KeySteerDegreesPerSecond * slower / fullLock;
    }

    private float SchemeSteering() => ControlScheme switch
    {
        Buttons => Held(RightButton) - Held(LeftButton),
        Tilt => TiltSteering(),
        Wheel => SteeringWheel?.Value ?? 0f,
        Stick => Joystick?.Value.X ?? 0f,
        _ => 0f,
    };

    // Where the mouse stands across the window steers; while it holds a control the last tilt stays.
    private float TiltSteering()
    {
        var input = Engine.Input;
        if (input.Blocked) return _tilt = 0f;
        if (input.IsPointerDown && Engine.Ui.ControlAt(input.PointerPosition) is not null) return _tilt;
        float half = MathF.Max(1f, Engine.Screen.Width / 2f);
        float across = Math.Clamp((input.PointerPosition.X - half) / half, -1f, 1f);
        float beyond = MathF.Max(0f, MathF.Abs(across) - TiltDeadZone) / (1f - TiltDeadZone);
        return _tilt = MathF.CopySign(beyond, across);
    }

    private void ShowSchemeControls()
    {
        if (SteeringButtonsRoot is not null) SteeringButtonsRoot.SetActive(ControlScheme == Buttons);
        else
        {
            LeftButton?.GameObject.SetActive(ControlScheme == Buttons);
            RightButton?.GameObject.SetActive(ControlScheme == Buttons);
        }
        SteeringWheel?.GameObject.SetActive(ControlScheme == Wheel);
        Joystick?.GameObject.SetActive(ControlScheme == Stick);
    }

    private static float Held(UiSelectable? button) => button is { IsPressed: true, IsActiveAndEnabled: true } ? 1f : 0f;
}
