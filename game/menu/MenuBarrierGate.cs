using System.Numerics;
using Platform.Engine;

namespace TruckGame.Menu;

/// <summary>
/// A barrier on the menu's showcase road. When a vehicle reaches its volume the arm waits a moment,
/// swings up (taking the volume with it, which lets the vehicle go) and comes down again later.
/// Sits on the volume, a child of the arm's pivot.
/// </summary>
public sealed class MenuBarrierGate : Component
{
    public GameObject? Arm;
    public float OpenDelay = 1.2f;
    public float SwingSeconds = 1f;
    public float StayOpenSeconds = 5f;
    public float OpenAngle = 80f;

    // A state kept by the frame rather than a sequence: every arrival would otherwise start (and allocate) a new one.
    private enum Phase { Shut, Waiting, Opening, Open, Closing }

    private Phase _phase;
    private float _clock;

    public bool IsOpen => Arm is not null && AngleOf(Arm) > 1f;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_phase != Phase.Shut) return;
        Enter(Phase.Waiting);
    }

    protected override void OnBecameInactive()
    {
        _phase = Phase.Shut;
        SetAngle(0f);
    }

    protected override void OnUpdate()
    {
        if (_phase == Phase.Shut) return;
        _clock += Time.DeltaTime;
        switch (_phase)
        {
            case Phase.Waiting:
                if (_clock >= OpenDelay) Enter(Phase.Opening);
                break;
            case Phase.Opening:
                SetAngle(OpenAngle * SwingDone());
                if (_clock >= SwingSeconds) Enter(Phase.Open);
                break;
            case Phase.Open:
                if (_clock >= StayOpenSeconds) Enter(Phase.Closing);
                break;
            case Phase.Closing:
                SetAngle(OpenAngle * (1f - SwingDone()));
                if (_clock >= SwingSeconds) _phase = Phase.Shut;
                break;
        }
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _clock = 0f;
    }

    private float SwingDone() => SwingSeconds > 0f ? Math.Clamp(_clock / SwingSeconds, 0f, 1f) : 1f;

    private void SetAngle(float degrees)
    {
        if (Arm is not null) Arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    }

    private static float AngleOf(GameObject arm) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(arm.Transform.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI;
}
