namespace TruckGame.Scenes.Trucks;

/// <summary>
/// Where a semi-trailer's parts sit, in metres, in its own space: forward is +z, the kingpin at the
/// origin's z, the ground at y = 0 when the trailer stands level on the fifth wheel. Everything over
/// the tractor (ahead of <see cref="TractorReach"/>) stays above <see cref="DeckBottom"/>, the fifth
/// wheel's height, so the tractor backs under it.
/// </summary>
public static class TrailerShape
{
    public const float KingpinHeight = 1.45f;
    public const float DeckBottom = 1.47f;
    public const float DeckTop = 1.72f;
    public const float Front = 0.9f;
    public const float Rear = -11.6f;
    public const float Length = Front - Rear;
    public const float Middle = (Front + Rear) / 2f;
    public const float Width = 2.5f;
    public const float HalfTrack = 1.05f;

    /// <summary>The tandem bogie's two axles; the ray-cast wheel of each side stands midway between them.</summary>
    public const float FrontAxle = -9.6f;
    public const float RearAxle = -10.9f;
    public const float BogieMiddle = (FrontAxle + RearAxle) / 2f;

    /// <summary>How far behind the kingpin a tractor's frame can reach; low parts of a trailer start behind it.</summary>
    public const float TractorReach = -2.0f;

    /// <summary>The landing legs: where they stand and the height of the trailer's kingpin when it rests on them.</summary>
    public const float LegsZ = -2.6f;
    public const float LegFoot = 0.17f;

    /// <summary>The low loader's well, between the gooseneck and the bogie.</summary>
    public const float WellFront = -2.6f;
    public const float WellRear = -8.6f;
    public const float WellTop = 0.95f;
}
