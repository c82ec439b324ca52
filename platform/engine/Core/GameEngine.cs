using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>
/// The headless engine core: objects, components, the clock, delayed calls, sequences, scenes,
/// physics and the UI model. A host (a window or the headless host) feeds it input and real frame
/// durations and calls <see cref="RunFrame"/>; it never owns the loop itself.
/// </summary>
public sealed partial class GameEngine
{
    [ThreadStatic] private static GameEngine? _running;

    /// <summary>
    /// The engine whose frame, build or scene load runs on this thread. There is no other: code run
    /// outside those (a service's worker thread, a tool between frames) reaches its engine through the
    /// objects that own it, and asking here throws an <see cref="OutsideEngineScopeException"/> naming
    /// the caller.
    /// </summary>
    public static GameEngine Current
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        get => _running ?? throw new OutsideEngineScopeException(CallerOfCurrent());
    }

    /// <summary>
    /// <see cref="Current"/> for a class-wide name of the game (<c>PlayerData.instance</c>): an access
    /// outside any engine's scope names <paramref name="caller"/>.
    /// </summary>
    public static GameEngine For(string caller) => _running ?? throw new OutsideEngineScopeException(caller);

    /// <summary><see cref="For(string)"/> for a member of a type; the caller's name is made only when it is needed.</summary>
    public static GameEngine For(string type, string member) => _running ?? throw new OutsideEngineScopeException($"{type}.{member}");

    /// <summary>The method that asked for <see cref="Current"/>: the frame above the getter.</summary>
    /// <remarks>Kept out of line, so the frame count to the caller is the same in every build.</remarks>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerOfCurrent()
    {
        var method = new StackTrace(2, false).GetFrame(0)?.GetMethod();
        return method is null ? "GameEngine.Current" : $"{method.DeclaringType?.Name}.{method.Name}";
    }

    /// <summary>Makes this engine <see cref="Current"/> on this thread until the scope is disposed.</summary>
    internal RunningScope EnterScope() => new(this);

    internal readonly struct RunningScope : IDisposable
    {
        private readonly GameEngine? _previous;

        public RunningScope(GameEngine engine)
        {
            _previous = _running;
            _running = engine;
        }

        public void Dispose() => _running = _previous;
    }

    public GameEngine(EngineServices services)
    {
        Services = services;
        Log = services.Log;
        Time = new GameTime();
        DelayedCalls = new DelayedCallScheduler(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneLoader(this);
        Physics = new PhysicsWorld(this);
        Dormancy = new Dormancy(this);
        Input = new InputState();
        Screen = new ScreenInfo();
        Ui = new UiSystem(this);
        Audio = services.Audio;
    }

    public EngineServices Services { get; }
    public EngineLog Log { get; }
    public GameTime Time { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public SequenceRunner Sequences { get; }
    public SceneLoader Scenes { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Props far from every truck, put to sleep and woken as the trucks move.</summary>
    public Dormancy Dormancy { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public UiSystem Ui { get; }
    public IAudioBackend Audio { get; }

    /// <summary>The window's mode, size and frame rate; the window host puts its own here.</summary>
    public IDisplay Display { get; set; } = new HeadlessDisplay();
    public SettingsStore Settings => Services.Settings;
    public DeviceServices Device => Services.Device;

    /// <summary>True while the player's application is in the background (the window lost focus).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>Work posted from other threads, run on the main thread during the next frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name);
        _objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent.Transform);
        return obj;
    }

    /// <summary>The first active object with this name, as a scene search does.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>Any object with this name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The first active component of a type anywhere in the scene.</summary>
    public T? FindComponent<T>() where T : Component
    {
        foreach (var c in _live)
            if (c is T match && c.IsActiveAndEnabled) return match;
        return null;
    }

    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        Log.Info(paused ? "Application paused" : "Application resumed");
        int count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c is not null && c.IsActiveAndEnabled) Invoke(c, Callback.ApplicationPause, paused);
        }
    }
}
