using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// Follows the truck from behind and above (smoothly, looking a little ahead), from the cab's hood,
/// or from high above. Key C, the gamepad's top button or <see cref="NextView"/> (the HUD's button)
/// switch views. Entering the third-person view calls <see cref="ThirdPersonViewChanged"/> with true,
/// entering the hood view with false. In the third-person view, dragging the pointer where no control
/// is, or the right stick, turns the view round the truck; let go, it swings back behind.
/// It moves only its own object: a camera component on the same object draws from there.
/// </summary>
public sealed class DrivingCamera : Component
{
    private float _orbitYaw, _orbitPitch, _sinceOrbit;
    private bool _dragging, _snap = true;
    private System.Numerics.Vector2 _lastPointer;

    /// <summary>The truck to follow.</summary>
    public GameObject? Target { get; set; }

    /// <summary>While the target is empty or switched off, follow whichever vehicle is switched on (the placed truck).</summary>
    public bool FindActiveVehicle { get; set; } = true;

    public DrivingView View { get; private set; }

    public float Distance { get; set; } = 11f;
    public float Height { get; set; } = 4.5f;

    /// <summary>How far ahead of the truck the third-person view looks, in metres.</summary>
    public float LookAhead { get; set; } = 5f;
    public float LookHeight { get; set; } = 1.5f;

    /// <summary>How quickly the view catches up with the truck (per second).</summary>
    public float FollowSharpness { get; set; } = 5f;

    /// <summary>The hood view's place in the truck's own space.</summary>
    public Vector3 HoodOffset { get; set; } = new(0f, 2.8f, 2.2f);
    public float TopHeight { get; set; } = 30f;

    /// <summary>Degrees of orbit per pixel dragged, and per second of full right stick.</summary>
    public float DragOrbitSpeed { get; set; } = 0.3f;
    public float StickOrbitSpeed { get; set; } = 120f;

    /// <summary>Seconds after the last orbit input before the view swings back behind, and how fast (degrees a second).</summary>
    public float OrbitReturnDelay { get; set; } = 1.5f;
    public float OrbitReturnSpeed { get; set; } = 90f;

    /// <summary>Called with true on entering the third-person view and false on entering the hood view.</summary>
    public ViewChangeEvent ThirdPersonViewChanged { get; } = new();

    public float OrbitYaw => _orbitYaw;

    /// <summary>Switches to the next view: third person, hood, top, and round again.</summary>
    public void NextView() => SetView((DrivingView)(((int)View + 1) % 3));

    public void SetView(DrivingView view)
    {
        View = view;
        _snap = true;
        _orbitYaw = _orbitPitch = 0f;
        if (view == DrivingView.ThirdPerson) ThirdPersonViewChanged.Invoke(this, true);
        else if (view == DrivingView.Hood) ThirdPersonViewChanged.Invoke(this, false);
    }

    protected override void OnBecameActive() => _snap = true;

    /// <summary>Jumps to the view of the target on the next frame instead of sweeping after it (the truck was moved).</summary>
    public void Snap() => _snap = true;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.WasActionPressed(InputAction.Camera)) NextView();
        UpdateOrbit(input);
    }

    protected override void OnLateUpdate()
    {
        if (FindActiveVehicle && (Target is null || !Target.ActiveInHierarchy))
        {
            var found = Engine.FindComponent<VehicleController>()?.GameObject;
            if (found is not null && found != Target) { Target = found; _snap = true; }
        }
        if (Target is not { } target || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var t = target.Transform;
        switch (View)
        {
            case DrivingView.Hood: PlaceInHood(t); break;
            case DrivingView.Top: Follow(t.Position + Vector3.UnitY * TopHeight, t.Position, FlatForward(t)); break;
            default: FollowBehind(t); break;
        }
        _snap = false;
    }

    private void FollowBehind(Transform target)
    {
        var forward = FlatForward(target);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _orbitYaw * MathUtil.Deg2Rad);
        var back = Vector3.Transform(-forward, turn);
        float height = Height + MathF.Tan(_orbitPitch * MathUtil.Deg2Rad) * Distance;
        var desired = target.Position + back * Distance + Vector3.UnitY * height;
        var look = target.Position + forward * LookAhead + Vector3.UnitY * LookHeight;
        Follow(desired, look, forward);
    }

    private void PlaceInHood(Transform target)
    {
        Transform.Position = target.TransformPoint(HoodOffset);
        Transform.Rotation = target.Rotation;
    }

    private void Follow(Vector3 desired, Vector3 look, Vector3 upHint)
    {
        float dt = Time.DeltaTime;
        bool far = Vector3.Distance(Transform.Position, desired) > 60f;
        float blend = _snap || far ? 1f : 1f - MathF.Exp(-FollowSharpness * dt);
        Transform.Position = Vector3.Lerp(Transform.Position, desired, blend);
        Transform.Rotation = LookRotation(look - Transform.Position, upHint);
    }

    private void UpdateOrbit(InputState input)
    {
        float dt = Time.RealDeltaTime;
        bool orbiting = false;
        if (View == DrivingView.ThirdPerson)
        {
            if (input.WasPointerPressed) _dragging = Engine.Ui.ControlAt(input.PointerPosition) is null;
            if (!input.IsPointerDown) _dragging = false;
            if (_dragging && !input.WasPointerPressed)
            {
                var delta = input.PointerPosition - _lastPointer;
                _orbitYaw += delta.X * DragOrbitSpeed;
                _orbitPitch = Math.Clamp(_orbitPitch + delta.Y * DragOrbitSpeed, -10f, 40f);
                orbiting = true;
            }
            float stick = input.GetAxis(GamepadAxis.RightX);
            if (MathF.Abs(stick) > 0.15f) { _orbitYaw += stick * StickOrbitSpeed * dt; orbiting = true; }
        }
        _lastPointer = input.PointerPosition;
        _orbitYaw = MathUtil.WrapDegrees(_orbitYaw);
        _sinceOrbit = orbiting ? 0f : _sinceOrbit + dt;
        if (_sinceOrbit < OrbitReturnDelay) return;
        _orbitYaw = MathUtil.MoveTowards(_orbitYaw, 0f, OrbitReturnSpeed * dt);
        _orbitPitch = MathUtil.MoveTowards(_orbitPitch, 0f, OrbitReturnSpeed * dt);
    }

    private static Vector3 FlatForward(Transform t)
    {
        var f = t.Forward;
        f.Y = 0f;
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    /// <summary>The rotation that turns forward (+z) along a direction, kept level (no roll).</summary>
    private static Quaternion LookRotation(Vector3 direction, Vector3 fallback)
    {
        if (direction.LengthSquared() < 1e-8f) direction = fallback;
        float flat = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        float yaw = flat < 1e-5f ? MathF.Atan2(fallback.X, fallback.Z) : MathF.Atan2(direction.X, direction.Z);
        float pitch = -MathF.Atan2(direction.Y, flat);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
