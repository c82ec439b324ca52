using Platform.Engine;

namespace Platform.Vehicle;

/// <summary>
/// How a driver backs a trailer along a line: the trailer is steered through the hitch angle, so the
/// tractor's wheels turn the other way from where the trailer's tail should go. The trailer's heading
/// and its drift off the line give the hitch angle wanted; the steering closes the gap to it, and since
/// an articulated pair folds up by itself in reverse, the steering acts on the angle before it grows.
/// </summary>
public static class TrailerReversing
{
    /// <summary>The hitch angle wanted per degree the trailer points off the line.</summary>
    public const float HeadingGain = 1.6f;

    /// <summary>The hitch angle wanted per metre the trailer is off the line.</summary>
    public const float OffsetGain = 4f;

    /// <summary>Full steering per this many degrees between the hitch angle and the one wanted.</summary>
    public const float AngleSpan = 6f;

    /// <summary>The most hitch angle the steering asks for, so the pair never folds while it corrects.</summary>
    public const float MaxWantedAngle = 25f;

    /// <summary>
    /// The steering (-1..1) that backs the trailer onto the line. <paramref name="hitchAngle"/> is
    /// <see cref="TrailerHitch.HitchAngle"/>; <paramref name="heading"/> how far, in degrees, the
    /// trailer's nose points right of the line's forward direction (the tractor's way when it pulls);
    /// <paramref name="offset"/> how far, in metres, the trailer's axles are right of the line.
    /// </summary>
    public static float CounterSteer(float hitchAngle, float heading, float offset)
    {
        // Backing, the trailer's nose turns the way it is folded: a nose folded right swings it right, which
        // takes its tail left. So a tail off to the right wants the nose turned right (a fold to the right),
        // and a nose already turned right wants a fold to the left to straighten it.
        float wanted = Math.Clamp(OffsetGain * offset - HeadingGain * heading, -MaxWantedAngle, MaxWantedAngle);
        return Math.Clamp((wanted - hitchAngle) / AngleSpan, -1f, 1f);
    }
}
