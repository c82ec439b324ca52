using TruckGame.Scenes.Art;

namespace TruckGame.Sound;

/// <summary>
/// Engine speed, gear and engine braking worked out from what the truck does (its speed and the
/// driver's pedals), for the engine's sound: six gears shifted up under power and down as the truck
/// slows, each change cutting the power for a moment, and the engine brake whenever the truck coasts
/// in gear.
/// </summary>
public sealed class DrivetrainEstimate
{
    private static readonly float[] GearShare = [0.17f, 0.29f, 0.43f, 0.6f, 0.79f, 1f];
    private const float UpShiftSeconds = 0.45f;
    private const float DownShiftSeconds = 0.25f;
    private const float CoastKmh = 6f;

    private readonly DieselProfile _profile;
    private readonly float _topKmh;
    private float _shiftLeft;

    public DrivetrainEstimate(DieselProfile profile, float maxSpeedKmh)
    {
        _profile = profile;
        _topKmh = Math.Max(10f, maxSpeedKmh * 1.05f);
    }

    /// <summary>1 to 6 forward, -1 in reverse.</summary>
    public int Gear { get; private set; } = 1;
    public float Rpm { get; private set; }
    public float Load { get; private set; }
    public float EngineBrake { get; private set; }
    public bool IsShifting => _shiftLeft > 0f;
    public static int GearCount => GearShare.Length;

    /// <param name="speedKmh">Road speed, either way.</param>
    /// <param name="throttle">The driver's throttle, 0..1.</param>
    public void Update(float speedKmh, float throttle, float brake, bool reverse, float seconds)
    {
        speedKmh = float.IsFinite(speedKmh) ? MathF.Abs(speedKmh) : 0f;
        throttle = Math.Clamp(float.IsFinite(throttle) ? throttle : 0f, 0f, 1f);
        if (reverse) Gear = -1;
        else if (Gear < 1) Gear = 1;
        if (_shiftLeft > 0f) _shiftLeft -= seconds;
        else if (!reverse) ChooseGear(speedKmh, throttle);

        float wheelRpm = RpmInGear(Gear, speedKmh);
        float launch = _profile.IdleRpm + throttle * (_profile.MaxRpm * 0.55f - _profile.IdleRpm);
        Rpm = Math.Clamp(Gear == 1 || Gear == -1 ? Math.Max(wheelRpm, IsShifting ? _profile.IdleRpm : launch) : Math.Max(wheelRpm, _profile.IdleRpm), _profile.IdleRpm, _profile.MaxRpm);
        bool coasting = throttle < 0.05f && speedKmh > CoastKmh && Gear != -1;
        Load = IsShifting ? 0f : Math.Max(throttle, 0.06f);
        EngineBrake = coasting && !IsShifting ? Math.Clamp((speedKmh - CoastKmh) / 10f, 0f, 1f) * (1f - 0.3f * brake) : 0f;
    }

    /// <summary>The engine speed a gear gives at a road speed (the governed speed at that gear's top).</summary>
    public float RpmInGear(int gear, float speedKmh)
    {
        int index = Math.Clamp(Math.Abs(gear), 1, GearShare.Length) - 1;
        return _profile.MaxRpm * 0.95f * speedKmh / (_topKmh * GearShare[index]);
    }

    private void ChooseGear(float speedKmh, float throttle)
    {
        float rpm = RpmInGear(Gear, speedKmh);
        float upAt = _profile.MaxRpm * (0.72f + 0.18f * throttle); // above what a change down leaves, so it never hunts
        if (Gear < GearShare.Length && throttle > 0.05f && rpm > upAt)
        {
            Gear++;
            _shiftLeft = UpShiftSeconds;
        }
        else if (Gear > 1 && rpm < _profile.MaxRpm * 0.4f)
        {
            Gear--;
            _shiftLeft = DownShiftSeconds;
        }
    }
}
