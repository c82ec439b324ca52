using System.Numerics;
using Jitter2;

namespace Platform.Engine;

/// <summary>
/// The engine's rigid-body simulation, stepped by the frame at the fixed step, single-threaded, with
/// four substeps. Contacts are gathered during a step and handed to components after it, on the main
/// thread, so no game code runs inside the simulation.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const int Substeps = 4;

    /// <summary>
    /// What the lists of contacts, triggers, moves and changes hold from the start: a level's busiest
    /// moments fit, so the first contacts, triggers and moves of a drive grow nothing.
    /// </summary>
    private const int Capacity = 128;

    private readonly World _world;
    private readonly LayerCollisionMatrix _layers = new();
    private readonly List<IPhysicsStepHandler> _stepHandlers = new();
    private HashSet<IPhysicsStepHandler>? _failedHandlers;
    private bool _stepping;
    private double _time;

    internal PhysicsWorld(GameEngine engine)
    {
        Engine = engine;
        _world = new World { SubstepCount = Substeps, Gravity = new Vector3(0f, -9.81f, 0f) };
        _world.BroadPhaseFilter = new ContactFilter(_layers);
        _world.NarrowPhaseFilter = new PushAxisFilter();
        _world.PreSubStep += OnPreSubStep;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        for (int i = 0; i < Capacity / 4; i++) _pairPool.Push(new CollisionPair());
    }

    public GameEngine Engine { get; }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies and pieces of scenery in the simulation now.</summary>
    public int BodyCount
    {
        get { Flush(); return _bodies.Count + _scenery.Count; }
    }

    /// <summary>Makes two layers pass through each other (or collide again); affects contacts and triggers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layers.Set(layerA, layerB, !ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_layers.Collides(layerA, layerB);

    /// <summary>Code that pushes bodies inside each step (vehicles). Added once; removed when done.</summary>
    public void AddStepHandler(IPhysicsStepHandler handler)
    {
        if (!_stepHandlers.Contains(handler)) _stepHandlers.Add(handler);
    }

    public void RemoveStepHandler(IPhysicsStepHandler handler) => _stepHandlers.Remove(handler);

    /// <summary>Advances the simulation by one fixed step, gathering contacts.</summary>
    internal void Step(float dt)
    {
        Flush();
        FollowMovedObjects(dt);
        SyncJoints();
        _stepping = true;
        try
        {
            for (int i = 0; i < _stepHandlers.Count; i++)
            {
                try { _stepHandlers[i].OnPreStep(dt); }
                catch (Exception e) { ReportHandlerFailure(_stepHandlers[i], e); }
            }
            _world.Step(dt, false);
        }
        catch (Exception e) { Engine.Log.Error($"The physics step failed: {e}"); }
        finally { _stepping = false; }
        SettleFallenAsleep();
        ClearAccumulatedForces();
        WriteTransforms();
        StepCount++;
        _time += dt;
        DetectTriggerOverlaps();
        ReportSeparatedPairs();
    }

    private void OnPreSubStep(TimeStep step)
    {
        float dt = step.SubstepDt;
        for (int i = 0; i < _forced.Count; i++) _forced[i].ApplyAccumulated(dt);
        for (int i = 0; i < _stepHandlers.Count; i++)
        {
            try { _stepHandlers[i].OnPreSubStep(dt); }
            catch (Exception e) { ReportHandlerFailure(_stepHandlers[i], e); }
        }
    }

    // A failing handler must not leave the simulation half stepped; each is reported once.
    private void ReportHandlerFailure(IPhysicsStepHandler handler, Exception e)
    {
        _failedHandlers ??= new HashSet<IPhysicsStepHandler>();
        if (!_failedHandlers.Add(handler)) return;
        if (handler is Component c) Engine.ReportFailure(c, "physics step", e);
        else Engine.Log.Error($"{handler.GetType().Name} failed in the physics step: {e}");
    }
}
