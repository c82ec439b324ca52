namespace Platform.Engine;

/// <summary>
/// The one clock of the engine. Game time is scaled by <see cref="TimeScale"/>; real time is not.
/// The host feeds real frame durations; components only read.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this (a stall, a debugger) counts as this long.</summary>
    public const float MaxFrameDuration = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Scaled duration of the current frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDeltaTime;

    /// <summary>Scaled duration of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real duration of the current frame, not affected by the time scale.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game seconds since start (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game time of the physics simulation; runs behind <see cref="Time"/> by less than one step.</summary>
    public double PhysicsTime { get; internal set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        realDelta = Math.Min(realDelta, MaxFrameDuration);
        FrameCount++;
        RealDeltaTime = realDelta;
        FrameDeltaTime = realDelta * _timeScale;
        RealTime += realDelta;
        Time += FrameDeltaTime;
    }
}
