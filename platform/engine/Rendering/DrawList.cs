using System.Numerics;

namespace Platform.Engine;

/// <summary>One sub-mesh of one renderer, ready to draw.</summary>
public struct DrawItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public int SubMesh;
    public Material Material;
    public Matrix4x4 World;
    public Aabb Bounds;

    /// <summary>Squared distance from the camera to the middle of the bounds.</summary>
    public float DistanceSquared;
}

/// <summary>
/// What one camera draws this frame, in order: opaque items near to far (so hidden pixels are
/// skipped early), then transparent items far to near (so blending layers correctly), and the
/// shadow casters for the sun. The arrays are kept and reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    // Sized for the busiest level's view, so turning the camera mid-play does not grow them.
    private DrawItem[] _opaque = new DrawItem[512];
    private DrawItem[] _transparent = new DrawItem[64];
    private DrawItem[] _casters = new DrawItem[256];
    private float[] _keys = new float[512];
    private int _opaqueCount, _transparentCount, _casterCount;
    private float _farShare = 1f;

    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, _opaqueCount);
    public ReadOnlySpan<DrawItem> Transparent => _transparent.AsSpan(0, _transparentCount);
    public ReadOnlySpan<DrawItem> ShadowCasters => _casters.AsSpan(0, _casterCount);

    /// <summary>
    /// Sorts the renderers for a camera at <paramref name="eye"/>: what lies outside
    /// <paramref name="view"/> is left out of the passes, and what lies outside
    /// <paramref name="shadowVolume"/> out of the shadow casters. What lies wholly farther than
    /// <paramref name="hiddenBeyond"/> (where the fog hides everything) is left out of the passes too:
    /// it would be drawn in the fog's colour only, which the sky below the horizon already is.
    /// Each renderer's plainer copy takes over from <paramref name="farShare"/> times its own distance.
    /// </summary>
    public void Build(ReadOnlySpan<MeshRenderer> renderers, Vector3 eye, in Frustum view, in Frustum shadowVolume,
        float hiddenBeyond = float.PositiveInfinity, float farShare = 1f)
    {
        _opaqueCount = _transparentCount = _casterCount = 0;
        _farShare = farShare;
        for (int r = 0; r < renderers.Length; r++) AddRenderer(renderers[r], eye, view, shadowVolume, hiddenBeyond);
        SortByKey(_opaque, _opaqueCount, nearFirst: true);
        SortByKey(_transparent, _transparentCount, nearFirst: false);
    }

    public void Build(ReadOnlySpan<MeshRenderer> renderers, Vector3 eye) => Build(renderers, eye, Frustum.Everything, Frustum.Everything);

    private void AddRenderer(MeshRenderer renderer, Vector3 eye, in Frustum view, in Frustum shadowVolume, float hiddenBeyond)
    {
        var mesh = renderer.Mesh;
        if (mesh is null || renderer.MaterialCount == 0 || !renderer.IsActiveAndEnabled) return;
        var item = new DrawItem { Renderer = renderer, Mesh = mesh, World = renderer.Transform.WorldMatrix };
        item.Bounds = mesh.Bounds.Transformed(item.World);
        item.DistanceSquared = Vector3.DistanceSquared(eye, item.Bounds.Center);
        bool visible = view.Intersects(item.Bounds) && Within(MathF.Min(renderer.DrawDistance, hiddenBeyond), item.Bounds, eye);
        bool castsHere = renderer.CastShadows && shadowVolume.Intersects(item.Bounds);
        if (!visible && !castsHere) return;
        bool far = renderer.FarMesh is not null && !Within(renderer.FarDistance * _farShare, item.Bounds, eye);
        if (far) mesh = item.Mesh = renderer.FarMesh!;
        var subMeshes = mesh.SubMeshes;
        for (int s = 0; visible && s < subMeshes.Length; s++)
        {
            if (subMeshes[s].IndexCount == 0) continue;
            item.SubMesh = s;
            item.Material = renderer.MaterialForSubMesh(s)!;
            if (item.Material.IsTransparent) Append(ref _transparent, ref _transparentCount, item);
            else Append(ref _opaque, ref _opaqueCount, item);
        }
        if (castsHere) AddCasters(renderer, far ? mesh : renderer.ShadowMesh ?? mesh, item);
    }

    /// <summary>
    /// The parts of the mesh the sun's map draws (the renderer's shadow mesh where it has one), each
    /// with the material of the renderer's part of the same number.
    /// </summary>
    private void AddCasters(MeshRenderer renderer, Mesh caster, DrawItem item)
    {
        item.Mesh = caster;
        var subMeshes = caster.SubMeshes;
        for (int s = 0; s < subMeshes.Length; s++)
        {
            if (subMeshes[s].IndexCount == 0) continue;
            item.SubMesh = s;
            item.Material = renderer.MaterialForSubMesh(s)!;
            if (item.Material.CastsShadows) Append(ref _casters, ref _casterCount, item);
        }
    }

    private static bool Within(float limit, in Aabb bounds, Vector3 eye)
    {
        if (float.IsPositiveInfinity(limit)) return true;
        var nearest = Vector3.Clamp(eye, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(eye, nearest) <= limit * limit;
    }

    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    private void SortByKey(DrawItem[] items, int count, bool nearFirst)
    {
        if (count < 2) return;
        if (_keys.Length < count) _keys = new float[Math.Max(count, _keys.Length * 2)];
        for (int i = 0; i < count; i++) _keys[i] = nearFirst ? items[i].DistanceSquared : -items[i].DistanceSquared;
        _keys.AsSpan(0, count).Sort(items.AsSpan(0, count));
    }
}
