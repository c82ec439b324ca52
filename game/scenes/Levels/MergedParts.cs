using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// Drawn-only parts that never move against each other, gathered in the space of the object that
/// carries them and shown as one mesh with one sub-mesh per material: a gate's chequer is a draw per
/// colour instead of a draw per square. The mesh rides with its carrier (a boom's stripes lift with
/// the boom). Only for parts that nothing looks up by name, recolours, fades or switches on its own;
/// those keep objects and renderers of their own. Like the boxes it replaces, the mesh is made with
/// the level. Drawn-only trim casts no shadow, as it never did; solid parts that nothing recolours
/// (a row of barriers, a pair of posts) may be drawn by a merged mesh that casts one, their colliders
/// staying on their own objects (<see cref="LevelKit.Block(GameObject, string, Vector3, Quaternion, Vector3, MergedParts, Material)"/>).
/// </summary>
internal sealed class MergedParts
{
    private readonly GameObject _carrier;
    private readonly List<Material> _materials = new();
    private readonly List<MeshBuilder> _builders = new();

    public MergedParts(GameObject carrier) => _carrier = carrier;

    public bool IsEmpty => _builders.Count == 0;

    /// <summary>Whether the merged mesh casts a shadow: for solid parts, which always did.</summary>
    public bool CastShadows { get; init; }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/> in the carrier's space.</summary>
    public MergedParts Box(Vector3 centre, Quaternion rotation, Vector3 size, Material material)
    {
        BuilderFor(material).AddBox(size, Placed(centre, rotation));
        return this;
    }

    /// <summary>A box placed in the space of <paramref name="frame"/>, an object under the carrier that stands still against it.</summary>
    public MergedParts Box(GameObject frame, Vector3 centre, Quaternion rotation, Vector3 size, Material material)
    {
        BuilderFor(material).AddBox(size, Placed(centre, rotation) * FrameInCarrier(frame));
        return this;
    }

    /// <summary>A mesh placed in the carrier's space.</summary>
    public MergedParts Mesh(Mesh mesh, Matrix4x4 placed, Material material)
    {
        BuilderFor(material).Append(mesh, placed);
        return this;
    }

    /// <summary>
    /// Puts the gathered parts on a new child of the carrier, <paramref name="name"/>, as one renderer
    /// with a material per sub-mesh (in the order the materials were first used); null when nothing was gathered.
    /// </summary>
    public MeshRenderer? Show(string name)
    {
        if (IsEmpty) return null;
        var combined = new MeshBuilder();
        for (int i = 0; i < _builders.Count; i++)
        {
            if (i > 0) combined.NextSubMesh();
            combined.Append(_builders[i].Build(name), Matrix4x4.Identity);
        }
        var holder = LevelKit.Child(_carrier, name, Vector3.Zero);
        return holder.Add(new MeshRenderer { Mesh = combined.Build(name), SharedMaterials = _materials.ToArray(), CastShadows = CastShadows });
    }

    private MeshBuilder BuilderFor(Material material)
    {
        int slot = _materials.IndexOf(material);
        if (slot >= 0) return _builders[slot];
        _materials.Add(material);
        _builders.Add(new MeshBuilder());
        return _builders[^1];
    }

    private static Matrix4x4 Placed(Vector3 centre, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);

    private Matrix4x4 FrameInCarrier(GameObject frame)
    {
        Matrix4x4.Invert(_carrier.Transform.WorldMatrix, out var worldToCarrier);
        return frame.Transform.WorldMatrix * worldToCarrier;
    }
}
