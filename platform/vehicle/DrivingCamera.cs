using System.Numerics;
using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// Follows the truck from behind and above, from the cab's hood, or from high above. Key C, the
/// gamepad's top button or <see cref="NextView"/> (the HUD's button) switch views. Entering the
/// third-person view calls <see cref="ThirdPersonViewChanged"/> with true, entering the hood view with
/// false. In the third-person view, dragging the pointer where no control is, or the right stick,
/// turns the view round the truck; let go, it swings back behind.
/// <para>
/// Behind the truck the view turns with the truck's heading on a critically damped spring, about
/// <see cref="HeadingLagSeconds"/> behind it, and looks ahead into a bend by the rate the truck turns.
/// It rides on a spring arm (<see cref="Arm"/>) cast from the truck: scenery on the line (an overpass,
/// a tunnel's roof) brings it in along that line instead of letting it into or behind the scenery,
/// and the closer it comes the more it looks down onto the truck, so a roof over the road shows as a
/// strip at the top of the view. It moves only its own object: a camera component on the same object
/// draws from there.
/// </para>
/// </summary>
public sealed class DrivingCamera : Component
{
    private float _orbitYaw, _orbitPitch, _sinceOrbit;
    private bool _dragging, _snap = true;
    private System.Numerics.Vector2 _lastPointer;
    private float _yaw, _yawSpeed, _lastHeading, _turnRate;
    private readonly RayHit[] _coverHits = new RayHit[1];
    private const int CoverProbes = 6;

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

    /// <summary>How far the view lags behind the truck's heading while it turns steadily, in seconds (the spring's lag).</summary>
    public float HeadingLagSeconds { get; set; } = 0.3f;

    /// <summary>How far into a bend the view looks: the truck's rate of turn times this, in seconds, up to <see cref="MostLookIntoBend"/> degrees.</summary>
    public float LookIntoBendSeconds { get; set; } = 0.8f;
    public float MostLookIntoBend { get; set; } = 30f;

    /// <summary>Where on the truck the spring arm starts, above its origin.</summary>
    public float PivotHeight { get; set; } = 1.8f;

    /// <summary>
    /// Under a roof over the road (a tunnel, an overpass, a canopy), or with one just ahead, the arm is
    /// at most this long: the view comes in close behind the truck and looks down onto it.
    /// </summary>
    public float CoveredArmLength { get; set; } = 7.5f;

    /// <summary>How far ahead of its origin the truck looks for a roof over the road: at least this, and as far as it goes in <see cref="CoverLookAheadSeconds"/>.</summary>
    public float CoverLookAhead { get; set; } = 6f;
    public float CoverLookAheadSeconds { get; set; } = 1.2f;

    /// <summary>True while a roof over the road is over the truck or just ahead of it.</summary>
    public bool IsUnderCover { get; private set; }

    /// <summary>The spring arm from the truck to the camera.</summary>
    public CameraArm Arm { get; } = new();

    /// <summary>The hood view's place in the truck's own space.</summary>
    public Vector3 HoodOffset { get; set; } = new(0f, 2.8f, 2.2f);

    /// <summary>The top view: this high over the truck and this far behind it, looking at a point this far ahead, so the road ahead fills the view below the HUD's top bar.</summary>
    public float TopHeight { get; set; } = 36f;
    public float TopBack { get; set; } = 3f;
    public float TopAhead { get; set; } = 5f;

    /// <summary>Degrees of orbit per pixel dragged, and per second of full right stick.</summary>
    public float DragOrbitSpeed { get; set; } = 0.3f;
    public float StickOrbitSpeed { get; set; } = 120f;

    /// <summary>Seconds after the last orbit input before the view swings back behind, and how fast (degrees a second).</summary>
    public float OrbitReturnDelay { get; set; } = 1.5f;
    public float OrbitReturnSpeed { get; set; } = 90f;

