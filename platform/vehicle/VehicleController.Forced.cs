using Platform.Engine;

namespace Platform.Vehicle;

public sealed partial class VehicleController
{
    private ForcedAxis _forcedThrottle;
    private ForcedAxis _forcedBrake;
    private ForcedAxis _forcedSteering;

    /// <summary>Throttle a control zone holds (-1..1, positive forward); null when no zone holds it.</summary>
    public float? ForcedThrottle
    {
        get => Live(_forcedThrottle);
        set => _forcedThrottle = Write(value, -1f);
    }

    /// <summary>Brake a control zone holds (0..1); null when no zone holds it.</summary>
    public float? ForcedBrake
    {
        get => Live(_forcedBrake);
        set => _forcedBrake = Write(value, 0f);
    }

    /// <summary>Steering a control zone holds (-1 full left .. 1 full right); null when no zone holds it.</summary>
    public float? ForcedSteering
    {
        get => Live(_forcedSteering);
        set => _forcedSteering = Write(value, -1f);
    }

    /// <summary>The throttle this step: forced, or the player's turned by the gear.</summary>
    internal float EffectiveThrottle => ForcedThrottle ?? Math.Clamp(Finite(Throttle), -1f, 1f) * (Reverse ? -1f : 1f);

    internal float EffectiveBrake => ForcedBrake ?? MathUtil.Clamp01(Finite(Brake));

    internal float EffectiveSteering => ForcedSteering ?? Math.Clamp(Finite(Steering), -1f, 1f);

    private ForcedAxis Write(float? value, float min)
    {
        if (value is not { } v || !float.IsFinite(v)) return default;
        long step = GameObject is null ? 0 : Engine.Physics.StepCount;
        return new ForcedAxis(Math.Clamp(v, min, 1f), step, true);
    }

    // A forced value written after step n holds for steps n+1 and n+2.
    private float? Live(ForcedAxis axis)
    {
        if (!axis.IsSet || GameObject is null) return null;
        return Engine.Physics.StepCount - axis.WrittenAtStep <= 1 ? axis.Value : null;
    }

    private readonly record struct ForcedAxis(float Value, long WrittenAtStep, bool IsSet);
}
