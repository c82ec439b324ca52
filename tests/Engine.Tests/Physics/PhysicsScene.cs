/*
 * Builds small physics worlds for tests and records the contacts that happen in them. The world's
 * frame time equals the fixed step, so Steps(n) advances the simulation by n steps. A test places
 * objects with the helpers, attaches a ContactLog through Log, steps, and then reads the log's
 * lines in the order they were heard.
 */
using System.Numerics;
using Engine.Tests.Core;
using Platform.Engine;

namespace Engine.Tests.Physics;

/// <summary>An engine stepping one physics step per frame, with helpers that place bodies and scenery.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene() => World = new TestWorld(GameTime.FixedStep);

    public TestWorld World { get; }
    public GameEngine Engine => World.Engine;
    public PhysicsWorld Physics => Engine.Physics;

    public void Steps(int count) => World.Host.RunFrames(count);

    /// <summary>
    /// The top argument is the height of the upper face: the slab is 1 m thick, so its centre goes
    /// half a metre lower. It has no RigidBody, which makes it scenery.
    /// </summary>
    public GameObject Ground(string name = "Ground", string tag = GameObject.Untagged, float top = 0f)
    {
        var obj = World.Create(name);
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        obj.Add(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        return obj;
    }

    public GameObject Box(string name, Vector3 position, float mass = 1f, float size = 1f, bool kinematic = false)
    {
        var obj = World.Create(name);
        obj.Transform.Position = position;
        Engine.Build(() =>
        {
            obj.Add(new RigidBody { Mass = mass, IsKinematic = kinematic });
            obj.Add(new BoxCollider { Size = new Vector3(size) });
        });
        return obj;
    }

    /// <summary>
    /// The position is local, so under a parent it is an offset from that parent.
    /// </summary>
    public GameObject Trigger(string name, Vector3 position, Vector3 size, GameObject? parent = null)
    {
        var obj = World.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Add(new BoxCollider { Size = size, IsTrigger = true });
        return obj;
    }

    /// <summary>
    /// Reuses a log that is already there, so a second call does not split the record or write it
    /// twice.
    /// </summary>
    public static ContactLog Log(GameObject obj) => obj.GetComponent<ContactLog>() ?? obj.Add(new ContactLog());
}

/// <summary>Writes down every contact callback its object hears.</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Tests compare these lines word for word, so a change of wording breaks them. Only the begin
    /// line carries the tag.
    /// </summary>
    public List<string> Entries { get; } = new();
    public List<long> StaySteps { get; } = new();
    public List<Collision> Began { get; } = new();

    /// <summary>
    /// Matches the start of a line only: "begin Ground" counts "begin Ground Untagged", but also a
    /// longer name such as "Ground2".
    /// </summary>
    public int Count(string prefix) => Entries.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected override void OnTriggerEntered(Collider other) => Entries.Add($"enter {other.GameObject.Name}");

    protected override void OnTriggerStaying(Collider other)
    {
        Entries.Add($"stay {other.GameObject.Name}");
        StaySteps.Add(Engine.Physics.StepCount);
    }

    protected override void OnTriggerExited(Collider other) => Entries.Add($"exit {other.GameObject.Name}");

    protected override void OnCollisionBegan(Collision collision)
    {
        Began.Add(collision);
        Entries.Add($"begin {collision.Name} {collision.Tag}");
    }

    protected override void OnCollisionEnded(Collision collision) => Entries.Add($"end {collision.Name}");
}
