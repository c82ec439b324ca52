using Platform.Engine;
using TruckGame.Scenes.Menu;

namespace TruckGame.Scenes.Trucks;

/// <summary>The parts of one dressed truck: its painted body and its wheels (in the model's wheel order).</summary>
public sealed record TruckParts(GameObject Root, MeshRenderer Body, GameObject[] Wheels);

/// <summary>
/// Dresses an object as a truck of a model: body, glass, chassis details, bed, load and wheels as
/// children, in the run's materials of that truck (its finish): the paint on the body, the glass, the
/// chassis material on the details and the bed (the trailer's dust slot), the load material on the load
/// (the tanker's slot) and the tyre material on the wheels.
/// </summary>
public static class TruckRig
{
    private static readonly Lazy<Material> DetailMaterial = new(() => new Material(MaterialShader.VertexLit, "truck details"));

    /// <summary>A material for scenery drawn in its vertex colours (a showroom floor, a turntable).</summary>
    public static Material Details => DetailMaterial.Value;

    /// <param name="withCargo">False for a tractor that pulls a trailer: no bed and no load.</param>
    public static TruckParts Dress(GameObject root, TruckModel model, TruckFinish finish, bool withCargo = true)
    {
        var body = Part(root, "Body", model.Body, finish.Body);
        Part(root, "Glass", model.Glass, finish.Glass);
        Part(root, "Details", model.Details, finish.Chassis);
        if (withCargo)
        {
            Part(root, "Bed", model.Bed, finish.Chassis);
            Part(root, "Load", model.Load, finish.Tanker);
        }
        var wheels = new List<GameObject>();
        foreach (var (position, front) in model.WheelPlaces())
        {
            var wheel = root.Engine.CreateObject(front ? "FrontWheel" : "RearWheel", root);
            wheel.Transform.LocalPosition = position;
            wheel.Add(new MeshRenderer { Mesh = front ? model.FrontWheel : model.RearWheel, ShadowMesh = WheelMeshes.ShadowOf(twin: !front) })
                .SharedMaterial = finish.Tyre;
            wheels.Add(wheel);
        }
        return new TruckParts(root, body, wheels.ToArray());
    }

    private static MeshRenderer Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var renderer = root.Engine.CreateObject(name, root).Add(new MeshRenderer { Mesh = mesh });
        renderer.SharedMaterial = material;
        return renderer;
    }
}
