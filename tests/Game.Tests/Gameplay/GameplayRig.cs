using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using Game.Tests.Ads;
using TruckGame.Ads;
using TruckGame.Effects;
using TruckGame.Gameplay;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Gameplay;
using TruckGame.State;

namespace Game.Tests.Gameplay;

/// <summary>
/// A small gameplay scene: a level controller with a few levels (each with a start pose, a hurdle, a
/// pole barrier under an animated parent, a vehicle barrier and a finish), trucks, and a HUD with every
/// text and panel. Registered as "Gameplay" next to an empty "MainMenu", so reloads work as in the game.
/// </summary>
internal sealed class GameplayRig
{
    /// <summary>
    /// Level indices run from 0 to 19; the unlock and next-level tests rely on 19 being the last.
    /// </summary>
    public const int LevelCount = 20;
    public const int TruckCount = 3;
    /// <summary>
    /// Sizes the truck's collider and also sets the distance at which Strike places the truck, so
    /// the two stay in step.
    /// </summary>
    public const float TruckLength = 8f;

    public GameplayRig(int level = 0, int truck = 0, bool online = true, bool withGameManager = true, int modeIndex = 0,
        bool analyticsReady = true, string? dataFolder = null, Action<GamePlayHandler>? configure = null, int blinkSlots = 3,
        Action<SettingsStore>? storedBeforeStart = null, int bareTruck = -1, SettingsStore? store = null, IAudioBackend? audio = null)
    {
        _gameSounds = audio is not null;
        _configure = configure;
        _bareTruck = bareTruck;
        _blinkSlots = blinkSlots;
        Level = level;
        Truck = truck;
        ModeIndex = modeIndex;
        Network = new FixedReachability { IsReachable = online };
        var log = new EngineLog { Capture = true };
        Urls = new RecordingUrlOpener();
        Engine = new GameEngine(new EngineServices(log, store ?? SettingsStore.InMemory(log), new DeviceServices(log, Network, Urls, 4096), audio) { DataFolder = dataFolder });
        Host = new HeadlessHost(Engine);
        if (dataFolder is null) AnalyticsConnection.Use(Engine, Analytics);
        if (withGameManager)
            Engine.Build(() =>
            {
                var systems = Engine.CreateObject("GameSystems");
                systems.Add(new PlayerData());
                systems.Add(new AdmobAdsManager { Check_Firebase = analyticsReady });
                systems.Add(new GameManager { CurrentLevel = level, CurrentTruckIndex = truck });
            });
        storedBeforeStart?.Invoke(Engine.Settings);
        Engine.Scenes.Register(new SceneDefinition("MainMenu", _ => { }));
        Engine.Scenes.Register(new SceneDefinition("Gameplay", BuildScene));
        Engine.Scenes.LoadNow("Gameplay");
    }

    private readonly Action<GamePlayHandler>? _configure;
    private readonly int _blinkSlots;
    private readonly int _bareTruck;
    private readonly bool _gameSounds; // the trucks carry the game's own sounds, for a rig that listens

