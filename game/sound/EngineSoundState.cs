using TruckGame.Scenes.Art;

namespace TruckGame.Sound;

/// <summary>
/// What the engine's sound follows, read from the truck's engine: its speed from idle to rated (heard
/// over this truck's own range, so each engine keeps its voice), the load, the engine brake, and a
/// moment with the power off at every change of gear, as a driver lifts for the shift.
/// </summary>
public sealed class EngineSoundState
{
    private const float ShiftSeconds = 0.35f;
    private const float RatedShare = 0.92f; // rated speed sits a little under the governed top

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

    /// <param name="rpmFraction">The engine speed from idle (0) to rated (1).</param>
    /// <param name="load">The pull in effect, 0..1.</param>
    /// <param name="engineBrake">How strongly the engine brakes, 0..1.</param>
    /// <param name="gear">The gear engaged (-1 reverse).</param>
    public void Follow(float rpmFraction, float load, float engineBrake, int gear, float seconds)
    {
        bool forwardChange = _gear != int.MinValue && gear != _gear && gear > 0 && _gear > 0;
        if (forwardChange) _shiftLeft = ShiftSeconds;
        _gear = gear;
        if (_shiftLeft > 0f && float.IsFinite(seconds)) _shiftLeft -= Math.Max(0f, seconds);
        Rpm = RpmAt(rpmFraction);
        float pull = float.IsFinite(load) ? Math.Clamp(Math.Abs(load), 0f, 1f) : 0f;
        Load = IsShifting ? 0f : Math.Max(pull, 0.06f); // an idling engine still burns a little
        EngineBrake = IsShifting || !float.IsFinite(engineBrake) ? 0f : Math.Clamp(engineBrake, 0f, 1f);
    }
}
