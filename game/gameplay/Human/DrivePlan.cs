namespace TruckGame.Gameplay.Human;

/// <summary>
/// What the driver made of one look at the road: the line to follow (a place across the road at each
/// station), the speed each station allows, and where the truck must be at rest (before something
/// that blocks the road, on a lift's platform). Acted on a reaction time after the look.
/// </summary>
internal sealed class DrivePlan
{
    public double SeenAt;
    public int Count;
    public float[] Along = new float[64];
    public float[] Across = new float[64];
    public float[] Limit = new float[64];

    /// <summary>Metres along where the truck's middle must stand still; infinity when nothing asks it to stop.</summary>
    public float StopAt = float.PositiveInfinity;

    /// <summary>True while the truck waits on purpose (a lift's ride, a boom, a person): no progress is no fault then.</summary>
    public bool Waiting;

    public void Reset(double seenAt, int count)
    {
        SeenAt = seenAt;
        Count = count;
        if (Along.Length < count)
        {
            Along = new float[count];
            Across = new float[count];
            Limit = new float[count];
        }
        StopAt = float.PositiveInfinity;
        Waiting = false;
    }

    /// <summary>The speed to drive at <paramref name="along"/> so that every later limit and the stop can still be kept braking at <paramref name="deceleration"/>.</summary>
    public float SpeedAt(float along, float deceleration)
    {
        float speed = float.PositiveInfinity;
        for (int k = 0; k < Count; k++)
        {
            float ahead = Along[k] - along;
            if (ahead < -LinePlanner.StationMetres) continue;
            speed = MathF.Min(speed, MathF.Sqrt(Limit[k] * Limit[k] + 2f * deceleration * MathF.Max(0f, ahead - 1f)));
        }
        float toStop = StopAt - along;
        if (toStop < 0.4f) return 0f;
        speed = MathF.Min(speed, MathF.Sqrt(2f * deceleration * (toStop - 0.4f)));
        return float.IsFinite(speed) ? speed : 0f;
    }

    /// <summary>The place across the road the line has at <paramref name="along"/>.</summary>
    public float AcrossAt(float along)
    {
        if (Count == 0) return 0f;
        if (along <= Along[0]) return Across[0];
        for (int k = 1; k < Count; k++)
        {
            if (along > Along[k]) continue;
            float t = (along - Along[k - 1]) / MathF.Max(1e-3f, Along[k] - Along[k - 1]);
            return Across[k - 1] + (Across[k] - Across[k - 1]) * t;
        }
        return Across[Count - 1];
    }

    public float End => Count == 0 ? 0f : Along[Count - 1];
}
