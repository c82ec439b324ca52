namespace TruckGame.Scenes.Trucks;

/// <summary>
/// Where a truck's parts sit, in metres: forward is +z, the ground y = 0, the front axle at z 2.2. The
/// wheel places are the handling's (they set how the truck drives); the rest follows the cab and load.
/// </summary>
public sealed class TruckLayout
{
    public const float WheelRadius = 0.52f;
    public const float HalfTrack = 1.05f;
    public const float FrontAxle = 2.2f;
    public const float WheelY = WheelRadius + 0.05f;
    public const float Front = 3.45f;
    public const float FrameTop = 1.15f;
    public const float DeckTop = 1.4f;

    public TruckLayout(TruckStyle style)
    {
        AxleRear = style.Axles == 3 ? -4.4f : -3.6f;
        RearAxles = style.Axles == 3 ? [AxleRear + 1.6f, AxleRear + 0.35f] : [AxleRear + 1.6f];
        Rear = style.LongNose && style.Sleeper ? AxleRear - 1.0f : AxleRear;
        CabBack = style.LongNose ? (style.Sleeper ? -2.0f : -0.7f) : 0.95f;
        Roof = style.LongNose ? 3.0f : 3.3f;
        RoofTop = style.HighRoof ? (style.LongNose ? 3.45f : 3.85f) : Roof;
        BedFront = CabBack - 0.3f;
        Top = MathF.Max(RoofTop, CargoTop(style.Cargo));
    }

    /// <summary>The back of the frame, where the handling's numbers put it (the rear axles hang from it).</summary>
    public float AxleRear { get; }

    /// <summary>The back of the drawn truck: its frame, bed and tail lights.</summary>
    public float Rear { get; }

    public float[] RearAxles { get; }

    /// <summary>The back of the cab, or of the sleeper behind it.</summary>
    public float CabBack { get; }

    /// <summary>The cab's roof, and the top of a fairing or high sleeper over it.</summary>
    public float Roof { get; }
    public float RoofTop { get; }

    public float BedFront { get; }
    public float BedLength => BedFront - Rear;
    public float BedMiddle => (BedFront + Rear) / 2f;

    /// <summary>The highest point of the truck with its load.</summary>
    public float Top { get; }

    public float[] AllAxles => [FrontAxle, .. RearAxles];

    private static float CargoTop(CargoKind cargo) => cargo switch
    {
        CargoKind.Container => DeckTop + 2.3f,
        CargoKind.Machinery => DeckTop + 2.25f,
        _ => DeckTop + 1.5f,
    };
}