    public RecordingUrlOpener Urls { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public int Level { get; }
    public int Truck { get; }
    public int ModeIndex { get; }
    public FixedReachability Network { get; }
    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public SettingsStore Store => Engine.Settings;

    public GamePlayHandler Controller => Engine.InstanceOf<GamePlayHandler>()!;
    public UIManager Hud => Engine.InstanceOf<UIManager>()!;
    public GameObject Find(string name) => Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No '{name}'.");
    public UiText Text(string name) => Find(name).GetComponent<UiText>()!;
    public FadeObjectBlockingObject Fader => Find("Fader").GetComponent<FadeObjectBlockingObject>()!;

    /// <summary>Taps a button where the player would; fails if something covers it or it cannot be touched.</summary>
    public void Tap(string button) =>
        Assert.True(Engine.Ui.Tap(Find(button).GetComponent<UiButton>()!), $"'{button}' could not be tapped.");
    /// <summary>
    /// Takes the parents into account: an object that is itself active but sits under a hidden one
    /// is not shown.
    /// </summary>
    public bool Shown(string name) => Find(name).ActiveInHierarchy;
    public GameObject TruckObject(int index) => Find($"Truck{index}");
    public PlayerManager Player => Controller.PlayerTruck!.GameObject.GetComponent<PlayerManager>()!;
    /// <summary>
    /// The path starts below the current level's root, with slashes for children, as in
    /// PoleGate/Pole.
    /// </summary>
    public GameObject LevelPart(string part) =>
        Find($"Level{Controller.CurrentLevel}").FindChild(part) ?? throw new InvalidOperationException($"No level part '{part}'.");

    public void Seconds(double seconds) => Host.Advance(seconds);

    /// <summary>Game time of the last contact the truck made with a level part.</summary>
    public double LastContact { get; private set; }

    /// <summary>Runs frames until the given game seconds have passed since the last contact.</summary>
    public void AfterContact(double seconds)
    {
        while (Engine.Time.Time < LastContact + seconds - 1e-6) Host.RunFrame();
    }

    /// <summary>The truck drives into the named part of the current level and backs off again.</summary>
    public void Strike(string part) => Strike(LevelPart(part));

    /// <summary>
    /// Counts hits one after the other on the two hurdles: touching the other hurdle first re-arms the
    /// latch, so each second touch counts.
    /// </summary>
    public void CountHits(int count)
    {
        // A count of 2 strikes Hurdle, which counts, then Hurdle2, which only re-arms, then
        // Hurdle2 again, which counts. The first hit needs no re-arming strike, so n hits take 2n
        // - 1 strikes.
        for (int i = 0; i < count; i++)
        {
            var hurdle = i % 2 == 0 ? "Hurdle" : "Hurdle2";
            if (i > 0) Strike(hurdle);
            Strike(hurdle);
        }
    }

    /// <summary>
    /// Puts the truck against the object (just overlapping its front) until the physics reports the
    /// touch, then parks it at the start until the touch has ended, so the next strike is a new touch.
    /// </summary>
    /// <param name="sideways">How far the truck stands to the right of the part (a negative number: to its left), in metres.</param>
    /// <param name="speed">How fast the truck drives into it, in m/s (0: it is only put against it).</param>
    public void Strike(GameObject struck, float sideways = 0f, float speed = 0f)
    {
        var probe = struck.GetComponent<ContactProbe>() ?? throw new InvalidOperationException($"'{struck.Name}' is not a level part.");
        int touches = probe.Touches;
        var truck = Controller.PlayerTruck!;
        truck.Position = struck.Transform.Position - new Vector3(-sideways, 0, TruckLength / 2 + (speed > 0f ? 0.55f : 0.45f));
        if (speed > 0f && truck.GameObject.GetComponent<RigidBody>() is { IsKinematic: false } moving) moving.Velocity = new Vector3(0, 0, speed);
        for (int i = 0; i < 6 && probe.Touches == touches; i++) Host.RunFrame();
        Assert.True(probe.Touches > touches, $"The truck never touched '{struck.Name}'.");
        LastContact = probe.LastTouchAt;
        Park();
        for (int i = 0; i < 12 && probe.IsTouched; i++) Host.RunFrame();
    }

    /// <summary>The truck drives into the level's finish volume.</summary>
    public void EnterFinish()
    {
        // The finish is a trigger volume, so the truck is put right in its centre, and the time is
        // taken from the clock after two frames instead of from a probe. The whole call lasts four
        // frames, which tests with tight margins have to allow for.
        var finish = LevelPart("Finish");
        var truck = Controller.PlayerTruck!;
        truck.Position = finish.Transform.Position;
        Host.RunFrames(2);
        LastContact = Engine.Time.Time;
        Park();
        Host.RunFrames(2);
    }

    private void Park()
    {
        var truck = Controller.PlayerTruck!;
        truck.Position = Controller.CurrentLevelRecord()!.TruckPos!.Position;
        var body = truck.GameObject.GetComponent<RigidBody>()!;
        // The finish makes the body kinematic; its velocities are then left alone and only the
        // position is reset.
        if (body.IsKinematic) return;
        // Without this the truck would drift on from its last push, as there is no gravity or
        // ground to hold it.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private void BuildScene(GameEngine engine)
    {
        var levels = new Level[LevelCount];
        for (int i = 0; i < LevelCount; i++) levels[i] = BuildLevel(engine, i);
        var trucks = new TruckDetails[TruckCount];
        for (int i = 0; i < TruckCount; i++) trucks[i] = BuildTruck(engine, i);
        var camera = engine.CreateObject("DrivingCamera");
        camera.SetActive(false);
        var fader = engine.CreateObject("Fader").Add(new FadeObjectBlockingObject());
        var controller = new GamePlayHandler
        {
            TruckList = trucks,
            CurrentModes = new[] { new GameMode { GameLevels = levels } },
            CurrentModeIndex = ModeIndex,
            Playercamera = camera,
            Truck_BlockObjectsList = fader,
        };
        // Comes before the controller is added to its object, so a test's changes are there when
        // the component starts.
        _configure?.Invoke(controller);
        engine.CreateObject("LevelController").Add(controller);
        var link = engine.CreateObject("TruckLink").Add(new TruckLink { Fader = fader });
        GameplayHud.Build(engine, controller, link);
    }

    private static Level BuildLevel(GameEngine engine, int index)
    {
        var root = engine.CreateObject($"Level{index}");
        // Levels lie 200 apart and their parts span little more than 60, so neighbours cannot
        // touch.
        root.Transform.Position = new Vector3(index * 200f, 0f, 0f);
        root.SetActive(false);
        var start = engine.CreateObject("Start", root);
        // The start lies 30 behind the row of parts and at their height, so a parked truck touches
        // none of them.
        start.Transform.LocalPosition = new Vector3(0f, 2f, -30f);
        // Each level gets its own slight turn, 0.05 radians for index 5, so a start pose can be
        // told from another level's.
        start.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(index * 0.01f, 0, 0);
        // Parts stand 12 apart and the truck is 2.5 wide, so a strike meets one part at a time.
        // Both hurdles share a tag and differ only by name.
        Part(engine, root, "Hurdle", "Hurdle", 0f, renderer: true);
        Part(engine, root, "Hurdle2", "Hurdle", 12f, renderer: true);
        var gate = engine.CreateObject("PoleGate", root);
        // The animator sits on the pole's parent, not on the pole that is struck.
        gate.Add(new Animator { Controller = BarrierAnimation() });
        Part(engine, gate, "Pole", "barrior", 24f, renderer: true);
        Part(engine, root, "CarBarrier", "carbarrior", 36f, renderer: false);
        Part(engine, root, "Wall", "Untagged", 48f, renderer: true);
        var finish = Part(engine, root, "Finish", "levelcomplete", 60f, renderer: false);
        finish.GetComponent<BoxCollider>()!.IsTrigger = true;
        finish.GetComponent<BoxCollider>()!.Size = new Vector3(6, 6, 6);
        engine.CreateObject("Flag", finish).SetActive(false);
        engine.CreateObject("Burst", finish).SetActive(false);
        var blocker = engine.CreateObject("Blocker", root);
        var fading = blocker.Add(new FadingObject());
        return new Level { CurrentLevel = root, TruckPos = start.Transform, ObjectsBlockingView = new List<FadingObject> { fading } };
    }

    /// <summary>
    /// The tag, not the name, tells the game what kind of part was struck; the name serves
    /// LevelPart. The x offset counts from the parent's world position.
    /// </summary>
    private static GameObject Part(GameEngine engine, GameObject parent, string name, string tag, float x, bool renderer)
    {
        var part = engine.CreateObject(name, parent);
        part.Tag = tag;
        part.Transform.Position = parent.Transform.Position + new Vector3(x, 2f, 0f);
        part.Add(new BoxCollider { Size = Vector3.One });
        part.Add(new ContactProbe());
        if (renderer) part.Add(new MeshRenderer { SharedMaterial = new Material(Color.Gray, name + " paint") });
        return part;
    }

    /// <summary>
    /// Holds just the two states that tests read back: CheckPost for a closed barrier and
    /// CheckPostOff for an open one.
    /// </summary>
    private static AnimatorController BarrierAnimation() => new AnimatorController("CheckPost")
        .State(new AnimatorState("CheckPost"))
        .State(new AnimatorState("CheckPostOff"));

    private TruckDetails BuildTruck(GameEngine engine, int index)
    {
        var truck = engine.CreateObject($"Truck{index}");
        truck.Tag = "Player";
        truck.SetActive(false);
        if (index != _bareTruck) truck.Add(new RigidBody { Mass = 8000f, UseGravity = false });
        truck.Add(new BoxCollider { Size = new Vector3(2.5f, 3f, TruckLength) });
        if (index != _bareTruck) truck.Add(new VehicleController());
        truck.Add(new PlayerManager
        {
            HitItemMaterial = new Material(Color.Red, "hit"),
            OrignalMaterials = new Material?[_blinkSlots],
            HitSound = truck.Add(new AudioSource { Clip = _gameSounds ? GameplaySounds.Hit() : AudioClip.Synthesize("hit", 0.2f, _ => 0f) }),
        });
        if (_gameSounds && index != _bareTruck) TruckSoundRig.Add(truck, index);
        return new TruckDetails { Truck = truck.Transform };
    }
}

/// <summary>Notes when the truck (or anything) begins and ends touching a level part.</summary>
internal sealed class ContactProbe : Component
{
    public int Touches { get; private set; }
    public double LastTouchAt { get; private set; }
    public bool IsTouched { get; private set; }

    /// <summary>
    /// IsTouched is a single flag, not a count, so it is meant for one toucher at a time, here the
    /// truck.
    /// </summary>
    protected override void OnCollisionBegan(Collision collision)
    {
        Touches++;
        LastTouchAt = Time.Time;
        IsTouched = true;
    }

    protected override void OnCollisionEnded(Collision collision) => IsTouched = false;
}
