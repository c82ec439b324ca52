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

    private bool _cycling;

    public bool IsOpen => Arm is not null && AngleOf(Arm) > 1f;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_cycling) return;
        _cycling = true;
        StartSequence(OpenAndClose());
    }

    protected override void OnBecameInactive()
    {
        _cycling = false;
        SetAngle(0f);
    }

    private IEnumerator<Wait> OpenAndClose()
    {
        yield return Wait.Seconds(OpenDelay);
        for (float t = 0f; t < SwingSeconds; t += Time.DeltaTime)
        {
            SetAngle(OpenAngle * t / SwingSeconds);
            yield return Wait.NextFrame;
        }
        SetAngle(OpenAngle);
        yield return Wait.Seconds(StayOpenSeconds);
        for (float t = SwingSeconds; t > 0f; t -= Time.DeltaTime)
        {
            SetAngle(OpenAngle * t / SwingSeconds);
            yield return Wait.NextFrame;
        }
        SetAngle(0f);
        _cycling = false;
    }

    private void SetAngle(float degrees)
    {
        if (Arm is not null) Arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    }

    private static float AngleOf(GameObject arm) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(arm.Transform.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI;
}
