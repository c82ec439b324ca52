namespace TruckGame.Scenes.Art;

/// <summary>
/// What makes one truck's engine its own: cylinders (the firing rate at a given speed), idle and
/// governed speeds, how bright and how rough it sounds, its turbo and its engine brake.
/// </summary>
public sealed record DieselProfile(
    string Name,
    int Cylinders,
    float IdleRpm,
    float MaxRpm,
    float Brightness,
    float Roughness,
    float Turbo,
    float BrakeBark,
    float Gain)
{
    /// <summary>Firing pulses a second at an engine speed: a four-stroke fires every cylinder once in two turns.</summary>
    public float FiringHz(float rpm) => rpm / 60f * Cylinders / 2f;

    /// <summary>The five trucks, in garage order.</summary>
    public static readonly DieselProfile[] Fleet =
    [
        new("light six", 6, 750f, 2500f, 0.55f, 0.25f, 0.5f, 0.6f, 0.9f),
        new("quick six", 6, 800f, 2700f, 0.7f, 0.2f, 0.8f, 0.7f, 0.85f),
        new("old four", 4, 650f, 2200f, 0.4f, 0.55f, 0.2f, 0.5f, 1f),
        new("road six", 6, 700f, 2400f, 0.6f, 0.3f, 1f, 0.9f, 0.9f),
        new("big eight", 8, 640f, 2100f, 0.5f, 0.35f, 0.9f, 1f, 0.95f),
    ];

    public static DieselProfile ForTruck(int index) => Fleet[Math.Clamp(index, 0, Fleet.Length - 1)];
}