    /// <summary>The heading the view follows now, in degrees about Y (0 along +Z).</summary>
    public float ViewHeading => _yaw;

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
        FollowHeading(t, Time.DeltaTime);
        switch (View)
        {
            case DrivingView.Hood: PlaceInHood(t); break;
            case DrivingView.Top: FollowAbove(t); break;
            default: FollowBehind(t, target.GetComponent<RigidBody>()); break;
        }
        _snap = false;
    }

    /// <summary>
    /// The view's heading follows the truck's on a critically damped spring: for a steady turn it runs
    /// <see cref="HeadingLagSeconds"/> behind, and it settles without swinging past.
    /// </summary>
    private void FollowHeading(Transform target, float dt)
    {
        float heading = HeadingOf(target);
        if (_snap || !(dt > 0f))
        {
            if (_snap) { _yaw = heading; _yawSpeed = 0f; _turnRate = 0f; Arm.Reset(); }
            _lastHeading = heading;
            return;
        }
        float rate = MathUtil.WrapDegrees(heading - _lastHeading) / dt;
        _lastHeading = heading;
        _turnRate += (rate - _turnRate) * (1f - MathF.Exp(-dt / 0.25f));
        float stiffness = 2f / MathF.Max(0.02f, HeadingLagSeconds);
        float error = MathUtil.WrapDegrees(heading - _yaw);
        // Integrated exactly enough at any frame rate: the step is cut so the spring stays stable.
        for (float left = dt; left > 0f; left -= 0.01f)
        {
            float h = MathF.Min(0.01f, left);
            float pull = stiffness * stiffness * error - 2f * stiffness * _yawSpeed;
            _yawSpeed += pull * h;
            float moved = _yawSpeed * h;
            _yaw = MathUtil.WrapDegrees(_yaw + moved);
            error -= moved;
        }
    }

    private void FollowBehind(Transform target, RigidBody? body)
    {
        var behind = Direction(_yaw + _orbitYaw);
        float height = Height + MathF.Tan(_orbitPitch * MathUtil.Deg2Rad) * Distance;
        var pivot = target.Position + Vector3.UnitY * PivotHeight;
        var wanted = target.Position - behind * Distance + Vector3.UnitY * height;
        IsUnderCover = CoverOver(target, body, height);
        var place = Arm.Place(Engine.Physics, pivot, wanted, body, _snap ? 0f : Time.DeltaTime, IsUnderCover ? CoveredArmLength : null);
        // Brought in by the arm, the view looks nearer and lower, down onto the truck.
        float reach = MathUtil.Clamp01(Arm.Length / MathF.Max(0.01f, Vector3.Distance(pivot, wanted)));
        reach *= reach;
        float lead = Math.Clamp(_turnRate * LookIntoBendSeconds, -MostLookIntoBend, MostLookIntoBend);
        var look = target.Position + Direction(_yaw + lead) * (LookAhead * reach) + Vector3.UnitY * (LookHeight * reach);
        Transform.Position = place;
        Transform.Rotation = LookRotation(look - place, behind);
    }

    /// <summary>
    /// Looks straight up, for scenery below the camera's height, from points along the way from where the
    /// camera would be to a little ahead of the truck: a roof the truck nears, drives under, or has just
    /// left with the camera still to pass under it.
    /// </summary>
    private bool CoverOver(Transform target, RigidBody? body, float height)
    {
        var forward = Direction(_yaw);
        float speed = body is null ? 0f : MathF.Max(0f, Vector3.Dot(body.Velocity, forward));
        float ahead = MathF.Max(CoverLookAhead, speed * CoverLookAheadSeconds);
        float behind = BehindNow(height);
        for (int i = 0; i < CoverProbes; i++)
        {
            float along = -behind + (ahead + behind) * i / (CoverProbes - 1);
            var from = target.Position + forward * along + Vector3.UnitY;
            int count = Engine.Physics.RayCast(from, Vector3.UnitY, height, _coverHits, Arm.Layers, hitTriggers: false, body);
            // A roof is what stands still above; a body in the way (the trailer over the probe) is looked past.
            bool still = false;
            for (int k = 0; k < count && !still; k++) still = _coverHits[k].Collider is { AttachedRigidBody: null };
            Array.Clear(_coverHits);
            if (still) return true;
        }
        return false;
    }

    /// <summary>
    /// How far behind the truck the camera stands now: a roof is looked for only back to there, so once
    /// the camera itself is out from under it the arm lets out, rather than after the full arm's length.
    /// </summary>
    private float BehindNow(float height)
    {
        if (Arm.Length < 0f) return Distance;
        float full = MathF.Sqrt(Distance * Distance + (height - PivotHeight) * (height - PivotHeight));
        return full > 1e-3f ? MathF.Min(Distance, Arm.Length * Distance / full) : Distance;
    }

    private void FollowAbove(Transform target)
    {
        var ahead = Direction(_yaw);
        var place = target.Position - ahead * TopBack + Vector3.UnitY * TopHeight;
        Transform.Position = place;
        Transform.Rotation = LookRotation(target.Position + ahead * TopAhead - place, ahead);
    }

    private void PlaceInHood(Transform target)
    {
        Transform.Position = target.TransformPoint(HoodOffset);
        Transform.Rotation = target.Rotation;
    }

    private static float HeadingOf(Transform t)
    {
        var f = t.Forward;
        return f.X * f.X + f.Z * f.Z > 1e-8f ? MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg : 0f;
    }

    private static Vector3 Direction(float yawDegrees)
    {
        float yaw = yawDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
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
