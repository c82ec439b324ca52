namespace TruckGame.Sound;

/// <summary>
/// The volume each of the game's sounds is set at, chosen from its measured loudness so that the mix
/// holds its shape: the engine at full throttle is the loudest steady sound, the level's music sits
/// just under it and stays heard, and what tells the driver something (an alarm, a knock, a sting)
/// stands out from both. Each figure is the sound's level at this volume, RMS over its playing time in
/// dB of full scale (the targets are written down in ARCHITECTURE.md, and a test holds them).
/// </summary>
public static class MixLevels
{
    public const float Engine = 0.8f;        // -18 at full throttle, about -31 idling
    public const float Tyres = 0.7f;         // -28 at 72 km/h; a full slide's squeal -20
    public const float ReverseAlarm = 0.55f; // -24
    public const float AirBrake = 0.65f;     // -24
    public const float Knock = 0.45f;        // the hardest knock peaks at -8
    public const float Horn = 0.8f;          // -20
    public const float LevelMusic = 0.5f;    // -22: 4 dB under the engine at throttle
    public const float MenuMusic = 0.6f;     // -20
    public const float Outdoors = 0.27f;     // -32
    public const float HitSting = 0.38f;     // -25
    public const float WinJingle = 0.7f;     // -21
    public const float FailJingle = 0.9f;    // -21
    public const float CountTicks = 0.7f;    // -28
    public const float Buttons = 0.55f;      // a click -30, the locked knock -26
    public const float LoadingHum = 0.5f;    // -26
}
