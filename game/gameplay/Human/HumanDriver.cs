using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Gameplay.Human;

/// <summary>
/// A driver with a person's limits, for proving levels: it sees the road and the props only within
/// sight, acts a reaction time after what it saw, misjudges where the truck is by a slowly wandering
/// amount drawn from its seed, and drives only by pressing and letting go of the bound keys, written
/// where the window's keyboard writes them. It presses Recover when it has made no progress for a
/// while. Call <see cref="BeforeFrame"/> before every frame (the headless host's hook).
/// </summary>
public sealed partial class HumanDriver
{
    private const float PlanEverySeconds = 0.2f;
    private const float Cruise = 10f;
    private const float CornerGrip = 1.3f;
    private const float Deceleration = 1.3f;

    private IDriveJob? _job;
    private readonly PoseError _error;
    private readonly KeyHands _hands;
    private readonly LinePlanner _planner = new();
    private readonly List<Blocker> _blockers = new();
    private readonly List<SeenLift> _lifts = new();
    private readonly Percept[] _percepts = new Percept[256];
    private readonly DrivePlan[] _plans = new DrivePlan[16];
    private int _perceptCount, _newestPercept = -1, _newestPlan = -1, _planCount;
    private double _nextPlan;

    private VehicleController? _truck;
    private CourseLine _course = new();
    private RoadView? _view;
    private TruckShape _shape;
    private float _lastAlong;

    public HumanDriver(int seed, HumanLimits? limits = null, IDriveJob? job = null)
    {
        Limits = limits ?? HumanLimits.Person;
        _job = job;
        _error = new PoseError(seed, Limits.LateralErrorMetres, Limits.HeadingErrorDegrees);
        _hands = new KeyHands(Limits.ShortestTapSeconds);
        for (int i = 0; i < _plans.Length; i++) _plans[i] = new DrivePlan();
    }

    public HumanLimits Limits { get; }

    /// <summary>How many times the driver pressed Recover.</summary>
    public int RecoverPresses { get; private set; }

    /// <summary>The course the driver follows on the drive now bound, for what measures the drive.</summary>
    public CourseLine Course => _course;

    /// <summary>Whether the driver holds the throttle key now.</summary>
    public bool HoldsThrottle => _hands.IsDown(InputAction.Throttle);

    /// <summary>Looks, thinks and presses keys for the frame about to run.</summary>
    public void BeforeFrame(GameEngine engine)
    {
        double now = engine.Time.Time;
        _job ??= new LevelJob(engine); // without a job of its own the driver drives the level its engine plays
        var truck = _job.Truck;
        if (truck is null || !truck.GameObject.ActiveInHierarchy || _job.World is not { } world || _job.IsOver)
        {
            _hands.ReleaseAll(engine.Input, now);
            return;
        }
        if (truck != _truck) Bind(truck, world, now);
        if (_view is null) return;
        Perceive(now);
        if (now >= _nextPlan)
        {
            _nextPlan = now + PlanEverySeconds;
            MakePlan(now);
        }
        Act(now);
        _hands.Press(engine.Input);
    }

    private void Bind(VehicleController truck, GameObject world, double now)
    {
        _truck = truck;
        _shape = TruckShape.Of(truck);
        _perceptCount = 0;
        _newestPercept = _newestPlan = -1;
        _planCount = 0;
        _nextPlan = now;
        _view = null;
        var roads = world.GetComponentInChildren<RoadMap>(includeInactive: true);
        if (roads is null || roads.Pieces.Count == 0) return;
        var t = truck.Transform;
        _course = CourseLine.Chain(roads.Pieces, t.Position, t.Forward);
        _view = new RoadView(world, _course, _job!.Finish);
        var at = _course.Locate(t.Position);
        _lastAlong = at.Along;
        ResetProgress(now, at.Along);
    }
}
