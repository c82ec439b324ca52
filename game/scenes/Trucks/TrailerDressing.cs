using Platform.Engine;

namespace TruckGame.Scenes.Trucks;

/// <summary>
/// What is drawn of a job trailer, on show or pulled: the painted body, the details, lamps and load
/// in their own materials, and the four twin wheels as objects of their own so they can turn.
/// </summary>
public static class TrailerDressing
{
    /// <summary>The trailers on show on the selection screen, in its order: every one the trailer jobs can pull.</summary>
    public static readonly TrailerKind[] LineUp = [TrailerKind.Container, TrailerKind.Tanker, TrailerKind.Flatbed, TrailerKind.LowLoader];

    /// <summary>The paints a trailer can be given on the selection screen.</summary>
    public static readonly Color[] Paints = [Color.FromHex("#E8E8E8"), Color.FromHex("#E8732C")];

    /// <summary>A trailer standing on show (the selection screen): its paint on the body, the rest in one material.</summary>
    public static MeshRenderer DressDisplay(GameObject root, TrailerKind kind, Material paint, Material rest) =>
        Dress(root, kind, paint, rest, rest, rest, rest, out _);

    public static MeshRenderer Dress(GameObject root, TrailerKind kind, Material paint, Material details, Material lamps, Material loadMaterial, Material tyre, out GameObject?[] wheels)
    {
        var meshes = JobTrailerModels.For(kind);
        var body = Part(root, "Body", meshes.Body, paint).GetComponent<MeshRenderer>()!;
        Part(root, "Details", meshes.Details, details);
        Part(root, "Lamps", meshes.Lamps, lamps);
        if (meshes.Load is { } load) Part(root, "Load", load, loadMaterial);
        var places = JobTrailerModels.WheelPlaces;
        wheels = new GameObject?[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var wheel = root.Engine.CreateObject("TrailerWheel", root);
            wheel.Transform.LocalPosition = places[i];
            wheel.Add(new MeshRenderer { Mesh = JobTrailerModels.Wheel.Value, ShadowMesh = WheelMeshes.ShadowOf(twin: true) }).SharedMaterial = tyre;
            wheels[i] = wheel;
        }
        return body;
    }

    private static GameObject Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var part = root.Engine.CreateObject(name, root);
        part.Add(new MeshRenderer { Mesh = mesh }).SharedMaterial = material;
        return part;
    }
}
