/*
 * Builds a fixed test course under one root object, with the ground's top face at y = 0 and the
 * road running along z. Build lays the surfaces, then the ramp, obstacles, trigger gate and
 * buildings, and Slab makes the box-shaped pieces. It returns the FadingObject components of the
 * buildings, which ProvingScene passes to the object that fades whatever hides the truck. The gate
 * reports through its own ProvingGate component.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;
using TruckGame.Gameplay;

namespace TruckGame.Scenes.Proving;

/// <summary>The proving ground's scenery: ground, a road loop, buildings that fade, a ramp, obstacles and a trigger gate.</summary>
internal static class ProvingGround
{
    private static readonly Material Grass = new(Color.FromHex("#5E8C4A"), "grass");
    private static readonly Material Asphalt = new(Color.FromHex("#3A3B40"), "asphalt");
    private static readonly Material Concrete = new(Color.FromHex("#B9B4AA"), "concrete");
    private static readonly Material Brick = new(Color.FromHex("#A0523D"), "brick");
    private static readonly Material Crate = new(Color.FromHex("#C8913C"), "crate");
    private static readonly Material Cone = new(Color.FromHex("#F26B1D"), "cone");
    /// <summary>
    /// One static instance, whose alpha ProvingGate changes while the game runs.
    /// </summary>
    private static readonly Material GateGlass = GateMaterial();

    public static List<FadingObject> Build(GameEngine engine)
    {
        var root = engine.CreateObject("ProvingGround");
        // A slab is placed by its centre, so a height of 1 at y = -0.5 puts the top at 0.
        Slab(root, "Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), Grass);
        // Road slabs are only visible: they are 0.02 thick and have no collider, so the truck
        // rolls on the ground without meeting an edge. This one covers z from -20 to 140.
        Slab(root, "RoadNorth", new Vector3(0, 0.01f, 60), new Vector3(12, 0.02f, 160), Asphalt, solid: false);
        // Covers x from -6 to 86 and z from 128 to 140, so its west end lies exactly over the
        // north end of the other road.
        Slab(root, "RoadEast", new Vector3(40, 0.01f, 134), new Vector3(92, 0.02f, 12), Asphalt, solid: false);
        Ramp(root, new Vector3(0, 0, 70));
        Obstacles(root);
        Gate(root, new Vector3(0, 0, 100));
        return Buildings(root);
    }

    private static GameObject Slab(GameObject parent, string name, Vector3 at, Vector3 size, Material material, bool solid = true)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        obj.Transform.Position = at;
        obj.Add(new MeshRenderer { Mesh = MeshBuilder.Box(size), SharedMaterial = material });
        // The collider has the same size as the mesh. Without a RigidBody, which the caller may
        // add, the piece stays put.
        if (solid) obj.Add(new BoxCollider { Size = size });
        return obj;
    }

    /// <summary>A ramp up to a short table and down again, across the road.</summary>
    private static void Ramp(GameObject parent, Vector3 at)
    {
        var size = new Vector3(8, 1.2f, 8);
        for (int side = -1; side <= 1; side += 2)
        {
            var obj = parent.Engine.CreateObject("Ramp", parent);
            // Each wedge is 8 long and centred 7 from the middle, so it spans 3 to 11 and meets
            // the edge of the 6 long table at 3.
            obj.Transform.Position = at + new Vector3(0, size.Y / 2f, side * 7f);
            // An unturned wedge rises towards +Z. The far one is turned half round so that both
            // high ends face the table.
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side < 0 ? 0f : MathF.PI);
            obj.Add(new MeshRenderer { Mesh = MeshBuilder.Wedge(size), SharedMaterial = Concrete });
            SlopeCollider(obj, size);
        }
        Slab(parent, "RampTable", at + new Vector3(0, size.Y / 2f, 0), new Vector3(8, size.Y, 6), Concrete);
    }

    /// <summary>A thin box lying along the wedge's slope, its top face on the slope.</summary>
    private static void SlopeCollider(GameObject wedge, Vector3 size)
    {
        const float thickness = 0.3f;
        // For a rise of 1.2 over 8 this is about 8.5 degrees.
        float angle = MathF.Atan2(size.Y, size.Z);
        var slope = wedge.Engine.CreateObject("Slope", wedge);
        // The negative angle about X lifts the +Z end, matching the way the wedge rises.
        slope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        // The wedge's centre lies on its sloping face. Moving the box down half its thickness,
        // along its own tilted axis, brings its top face onto that slope.
        slope.Transform.LocalPosition = Vector3.Transform(new Vector3(0, -thickness / 2f, 0), slope.Transform.LocalRotation);
        // The length is the slope's hypotenuse, about 8.09, not the 8 of the base, so the box
        // reaches both ends.
        slope.Add(new BoxCollider { Size = new Vector3(size.X, thickness, MathF.Sqrt(size.Y * size.Y + size.Z * size.Z)) });
    }

    /// <summary>
    /// Crates the truck can shove about (on the road's right half, so a straight run reaches the ramp
    /// head on), a wall it cannot, and a row of hurdles.
    /// </summary>
    private static void Obstacles(GameObject parent)
    {
        for (int i = 0; i < 6; i++)
        {
            // Three columns in two layers: the remainder picks the column and the whole-number
            // division the layer. Crate 4 lands at x = 2.6 + 1.6 = 4.2 and y = 0.6 + 1.2 = 1.8,
            // resting on crate 1.
            var crate = Slab(parent, "Crate", new Vector3(2.6f + (i % 3) * 1.6f, 0.6f + (i / 3) * 1.2f, 40), new Vector3(1.2f, 1.2f, 1.2f), Crate);
            crate.Add(new RigidBody { Mass = 120f });
        }
        Slab(parent, "Wall", new Vector3(14, 1.5f, 30), new Vector3(1, 3, 20), Brick);
        for (int i = 0; i < 4; i++)
        {
            // Hurdles stand at x = -4.5, -1.5, 1.5 and 4.5, which leaves 2.4 clear between
            // neighbours.
            var hurdle = Slab(parent, "Hurdle", new Vector3(-4.5f + i * 3f, 0.45f, 120), new Vector3(0.6f, 0.9f, 0.6f), Cone);
            hurdle.Tag = Tags.Hurdle;
        }
    }

    /// <summary>A see-through gate over the road: a trigger volume the truck drives through.</summary>
    private static void Gate(GameObject parent, Vector3 at)
    {
        // ProvingScene finds the gate by this name, so the two must change together.
        var gate = parent.Engine.CreateObject("TriggerGate", parent);
        // Half the height of 5 lifts the box to stand on the ground; its width of 12 is that of
        // the road.
        gate.Transform.Position = at + new Vector3(0, 2.5f, 0);
        gate.Add(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(12, 5, 2)), SharedMaterial = GateGlass, CastShadows = false });
        gate.Add(new BoxCollider { Size = new Vector3(12, 5, 2), IsTrigger = true });
        gate.Add(new ProvingGate());
    }

    private static List<FadingObject> Buildings(GameObject parent)
    {
        var blockers = new List<FadingObject>();
        // Spots are centres at ground level, raised by half the height when placed. At x = -14 a
        // building 10 wide ends at -9, clear of the road edge at -6.
        var spots = new[] { new Vector3(-14, 0, 20), new Vector3(-14, 0, 60), new Vector3(-16, 0, 95), new Vector3(20, 0, 80), new Vector3(30, 0, 120) };
        foreach (var spot in spots)
        {
            var size = new Vector3(10, 12, 14);
            var building = Slab(parent, "Building", spot + new Vector3(0, size.Y / 2f, 0), size, Brick);
            blockers.Add(building.Add(new FadingObject()));
        }
        return blockers;
    }

    private static Material GateMaterial()
    {
        // The alpha of 0.25 equals the one ProvingGate restores when the truck leaves.
        var m = new Material(new Color(0.3f, 0.8f, 1f, 0.25f), "gate");
        m.SetFloat(MaterialProperty.Surface, 1f);
        m.RenderQueue = 3000;
        return m;
    }
}
