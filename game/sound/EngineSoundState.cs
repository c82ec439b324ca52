using Platform.Engine;
using TruckGame.Scenes.Art;

namespace TruckGame.Sound;

/// <summary>
/// What the engine's sound follows, read from the truck: in gear the engine turns with the wheels (half
/// the road speed is half the engine speed, heard over this truck's own range); only near a stand,
/// where the clutch slips, does it run free, at idle or revved by the throttle. Then the load, the
/// engine brake, and a moment with the power off at every change of gear, as a driver lifts for the shift.
/// </summary>
public sealed class EngineSoundState
{
    private const float ShiftSeconds = 0.35f;
    private const float RatedShare = 0.92f; // rated speed sits a little under the governed top
    private const float ClutchRevs = 0.3f;    // how far toward rated the throttle revs a slipping clutch
    private const float ClutchTakeUp = 0.4f;  // the clutch is home once the wheels turn the engine 40 % over idle

    private readonly DieselProfile _profile;
    private float _shiftLeft;
    private int _gear = int.MinValue;

    public EngineSoundState(DieselProfile profile) => _profile = profile;

    public float Rpm { get; private set; }
    public float Load { get; private set; }
    public float EngineBrake { get; private set; }
    public int Gear => _gear == int.MinValue ? 1 : _gear;
    public bool IsShifting => _shiftLeft > 0f;

    /// <summary>This engine's speed for a fraction of the way from idle (0) to rated (1).</summary>
    public float RpmAt(float fraction)
    {
        fraction = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1.05f) : 0f;
        return _profile.IdleRpm + fraction * (_profile.MaxRpm * RatedShare - _profile.IdleRpm);
    }

    /// <summary>
    /// The engine speed with the road speed at <paramref name="gearShare"/> of the gear's top: the
    /// wheels' speed through the gear, or, below what the clutch can hold, the engine's own (idle, or
    /// revved by <paramref name="load"/> as the clutch slips when pulling away); the two meet smoothly
    /// while the clutch takes up.
    /// </summary>
    public float RpmInGear(float gearShare, float load)
    {
        gearShare = float.IsFinite(gearShare) ? Math.Clamp(gearShare, 0f, 1.05f) : 0f;
        float idle = _profile.IdleRpm;
        float wheels = _profile.MaxRpm * RatedShare * gearShare;
        float free = Math.Max(idle, RpmAt(ClutchRevs * MathUtil.Clamp01(float.IsFinite(load) ? Math.Abs(load) : 0f)));
        float takenUp = Math.Clamp((wheels - idle) / (ClutchTakeUp * idle), 0f, 1f);
        return Math.Max(wheels, free + (idle - free) * takenUp);
    }

    /// <param name="gearShare">The road speed as a share of the engaged gear's top speed.</param>
    /// <param name="load">The pull in effect, 0..1.</param>
    /// <param name="engineBrake">How strongly the engine brakes, 0..1.</param>
    /// <param name="gear">The gear engaged (-1 reverse).</param>
    public void Follow(float gearShare, float load, float engineBrake, int gear, float seconds)
    {
        bool forwardChange = _gear != int.MinValue && gear != _gear && gear > 0 && _gear > 0;
        if (forwardChange) _shiftLeft = ShiftSeconds;
        _gear = gear;
        if (_shiftLeft > 0f && float.IsFinite(seconds)) _shiftLeft -= Math.Max(0f, seconds);
        Rpm = RpmInGear(gearShare, load);
        float pull = float.IsFinite(load) ? Math.Clamp(Math.Abs(load), 0f, 1f) : 0f;
        Load = IsShifting ? 0f : Math.Max(pull, 0.06f); // an idling engine still burns a little
        EngineBrake = IsShifting || !float.IsFinite(engineBrake) ? 0f : Math.Clamp(engineBrake, 0f, 1f);
    }
}
