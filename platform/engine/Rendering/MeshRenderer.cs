namespace Platform.Engine;

/// <summary>
/// Draws a mesh with one material per sub-mesh (or one material for all). Takes part in drawing
/// while it is active and enabled.
/// </summary>
public sealed class MeshRenderer : Component, ISwapListed
{
    private Material[] _materials = [];
    private bool[] _ownCopies = [];

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A plainer stand-in drawn into the sun's shadow map in place of <see cref="Mesh"/> (a tyre without
    /// its tread and rim: detail no shadow shows costs the map its triangles all the same); none: the mesh itself.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// A plainer stand-in (<see cref="MeshSimplifier"/>) drawn in place of <see cref="Mesh"/>, and into
    /// the sun's map, by a camera farther than <see cref="FarDistance"/> from the renderer's bounds:
    /// detail a few pixels across costs its vertices all the same. None: the mesh at every distance.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>From how far <see cref="FarMesh"/> is drawn; never by default.</summary>
    public float FarDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// Not drawn by a camera farther than this from its bounds (small detail that would cover a pixel
    /// or two costs its vertices all the same); shadows it casts are kept. Unlimited by default.
    /// </summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Place in the render world's list while registered, -1 otherwise.</summary>
    internal int RenderIndex { get; set; } = -1;
    int ISwapListed.RenderIndex { get => RenderIndex; set => RenderIndex = value; }

    public int MaterialCount => _materials.Length;

    /// <summary>The materials as assigned (shared with other renderers); a copy of the list.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_materials.Clone();
        set
        {
            _materials = (Material[])value.Clone();
            _ownCopies = new bool[_materials.Length];
        }
    }

    /// <summary>The first material as assigned; setting it replaces the first slot.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null) { SharedMaterials = []; return; }
            if (_materials.Length == 0) { SharedMaterials = [value]; return; }
            _materials[0] = value;
            _ownCopies[0] = false;
        }
    }

    /// <summary>
    /// This renderer's own copy of its first material, made on first use: changing it changes this
    /// renderer only. Setting it assigns the material as given.
    /// </summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? OwnCopy(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials (made on first use).</summary>
    public Material[] Materials
    {
        get
        {
            var copies = new Material[_materials.Length];
            for (int i = 0; i < copies.Length; i++) copies[i] = OwnCopy(i);
            return copies;
        }
    }

    /// <summary>The material that draws sub-mesh <paramref name="subMesh"/>: its own slot, or the last one.</summary>
    public Material? MaterialForSubMesh(int subMesh) =>
        _materials.Length == 0 ? null : _materials[Math.Min(subMesh, _materials.Length - 1)];

    /// <summary>The box around the mesh where the renderer's object is now.</summary>
    public Aabb WorldBounds => Mesh is null ? new Aabb(Transform.Position, Transform.Position) : Mesh.Bounds.Transformed(Transform.WorldMatrix);

    private Material OwnCopy(int slot)
    {
        if (!_ownCopies[slot])
        {
            _materials[slot] = _materials[slot].Clone();
            _ownCopies[slot] = true;
        }
        return _materials[slot];
    }

    protected override void OnBecameActive() => Engine.Rendering.Register(this);
    protected override void OnBecameInactive() => Engine.Rendering.Unregister(this);
}
