using Platform.Engine;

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
    /// <summary>From how far a truck is drawn by its plainer copies (about 60 pixels across at 1280x720): see <see cref="TruckModel.FarOf"/>.</summary>
    public const float FarDistance = 30f;

    public static TruckParts Dress(GameObject root, TruckModel model, TruckFinish finish, bool withCargo = true)
    {
        var body = Part(root, "Body", model, model.Body, finish.Body);
        Part(root, "Glass", model, model.Glass, finish.Glass);
        Part(root, "Details", model, model.Details, finish.Chassis);
        if (withCargo)
        {
            Part(root, "Bed", model, model.Bed, finish.Chassis);
            Part(root, "Load", model, model.Load, finish.Tanker);
        }
        var wheels = new List<GameObject>();
        foreach (var (position, front) in model.WheelPlaces())
        {
            var wheel = root.Engine.CreateObject(front ? "FrontWheel" : "RearWheel", root);
            wheel.Transform.LocalPosition = position;
            var plain = WheelMeshes.ShadowOf(twin: !front);
            wheel.Add(new MeshRenderer { Mesh = front ? model.FrontWheel : model.RearWheel, ShadowMesh = plain, FarMesh = plain, FarDistance = FarDistance })
                .SharedMaterial = finish.Tyre;
            wheels.Add(wheel);
        }
        return new TruckParts(root, body, wheels.ToArray());
    }

    private static MeshRenderer Part(GameObject root, string name, TruckModel model, Mesh mesh, Material material)
    {
        var renderer = root.Engine.CreateObject(name, root).Add(new MeshRenderer { Mesh = mesh, ShadowMesh = model.FarOf(mesh), FarMesh = model.FarOf(mesh), FarDistance = FarDistance });
        renderer.SharedMaterial = material;
        return renderer;
    }
}
