using System.Numerics;
using Platform.Engine;

namespace TruckGame.Gameplay.Human;

public sealed partial class HumanDriver
{
    private const float SteerBand = 0.04f;
    private const float RecoverHoldSeconds = 0.15f;
    private const float ProgressMetres = 1.5f;
    private const float OffLineMetres = 0.6f, OffLineSpeed = 3f;

    private string _steerNote = "";
    private readonly PedalFeel _feel = new();
    private float _bestAlong;
    private double _progressAt, _recoverUntil;

    /// <summary>Presses the keys for what was seen a reaction time ago, carried forward to now.</summary>
    private void Act(double now)
    {
        float delay = Limits.ReactionSeconds;
        if (!PerceptAt(now - delay, out var seen) || !PlanAt(now - delay, out var plan))
        {
            _hands.Want(InputAction.Brake, true, now);
            return;
        }
        var truck = _truck!;
        // The wheel's position is felt at once; the turn it makes shows only in what is seen.
        float felt = truck.Steering * SteerLock(seen.Speed) * MathUtil.Deg2Rad;
        float yawRateNow = seen.Speed * MathF.Tan(felt) / _shape.Wheelbase;
        float speedNow = _feel.SpeedAfter(seen.Speed, seen.Time, now);
        var (position, yaw, speed) = Predict(seen, delay, (seen.YawRate + yawRateNow) / 2f, speedNow);
        var at = _course.Locate(position, _lastAlong - 60f, _lastAlong + 60f);

        Steer(now, plan, position, yaw, speed, at.Along);
        float target = plan.SpeedAt(at.Along, Deceleration);
        // Off the chosen line, slow down until back on it, as a driver does who sees the truck run wide.
        float offLine = MathF.Abs(at.Across - plan.AcrossAt(at.Along));
        if (offLine > OffLineMetres) target = MathF.Min(target, MathF.Max(OffLineSpeed, target * OffLineMetres / offLine));
        Status = $"along {at.Along:F1} across {at.Across:F2} speed {speed * 3.6f:F1} km/h wants {target * 3.6f:F1} stop {plan.StopAt:F1} waiting {plan.Waiting} reach {plan.End:F1} keys {Keys()} {_steerNote}";
        Pedals(now, target, speedNow);
        WatchProgress(now, at.Along, !plan.Waiting);
    }

    /// <summary>Where the truck stood each time the driver pressed Recover.</summary>
    public List<Vector3> RecoverPlaces { get; } = new();

    /// <summary>What the driver does now, in words, for following a drive.</summary>
    public string Status { get; private set; } = "";

    private string Keys() =>
        (_hands.IsDown(InputAction.Throttle) ? "W" : "") + (_hands.IsDown(InputAction.Brake) ? "_" : "") + (_hands.IsDown(InputAction.SteerLeft) ? "A" : "")
        + (_hands.IsDown(InputAction.SteerRight) ? "D" : "") + (_hands.IsDown(InputAction.Recover) ? "R" : "");

    private bool PlanAt(double time, out DrivePlan plan)
    {
        for (int k = 0; k < _planCount; k++)
        {
            var p = _plans[(_newestPlan - k + _plans.Length) % _plans.Length];
            if (p.SeenAt <= time + 1e-6) { plan = p; return true; }
        }
        plan = _plans[0];
        return false;
    }

    /// <summary>Aims at a point of the line ahead (nearer when slow) and taps the steering keys until the wheel is where that needs it.</summary>
    private void Steer(double now, DrivePlan plan, Vector3 position, float yaw, float speed, float along)
    {
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var axle = position + forward * _shape.RearAxle;
        float look = Math.Clamp(5f + 0.8f * speed, 6f, 18f);
        float aimAlong = MathF.Min(along + _shape.RearAxle + look, plan.End);
        var aim = _course.PointAt(aimAlong, plan.AcrossAt(aimAlong));
        var to = aim - axle;
        to.Y = 0f;
        float distance = MathF.Max(1f, to.Length());
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float alpha = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        float curvature = 2f * MathF.Sin(alpha) / distance;
        float wheel = MathF.Atan(curvature * _shape.Wheelbase) * MathUtil.Rad2Deg;
        float wanted = Math.Clamp(wheel / MathF.Max(1f, SteerLock(speed)), -1f, 1f);
        float felt = _truck!.Steering;
        _steerNote = $"wanted {wanted:F2} felt {felt:F2} alpha {alpha * 57.3f:F1}";
        // Short of the wanted turn, hold its key; past it, let go (the wheel runs back by itself).
        // Held until the wheel is a little past the wanted turn, pressed again once it is a little short of it.
        bool toRight = _hands.IsDown(InputAction.SteerRight) ? felt < wanted + SteerBand : felt < wanted - SteerBand;
        bool toLeft = _hands.IsDown(InputAction.SteerLeft) ? felt > wanted - SteerBand : felt > wanted + SteerBand;
        _hands.Want(InputAction.SteerRight, wanted > SteerBand && toRight, now);
        _hands.Want(InputAction.SteerLeft, wanted < -SteerBand && toLeft, now);
    }

    private float SteerLock(float speed) => _truck!.SteerLockAt(MathF.Abs(speed) * 3.6f);

    /// <summary>Throttle below the wanted speed, brake well above it or to stand, neither in between.</summary>
    private void Pedals(double now, float target, float speed)
    {
        bool stand = target < 0.1f;
        bool throttle = !stand && speed < target - 0.4f;
        bool brake = stand || speed > target + 0.8f;
        _hands.Want(InputAction.Throttle, throttle, now);
        _hands.Want(InputAction.Brake, brake && !throttle, now);
        _feel.Hold(now, _hands.IsDown(InputAction.Throttle), _hands.IsDown(InputAction.Brake));
    }

    private void ResetProgress(double now, float along)
    {
        _bestAlong = along;
        _progressAt = now;
    }

    /// <summary>No progress for the stuck time while wanting to drive on: press Recover, once, and give it time to work.</summary>
    private void WatchProgress(double now, float along, bool wantsToMove)
    {
        _hands.Want(InputAction.Recover, now < _recoverUntil, now);
        if (MathF.Abs(along - _bestAlong) > 6f && along < _bestAlong) ResetProgress(now, along);
        if (along > _bestAlong + ProgressMetres || !wantsToMove) ResetProgress(now, MathF.Max(along, _bestAlong));
        if (now - _progressAt < Limits.StuckSeconds) return;
        _recoverUntil = now + RecoverHoldSeconds;
        _hands.Want(InputAction.Recover, true, now);
        RecoverPresses++;
        RecoverPlaces.Add(_truck!.Transform.Position);
        ResetProgress(now + 1.0, along);
    }
}
