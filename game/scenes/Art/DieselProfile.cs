namespace TruckGame.Scenes.Art;

/// <summary>
/// What makes one truck's engine its own: cylinders and the strength of each firing in turn (an even
/// six hums, a cross-plane eight burbles), idle and governed speeds, how bright and how rough it is,
/// the ring of its exhaust and the roar of its intake, its turbo's whistle and its exhaust brake.
/// </summary>
/// <param name="FiringPattern">The relative strength of each firing over one cycle, one per cylinder.</param>
/// <param name="ExhaustHz">Where the exhaust pipe rings.</param>
/// <param name="IntakeHz">Where the intake's roar sits, heard under load.</param>
/// <param name="Turbo">How loud the turbo whistles under load (0: no turbo).</param>
/// <param name="TurboHz">The whistle's pitch at the governed speed.</param>
/// <param name="BrakeBark">How loud the exhaust brake barks when coasting (0: the truck has none).</param>
public sealed record DieselProfile(
    string Name,
    int Cylinders,
    float[] FiringPattern,
    float IdleRpm,
    float MaxRpm,
    float Brightness,
    float Roughness,
    float ExhaustHz,
    float IntakeHz,
    float Turbo,
    float TurboHz,
    float BrakeBark,
    float Gain)
{
    /// <summary>Firing pulses a second at an engine speed: a four-stroke fires every cylinder once in two turns.</summary>
    public float FiringHz(float rpm) => rpm / 60f * Cylinders / 2f;

    /// <summary>The strength of the firing that many firings into the cycle.</summary>
    public float FiringStrength(long firing)
    {
        var pattern = FiringPattern;
        if (pattern.Length == 0) return 1f;
        return pattern[(int)(firing % pattern.Length)];
    }

    /// <summary>The five trucks, in garage order.</summary>
    public static readonly DieselProfile[] Fleet =
    [
        // An even straight six with a modest turbo and an exhaust brake: the plain working voice.
        new("light six", 6, [1f, 0.96f, 1f, 0.97f, 1f, 0.95f], 750f, 2500f, 0.5f, 0.25f, 250f, 1400f, 0.5f, 3300f, 0.6f, 0.9f),
        // A high-revving six, bright, a big whistling turbo, no exhaust brake.
        new("quick six", 6, [1f, 1f, 0.98f, 1f, 1f, 0.98f], 800f, 2700f, 0.95f, 0.15f, 400f, 2800f, 1f, 4400f, 0f, 0.8f),
        // An old four without a turbo: deep, rough and uneven, no exhaust brake.
        new("old four", 4, [1f, 0.7f, 0.92f, 0.62f], 650f, 2200f, 0.35f, 0.6f, 150f, 700f, 0f, 0f, 0f, 1.2f),
        // A long-haul six: a low booming pipe, a soft turbo, a strong exhaust brake.
        new("road six", 6, [1f, 0.9f, 1f, 0.88f, 1f, 0.92f], 700f, 2400f, 0.4f, 0.3f, 95f, 1000f, 0.6f, 2700f, 1.2f, 0.68f),
        // A cross-plane eight: the uneven beat of two banks, a deep pipe, a turbo and a strong exhaust brake.
        new("big eight", 8, [1f, 0.62f, 0.9f, 0.7f, 1f, 0.58f, 0.86f, 0.74f], 640f, 2100f, 0.5f, 0.35f, 75f, 600f, 0.8f, 2400f, 1f, 1.1f),
    ];

    public static DieselProfile ForTruck(int index) => Fleet[Math.Clamp(index, 0, Fleet.Length - 1)];
}
