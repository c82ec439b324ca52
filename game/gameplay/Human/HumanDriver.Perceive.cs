/*
 * Turns the truck's real pose into a ring of timed, slightly wrong looks that the driver acts on
 * later. While a truck is bound, BeforeFrame runs Perceive ahead of MakePlan and Act. MakePlan
 * works from the newest look, Act fetches one a reaction time old through PerceptAt, and both
 * carry it forward with Predict. The _lastAlong set here centres their searches along the course.
 */
using System.Numerics;

namespace TruckGame.Gameplay.Human;

public sealed partial class HumanDriver
{
    /// <summary>One look at the own truck: where the driver believes it is and how it moves.</summary>
    private readonly record struct Percept(double Time, Vector3 Position, float Yaw, float TrueYaw, float Speed, float YawRate, float Accel);

    private void Perceive(double now)
    {
        var t = _truck!.Transform;
        var position = t.Position;
        var at = _course.Locate(position, _lastAlong - 60f, _lastAlong + 60f);
        _lastAlong = at.Along;
        var right = CourseLine.RightOf(_course.HeadingAt(at.Along));
        var forward = t.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float speed = _truck.ForwardSpeed;
        float yawRate = 0f, accel = 0f;
        if (_newestPercept >= 0)
        {
            var last = _percepts[_newestPercept];
            float dt = (float)(now - last.Time);
            if (dt > 1e-4f)
            {
                // Differences the true yaws, so the wandering heading error adds no false turning.
                // Wrap handles the seam: 3.1 to -3.1 rad counts as about +0.08, not -6.2.
                yawRate = Wrap(yaw - last.TrueYaw) / dt;
                // Smooths the noisy speed difference: a 0.05 s step moves the estimate a fifth of
                // the way, 0.25 s or more replaces it.
                accel = last.Accel + ((speed - last.Speed) / dt - last.Accel) * MathF.Min(1f, dt / 0.25f);
            }
            else { yawRate = last.YawRate; accel = last.Accel; }
        }
        _feel.Learn(now, accel, speed);
        var seen = new Percept(now, position + right * _error.LateralAt(now), yaw + _error.HeadingAt(now), yaw, speed, yawRate, accel);
        _newestPercept = (_newestPercept + 1) % _percepts.Length;
        _perceptCount = Math.Min(_perceptCount + 1, _percepts.Length);
        _percepts[_newestPercept] = seen;
    }

    /// <summary>The newest look taken at or before <paramref name="time"/>; false when there is none yet.</summary>
    private bool PerceptAt(double time, out Percept percept)
    {
        for (int k = 0; k < _perceptCount; k++)
        {
            // Walks back from the newest look; adding the length keeps the index from going
            // negative once the ring has wrapped.
            var p = _percepts[(_newestPercept - k + _percepts.Length) % _percepts.Length];
            if (p.Time <= time + 1e-6) { percept = p; return true; }
        }
        percept = default;
        return false;
    }

    /// <summary>Where the truck of a look will be <paramref name="ahead"/> seconds later, turning at <paramref name="yawRate"/>.</summary>
    private static (Vector3 Position, float Yaw, float Speed) Predict(in Percept p, float ahead, float yawRate, float speedThen)
    {
        float yaw = p.Yaw + yawRate * ahead;
        // The heading halfway through the turn approximates the arc by its chord.
        float mid = p.Yaw + yawRate * ahead / 2f;
        float speed = MathF.Max(0f, speedThen);
        // Mean speed times time: slowing from 10 to 8 m/s over 0.5 s covers 4.5 m.
        float travelled = (p.Speed + speed) / 2f * ahead;
        var position = p.Position + new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid)) * travelled;
        return (position, yaw, speed);
    }

    private static float Wrap(float angle)
    {
        while (angle > MathF.PI) angle -= MathF.Tau;
        while (angle < -MathF.PI) angle += MathF.Tau;
        return angle;
    }
}
