/*
 * Checks the truck models built by GarageTrucks, first as bare meshes and then as the trucks
 * standing in the Gameplay scene. The mesh tests look at winding, the simplified far copies and
 * the differences between the five trucks. The scene tests start a GameWorld, find a truck by its
 * name, "Truck0" onwards, and compare its parts, collider and wheels with the model through the
 * Renderer helper.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Scenes.Gameplay;
using TruckGame.Scenes.Menu;
using TruckGame.Scenes.Trucks;

namespace Game.Tests.Trucks;

public class TruckModelTests
{
    public static TheoryData<int> Trucks => new() { 0, 1, 2, 3, 4 };

    private static IEnumerable<Mesh> Meshes(TruckModel m) => [m.Body, m.Glass, m.Details, m.Bed, m.Load, m.FrontWheel, m.RearWheel];

    [Theory]
    [MemberData(nameof(Trucks))]
    public void Every_part_of_every_truck_faces_outward(int truck)
    {
        foreach (var mesh in Meshes(GarageTrucks.Model(truck)))
        {
            Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} is empty");
            Assert.True(MeshBuilder.FacesOutward(mesh), $"{mesh.Name} has a triangle wound the wrong way");
        }
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void A_trucks_far_copy_keeps_its_outline_with_a_fraction_of_the_triangles(int truck)
    {
        var model = GarageTrucks.Model(truck);
        int near = 0, far = 0;
        foreach (var mesh in new[] { model.Body, model.Details, model.Bed, model.Load })
        {
            var plain = model.FarOf(mesh);
            // The second call must hand back the same mesh, so a far copy is built once and
            // reused.
            Assert.Same(plain, model.FarOf(mesh));
            Assert.Equal(mesh.SubMeshes.Length, plain.SubMeshes.Length);
            // Simplifying may move a corner of the bounds, but by less than two steps of
            // FarDetail, or the outline would visibly jump when the copies swap.
            Assert.True(Vector3.Distance(mesh.Bounds.Min, plain.Bounds.Min) < 2 * TruckModel.FarDetail, $"{mesh.Name}: {mesh.Bounds} against {plain.Bounds}");
            Assert.True(Vector3.Distance(mesh.Bounds.Max, plain.Bounds.Max) < 2 * TruckModel.FarDetail, $"{mesh.Name}: {mesh.Bounds} against {plain.Bounds}");
            near += mesh.TriangleCount;
            far += plain.TriangleCount;
        }
        // The triangles are summed over the four parts, so one part may keep more than half of its
        // own as long as the total drops below half.
        Assert.True(far < near / 2, $"{far} triangles far against {near} near");
    }

    [Fact]
    public void The_five_trucks_differ_in_cab_and_load()
    {
        var models = Enumerable.Range(0, GarageTrucks.Catalogue.Length).Select(GarageTrucks.Model).ToArray();
        Assert.Equal(5, models.Select(m => m.Style.Cargo).Distinct().Count());
        // The pair of counts is compared, so two trucks may share a body count if their details
        // differ.
        Assert.Equal(5, models.Select(m => (m.Body.VertexCount, m.Details.VertexCount)).Distinct().Count());
        Assert.Same(GarageTrucks.Model(2), GarageTrucks.Model(2));
    }

    [Fact]
    public void A_driven_truck_is_the_garage_model_with_its_own_materials_and_its_load()
    {
        var world = new GameWorld().Start("Gameplay");
        for (int i = 0; i < TruckFleet.Count; i++)
        {
            var truck = world.Find($"Truck{i}");
            var model = GarageTrucks.Model(i);
            Assert.Same(model.Body, Renderer(truck, "Body").Mesh);
            Assert.Same(model.Load, Renderer(truck, "Load").Mesh);
            // The order of the names matters: index 3 is the load, which the last check in the
            // loop relies on.
            var materials = new[] { "Body", "Glass", "Bed", "Load", "FrontWheel" }.Select(n => Renderer(truck, n).SharedMaterial).ToArray();
            Assert.Equal(materials.Length, materials.Distinct().Count());
            Assert.All(materials, m => Assert.True(m!.HasProperty(MaterialProperty.DirtIntensity), $"{m.Name} takes no dirt"));
            // Loads of different trucks must not share a material with the first truck, or a
            // change to one would show on the other.
            if (i > 0) Assert.NotSame(Renderer(world.Find("Truck0"), "Load").SharedMaterial, materials[3]);
        }
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void The_truck_box_covers_the_truck_as_drawn(int truck)
    {
        var world = new GameWorld().Start("Gameplay");
        var root = world.Find($"Truck{truck}");
        var box = root.GetComponent<BoxCollider>()!;
        // The box is widened by 0.25 m on each side, and the check below allows another 0.6 m at
        // front and rear, so a part may reach 0.85 m past the box lengthwise but only 0.25 m above
        // it.
        var min = box.Center - box.Size / 2f - new Vector3(0.25f);
        var max = box.Center + box.Size / 2f + new Vector3(0.25f);
        foreach (var name in new[] { "Body", "Bed", "Load" })
        {
            var bounds = Renderer(root, name).Mesh!.Bounds;
            Assert.True(bounds.Max.Y <= max.Y && bounds.Max.Z <= max.Z + 0.6f && bounds.Min.Z >= min.Z - 0.6f,
                $"{name} of truck {truck} ({bounds.Min} to {bounds.Max}) sticks out of its box ({min} to {max})");
        }
    }

    [Fact]
    public void The_front_wheels_steer_and_every_wheel_turns_as_the_truck_rolls()
    {
        var world = new GameWorld().Start("Gameplay");
        // A few frames run before the rotations are noted, so the comparison starts from a truck
        // already being simulated.
        world.Host.RunFrames(5);
        var vehicle = world.Find("Truck0").GetComponent<VehicleController>()!;
        var wheels = vehicle.Wheels.Select(w => w.Visual!.Transform).ToArray();
        var before = wheels.Select(w => w.LocalRotation).ToArray();
        world.Engine.Input.SetKey(Key.W, true);
        world.Engine.Input.SetKey(Key.D, true);
        world.Host.RunFrames(60);
        for (int i = 0; i < wheels.Length; i++) Assert.NotEqual(before[i], wheels[i].LocalRotation);
        // The index is paired with each wheel before filtering, so it still points at the right
        // entry in wheels afterwards.
        var front = vehicle.Wheels.Select((w, i) => (w, i)).Where(p => p.w.Steered).Select(p => wheels[p.i]).ToArray();
        Assert.Equal(2, front.Length);
        // Rolling turns a wheel about its own X axis and leaves that axis where it is, so a Z part
        // in it can only come from steering. More than 0.05 means about 3 degrees or more.
        Assert.All(front, w => Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, w.LocalRotation).Z) > 0.05f, "the front wheel is not turned"));
    }

    /// <summary>
    /// A missing part and a part without a renderer both end in this exception, so a test fails
    /// with the name of the truck and part.
    /// </summary>
    private static MeshRenderer Renderer(GameObject truck, string part) =>
        truck.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"{truck.Name} has no {part}");
}
