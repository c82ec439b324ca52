namespace Platform.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order of life:
/// <see cref="OnCreated"/> (once, the first time the object is active), <see cref="OnBecameActive"/>,
/// <see cref="OnStart"/> (once, before the first frame it is active), then every frame
/// <see cref="OnUpdate"/>, each physics step <see cref="OnPhysicsStep"/>, <see cref="OnLateUpdate"/>;
/// <see cref="OnBecameInactive"/> when switched off, <see cref="OnDestroyed"/> at the end.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public GameEngine Engine => GameObject.Engine;
    public GameTime Time => GameObject.Engine.Time;
    public EngineLog Log => GameObject.Engine.Log;

    internal ComponentStage Stage { get; set; }
    internal bool Started { get; set; }
    internal bool IsEnabledCallbackDone { get; set; }

    /// <summary>Which frame callbacks the type overrides, and the place the component registered in: the frame's lists keep that order.</summary>
    internal CallbackOverrides Overrides { get; set; }
    internal long RegistrationOrder { get; set; }

    /// <summary>True while its prop sleeps (<see cref="SleepsWhenFar"/>): it is out of the frame's lists.</summary>
    internal bool IsParked { get; set; }

    public bool IsDestroyed => Stage >= ComponentStage.Destroying;

    /// <summary>A disabled component gets no frame callbacks; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Engine.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Stage == ComponentStage.Created && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    internal void Attach(GameObject owner) => GameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected virtual void OnCreated() { }
    protected virtual void OnBecameActive() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnBecameInactive() { }
    protected virtual void OnDestroyed() { }

    /// <summary>The player's application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPaused(bool paused) { }

    protected virtual void OnTriggerEntered(Collider other) { }
    protected virtual void OnTriggerStaying(Collider other) { }
    protected virtual void OnTriggerExited(Collider other) { }
    protected virtual void OnCollisionBegan(Collision collision) { }
    protected virtual void OnCollisionEnded(Collision collision) { }

    // The engine's way in: callbacks stay protected so game components cannot call each other's.
    internal void RaiseCreated() => OnCreated();
    internal void RaiseBecameActive() => OnBecameActive();
    internal void RaiseStart() => OnStart();
    internal void RaiseUpdate() => OnUpdate();
    internal void RaisePhysicsStep() => OnPhysicsStep();
    internal void RaiseLateUpdate() => OnLateUpdate();
    internal void RaiseBecameInactive() => OnBecameInactive();
    internal void RaiseDestroyed() => OnDestroyed();
    internal void RaiseApplicationPaused(bool paused) => OnApplicationPaused(paused);
    internal void RaiseTriggerEntered(Collider other) => OnTriggerEntered(other);
    internal void RaiseTriggerStaying(Collider other) => OnTriggerStaying(other);
    internal void RaiseTriggerExited(Collider other) => OnTriggerExited(other);
    internal void RaiseCollisionBegan(Collision collision) => OnCollisionBegan(collision);
    internal void RaiseCollisionEnded(Collision collision) => OnCollisionEnded(collision);
}

internal enum ComponentStage
{
    Attached,
    Created,
    Destroying,
    Destroyed,
}
