using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Scenes.Gameplay;

namespace TruckGame.Scenes.Proving;

/// <summary>What the steering keys do to one truck at one speed.</summary>
public sealed record SteeringFigures(
    int Truck,
    string Name,
    float SpeedKmh,
    float TapOffsetMetres,
    float HeldRadiusMetres,
    float ReturnSeconds);

/// <summary>
/// Drives one truck of the fleet, headless, on a wide flat ground at a held speed, steering with the
/// keys through the driving input as a player does (the speed is held as a control zone holds it, on
/// the throttle alone): a tap of <see cref="TapSeconds"/> and how far it moves the truck sideways
/// <see cref="WatchSeconds"/> after the key came up; a key held until the truck circles steadily,
/// and the radius of that circle; and how long the wheel takes to come back to straight when the
/// held key is let go.
/// </summary>
public static class SteeringTrial
{
    public const float TapSeconds = 0.5f;
    public const float WatchSeconds = 2f;
    public const float LeastTapOffset = 1f;
    public const float MostTapOffset = 2.5f;
    public static readonly float[] TapSpeedsKmh = [15f, 30f, 45f];

    /// <summary>A held key circles at most this share of a bend's radius, so a driver has room to follow it.</summary>
    public const float HeldShareOfBend = 0.8f;

    public const float MostReturnSeconds = 1f;

    /// <summary>Straight again means a wheel angle under this, in degrees.</summary>
    public const float StraightDegrees = 0.5f;

    private const float Frame = 1f / 60f;

    /// <param name="mode">A speed mode whose values the truck drives with (-1: the truck's own).</param>
    public static SteeringFigures Measure(int truck, float kmh, int mode = -1)
    {
        var tap = new Track(truck, kmh, mode);
        float offset = tap.Tap();
        var held = new Track(truck, kmh, mode);
        float radius = held.HoldRadius(out float back);
        return new SteeringFigures(truck, Menu.GarageTrucks.Catalogue[truck].Style.Name, kmh, offset, radius, back);
    }

    /// <summary>The radius one truck circles at a held speed with the steering key held, in a speed mode (-1: the truck's own values).</summary>
    public static float HeldRadius(int truck, float kmh, int mode) => new Track(truck, kmh, mode).HoldRadius(out _);

    private sealed class Track
    {
        private readonly GameEngine _engine;
        private readonly HeadlessHost _host;
        private readonly VehicleController _vehicle;
        private readonly float _kmh;
        private readonly Key _right;
        private bool _keyDown;

        public Track(int truck, float kmh, int mode)
        {
            _engine = new GameEngine(EngineServices.ForTests());
            _host = new HeadlessHost(_engine, Frame);
            _kmh = kmh;
            VehicleController vehicle = null!;
            _engine.Build(() =>
            {
                var ground = _engine.CreateObject("Ground");
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                ground.Add(new BoxCollider { Size = new Vector3(4000, 1, 4000) });
                var root = TruckFleet.Build(_engine, _engine.CreateObject("Trucks"))[truck].Truck!.GameObject;
                root.Transform.Position = new Vector3(0, 0.3f, -1500f);
                root.SetActive(true);
                vehicle = root.GetComponent<VehicleController>()!;
                root.Add(new VehicleInput { Vehicle = vehicle });
            });
            _vehicle = vehicle;
            if (TruckGame.Gameplay.SpeedModes.TryGet(mode, out var speedMode)) speedMode.ApplyTo(vehicle);
            _right = _engine.Input.Bindings.KeyFor(InputAction.SteerRight);
            _host.BeforeFrame = Feed;
            _host.RunUntil(() => _vehicle.SpeedKmh >= _kmh - 0.5f, 60f);
            _host.Advance(3f);
        }

        /// <summary>Holds the speed on the throttle and the steering key as the trial says.</summary>
        private void Feed(GameEngine engine)
        {
            engine.Input.SetKey(_right, _keyDown);
            float error = _kmh - _vehicle.SpeedKmh;
            _vehicle.ForcedThrottle = Math.Clamp(0.15f + error * 0.25f, -1f, 1f);
        }

        private Vector3 Position => _vehicle.Transform.Position;

        private Vector3 Right
        {
            get
            {
                var f = _vehicle.Transform.Forward;
                return Vector3.Normalize(new Vector3(f.Z, 0f, -f.X));
            }
        }

        public float Tap()
        {
            var from = Position;
            var right = Right;
            _keyDown = true;
            _host.Advance(TapSeconds);
            _keyDown = false;
            _host.Advance(WatchSeconds);
            return Vector3.Dot(Position - from, right);
        }

        /// <summary>The radius the truck circles with the key held; <paramref name="returnSeconds"/> how long the wheel took to come straight after.</summary>
        public float HoldRadius(out float returnSeconds)
        {
            _keyDown = true;
            _host.Advance(6f);
            float yaw = Heading();
            float seconds = 2f;
            _host.Advance(seconds);
            float turned = MathUtil.WrapDegrees(Heading() - yaw) * MathUtil.Deg2Rad;
            float radius = MathF.Abs(turned) > 1e-4f ? _vehicle.SpeedKmh / 3.6f * seconds / MathF.Abs(turned) : float.PositiveInfinity;
            _keyDown = false;
            double released = _engine.Time.Time;
            _host.RunUntil(() => MathF.Abs(_vehicle.CurrentSteerAngle) < StraightDegrees, 10f);
            returnSeconds = (float)(_engine.Time.Time - released);
            return radius;
        }

        private float Heading()
        {
            var f = _vehicle.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        }
    }
}
