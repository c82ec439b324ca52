/*
 * Builds a group of walkers who cross between two points, with a pair of waypoint volumes for
 * each. Build spreads the lines sideways, makes both waypoints of a line before the person who is
 * given them, and then hands the walkers to one crowd sound on the group. Where either end is
 * raised it also adds pavements at the ends' heights. The people are jointed box figures, whose
 * limbs hang from their own joints for the walk animation.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Sound;
using TruckGame.Gameplay.Props;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// People crossing between two points: each walks its own line, side by side, between two waypoint
/// volumes ("Finish"), and is itself an obstacle ("Hurdle"). Every other one starts at the far end.
/// </summary>
internal static class PeopleBuilder
{
    public const string WaypointTag = "Finish";
    private const float DefaultSpacing = 1.6f;
    private const float RaisedCrossing = 0.25f;
    private const float BankClearance = 0.6f;
    private const float PavementOverhang = 1.5f;
    /// <summary>
    /// Measured along the road and the same for any count: five people at the default spacing stand
    /// up to 3.2 m from the middle, within its half of 3.5 m.
    /// </summary>
    private const float PavementDepth = 7f;
    private static readonly Vector3 WaypointSize = new(0.9f, 2f, 0.9f);
    private static readonly Vector3 BodySize = new(0.6f, 1.8f, 0.5f);
    private const float PersonMass = 80f;

    public static void Build(LevelContext ctx, LevelEntry entry)
    {
        var from = entry.Vec("from");
        var to = entry.Vec("to");
        // The fraction is cut off and at least one person is made: 2.9 gives 2, and 0 gives 1.
        int count = Math.Max(1, (int)entry.Num("count", 1f));
        float spacing = entry.Num("spacing", DefaultSpacing);
        var group = LevelKit.Child(ctx.Props, ctx.NameFor("People"), Vector3.Zero);
        ctx.Remember(entry, group);
        // A level direction at right angles to the walk: a crossing along +z spreads its people
        // along x. When the ends coincide or lie straight above each other the cross product is
        // zero, and normalising it would give NaN, so x is used.
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to - from) is var c && c.LengthSquared() > 0 ? c : Vector3.UnitX);

        var walkers = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the crossing: three people at 1.6 m stand at -1.6, 0 and 1.6, two
            // at -0.8 and 0.8.
            var offset = across * ((i - (count - 1) / 2f) * spacing);
            var near = Waypoint(group, $"Waypoint{i + 1}A", from + offset, LevelKit.Facing(to, from));
            var far = Waypoint(group, $"Waypoint{i + 1}B", to + offset, LevelKit.Facing(from, to));
            walkers[i] = Person(group, i, new[] { near, far }, entry).Transform;
        }
        // The source starts silent. The loudness limit grows with the crowd, from 0.55 for one
        // person to the full 1 from six on.
        group.Add(new CrowdSound { Source = group.Add(new AudioSource { Clip = PropSoundArt.Crowd(), Loop = true, Volume = 0f }), Walkers = walkers, Loudest = Math.Min(1f, 0.45f + 0.1f * count) });
        if (MathF.Max(from.Y, to.Y) > RaisedCrossing) BuildPavements(ctx, group, from, to);
        ctx.Cover(from, 10f);
        ctx.Cover(to, 10f);
    }

    /// <summary>
    /// A crossing on a raised stretch (a slope, a hill) has a pavement on each side at the road's
    /// height, from the road's edge out past where the people turn, so they walk level across.
    /// </summary>
    private static void BuildPavements(LevelContext ctx, GameObject group, Vector3 from, Vector3 to)
    {
        var middle = (from + to) / 2f;
        float roadWidth = ctx.Roads.Nearest(middle)?.Width ?? RoadBuilder.DefaultWidth;
        foreach (var end in new[] { from, to })
        {
            // Height is left out, so reach is the distance seen from above from the middle of the
            // crossing to this end.
            var outward = new Vector3(end.X - middle.X, 0, end.Z - middle.Z);
            float reach = outward.Length();
            float inner = roadWidth / 2f + BankClearance;
            // An end this close to the road leaves no room for a pavement. Leaving here also keeps
            // a reach of zero from the division below.
            if (reach < inner + 0.5f) continue;
            outward /= reach;
            float length = reach + PavementOverhang - inner;
            float height = end.Y;
            // The block stands from height 0 up to the end's height. With an 8 m road and a reach
            // of 7 m, inner is 4.6 and length 3.9, so it runs from 4.6 to 8.5 m from the middle.
            var centre = new Vector3(middle.X, 0, middle.Z) + outward * (inner + length / 2f) + new Vector3(0, height / 2f, 0);
            var block = LevelKit.Block(group, "Pavement", centre, LevelKit.Facing(Vector3.Zero, outward), new Vector3(PavementDepth, height, length), LevelMaterials.Concrete);
            // The block's +z points away from the road, so the kerb lies at its -z end, flush with
            // the edge and resting on the top.
            LevelKit.Decor(block, "Kerb", new Vector3(0, height / 2f + 0.01f, -length / 2f + 0.2f), Quaternion.Identity, new Vector3(PavementDepth, 0.02f, 0.4f), LevelMaterials.BarrierWhite);
        }
    }

    private static GameObject Waypoint(GameObject group, string name, Vector3 at, Quaternion facing)
    {
        // Raised by half its height, so the volume stands on the given point instead of being half
        // sunk in it.
        var point = LevelKit.Child(group, name, at + new Vector3(0, WaypointSize.Y / 2f, 0), FlatOnly(facing));
        point.Tag = WaypointTag;
        LevelPhysics.Trigger(point, WaypointSize);
        return point;
    }

    /// <summary>
    /// Keeps only the heading, so that waypoints of a sloping crossing stay upright: a forward of
    /// (1, 0.2, 0) gives 90 degrees.
    /// </summary>
    private static Quaternion FlatOnly(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return LevelKit.Yaw(MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg);
    }

    private static GameObject Person(GameObject group, int index, GameObject[] waypoints, LevelEntry entry)
    {
        var person = LevelKit.Child(group, $"Person{index + 1}", Vector3.Zero);
        person.Tag = SceneryBuilder.HurdleTag;
        bool still = entry.Bool("still");
        var walk = new AnimatorController(still ? "Idle" : "Walk")
            .State(new AnimatorState("Walk", PropAnimations.Walk()))
            .State(new AnimatorState("Idle", PropAnimations.Stand()))
            .On("stop", "Idle")
            .On("move", "Walk");
        person.Add(new Animator { Controller = walk });
        // The start index alternates 0, 1, 0 and so on, matching the two slots of the waypoint
        // array.
        person.Add(new People { Waypoints = waypoints, indexValue = index % 2, Rotationspeed = entry.Num("turn", 5f), StopHere = still });
        LevelPhysics.Walker(person, BodySize, PersonMass, feet: 0.5f);
        BuildBody(person, index);
        return person;
    }

    /// <summary>A figure standing on the waypoint's centre: the object sits 1 m above the ground.</summary>
    private static void BuildBody(GameObject person, int index)
    {
        var shirt = LevelMaterials.Shirt(index);
        // Spans -0.1 to 0.6, so its lower edge meets the leg joints and the arms join just below
        // its top.
        LevelKit.ShowBox(person, new Vector3(0.55f, 0.7f, 0.32f), shirt, new Vector3(0, 0.25f, 0));
        var head = LevelKit.Child(person, "Head", new Vector3(0, 0.8f, 0));
        var face = LevelKit.Show(head, Head.Value, LevelMaterials.Skin);
        face.FarMesh = FarHead.Value;
        face.FarDistance = FarHeadDistance;
        Limb(person, "LegLeft", new Vector3(-0.14f, -0.1f, 0), new Vector3(0.2f, 0.85f, 0.22f), LevelMaterials.Trousers);
        Limb(person, "LegRight", new Vector3(0.14f, -0.1f, 0), new Vector3(0.2f, 0.85f, 0.22f), LevelMaterials.Trousers);
        Limb(person, "ArmLeft", new Vector3(-0.36f, 0.55f, 0), new Vector3(0.14f, 0.65f, 0.16f), shirt);
        Limb(person, "ArmRight", new Vector3(0.36f, 0.55f, 0), new Vector3(0.14f, 0.65f, 0.16f), shirt);
    }

    /// <summary>From how far a head is drawn plainer: there it is a few pixels across.</summary>
    public const float FarHeadDistance = 30f;

    /// <summary>
    /// Both head meshes are made on first use and shared by all the people, so changing one changes
    /// every head.
    /// </summary>
    private static readonly Lazy<Mesh> Head = new(() => MeshBuilder.Sphere(0.18f));
    private static readonly Lazy<Mesh> FarHead = new(() => MeshBuilder.Sphere(0.18f, 4, 8, "Sphere (far)"));

    /// <summary>A limb hanging from its joint, so the walk's rotation swings it about the joint.</summary>
    private static void Limb(GameObject person, string name, Vector3 joint, Vector3 size, Material material)
    {
        var limb = LevelKit.Child(person, name, joint);
        // Shifted down by half its length to put the top at the joint: a leg from -0.1 ends at
        // -0.95, 5 cm above the ground.
        LevelKit.ShowBox(limb, size, material, new Vector3(0, -size.Y / 2f, 0)).CastShadows = true;
    }
}
