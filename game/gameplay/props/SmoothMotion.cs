/*
 * Eases a vector toward a target one time step per call and keeps no state, so the caller must
 * hold one velocity per moving value and pass it back each step.
 */
using System.Numerics;

namespace TruckGame.Gameplay.Props;

/// <summary>Critically damped approach to a moving goal, carrying the velocity from one call to the next.</summary>
public static class SmoothMotion
{
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The floor keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates exp(-x): x = 1 gives 1 / 2.715, about 0.368.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var change = current - target;
        float maxChange = maxSpeed * smoothTime;
        // An infinite maxSpeed skips this clamp; otherwise the step aims at a goal at most
        // maxChange from current.
        if (float.IsFinite(maxChange) && change.LengthSquared() > maxChange * maxChange)
            change = Vector3.Normalize(change) * maxChange;
        var goal = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = goal + (change + temp) * decay;

        // Never overshoot the goal.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = deltaTime > 0f ? (result - target) / deltaTime : Vector3.Zero;
        }
        return result;
    }
}
