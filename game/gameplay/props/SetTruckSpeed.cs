using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// A speed zone: on entry it may give the truck a new top speed and engine pull, on exit its reset
/// values. These replace whatever the speed buttons set.
/// </summary>
public sealed class SetTruckSpeed : Component
{
    public bool EnterCheck;
    public bool ExitCheck;
    public float TargetSpeed;
    public float ResetSpeed;
    public float TargetEngineTorque;
    public float ResetEngineTorque;

    private MissingPart _missing;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!EnterCheck || !other.GameObject.CompareTag(Tags.Player)) return;
        Apply(other, TargetEngineTorque, TargetSpeed);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!ExitCheck || !other.GameObject.CompareTag(Tags.Player)) return;
        Apply(other, ResetEngineTorque, ResetSpeed);
    }

    private void Apply(Collider truck, float torque, float maxSpeed)
    {
        var controller = truck.GameObject.GetComponent<VehicleController>();
        if (controller is null)
        {
            _missing.Report(this, $"vehicle controller on '{truck.GameObject.Name}'");
            return;
        }
        controller.EngineTorque = torque;
        controller.MaxSpeed = maxSpeed;
    }
}
