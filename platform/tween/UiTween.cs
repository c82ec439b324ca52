using System.Numerics;
using Platform.Engine;

namespace Platform.Tween;

/// <summary>What a tween changes on its target.</summary>
public enum TweenProperty
{
    /// <summary>The size of the target's rectangle, as a factor of its size when the player first ran (X and Y).</summary>
    Scale,

    /// <summary>The target rectangle's offset from its anchor, in canvas units, added to its own offset.</summary>
    Position,

    /// <summary>The opacity of every graphic on the target and below it, as a factor of their own (X only).</summary>
    Alpha,
}

/// <summary>What a tween does after its last second.</summary>
public enum TweenLoop
{
    /// <summary>Holds the end value.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Restart,

    /// <summary>Runs back to the start, then forward again.</summary>
    PingPong,
}

public enum TweenEase { Linear, InQuad, OutQuad, InOutQuad, OutBack }

/// <summary>
/// One animated value on a UI object: from a start to an end value over a duration, after a delay,
/// with an easing curve. Authored in scene code, played by a <see cref="UiTweenPlayer"/>.
/// </summary>
public sealed record UiTween
{
    /// <summary>The animated object; the player's own object when not set.</summary>
    public GameObject? Target { get; init; }
    public TweenProperty Property { get; init; }
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public float Delay { get; init; }
    public float Duration { get; init; } = 0.5f;
    public TweenEase Ease { get; init; }
    public TweenLoop Loop { get; init; }

    public static UiTween Scale(float from, float to, float duration, GameObject? target = null) =>
        new() { Target = target, Property = TweenProperty.Scale, From = new(from, from), To = new(to, to), Duration = duration };

    public static UiTween Move(Vector2 from, Vector2 to, float duration, GameObject? target = null) =>
        new() { Target = target, Property = TweenProperty.Position, From = from, To = to, Duration = duration };

    public static UiTween Fade(float from, float to, float duration, GameObject? target = null) =>
        new() { Target = target, Property = TweenProperty.Alpha, From = new(from, 0), To = new(to, 0), Duration = duration };

    /// <summary>The eased progress, 0 to 1 (OutBack overshoots a little), at a time since the player started.</summary>
    public float Progress(float elapsed)
    {
        float t = elapsed - Delay;
        if (t <= 0f) return Eased(0f);
        if (Duration <= 0f) return Eased(1f);
        float cycles = t / Duration;
        float raw = Loop switch
        {
            TweenLoop.Once => MathF.Min(cycles, 1f),
            TweenLoop.Restart => cycles - MathF.Floor(cycles),
            _ => PingPong(cycles),
        };
        return Eased(raw);
    }

    /// <summary>The value at a time since the player started.</summary>
    public Vector2 ValueAt(float elapsed) => Vector2.Lerp(From, To, Progress(elapsed));

    /// <summary>Whether a tween that plays once has reached its end.</summary>
    public bool IsDoneAt(float elapsed) => Loop == TweenLoop.Once && elapsed >= Delay + Duration;

    private static float PingPong(float cycles)
    {
        float phase = cycles - 2f * MathF.Floor(cycles / 2f);
        return phase <= 1f ? phase : 2f - phase;
    }

    private float Eased(float t) => Ease switch
    {
        TweenEase.InQuad => t * t,
        TweenEase.OutQuad => 1f - (1f - t) * (1f - t),
        TweenEase.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        TweenEase.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        _ => t,
    };
}
