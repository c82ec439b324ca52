using System.Numerics;
using Platform.Engine;

namespace Platform.Raylib.Rendering;

/// <summary>
/// What the shadow map was last drawn from: the sun's matrix and each caster's mesh and place. When
/// a frame's casters and sun match it exactly, the map from before is still right and is kept.
/// </summary>
internal sealed class ShadowCasterSnapshot
{
    private struct Caster
    {
        public int MeshId;
        public int MeshVersion;
        public int SubMesh;
        public Matrix4x4 World;
    }

    private Caster[] _casters = new Caster[64];
    private int _count = -1;
    private Matrix4x4 _lightViewProjection;

    /// <summary>Forgets the snapshot, so the next frame draws the map.</summary>
    public void Invalidate() => _count = -1;

    /// <summary>True when the casters or the sun differ from the last snapshot, which then becomes this frame's.</summary>
    public bool Changed(ReadOnlySpan<DrawItem> casters, in Matrix4x4 lightViewProjection)
    {
        if (Matches(casters, lightViewProjection)) return false;
        Take(casters, lightViewProjection);
        return true;
    }

    private bool Matches(ReadOnlySpan<DrawItem> casters, in Matrix4x4 lightViewProjection)
    {
        if (_count != casters.Length || _lightViewProjection != lightViewProjection) return false;
        for (int i = 0; i < casters.Length; i++)
        {
            ref readonly var item = ref casters[i];
            ref readonly var last = ref _casters[i];
            if (last.MeshId != item.Mesh.Id || last.MeshVersion != item.Mesh.Version || last.SubMesh != item.SubMesh || last.World != item.World)
                return false;
        }
        return true;
    }

    private void Take(ReadOnlySpan<DrawItem> casters, in Matrix4x4 lightViewProjection)
    {
        if (_casters.Length < casters.Length) _casters = new Caster[Math.Max(casters.Length, _casters.Length * 2)];
        for (int i = 0; i < casters.Length; i++)
        {
            ref readonly var item = ref casters[i];
            _casters[i] = new Caster { MeshId = item.Mesh.Id, MeshVersion = item.Mesh.Version, SubMesh = item.SubMesh, World = item.World };
        }
        _count = casters.Length;
        _lightViewProjection = lightViewProjection;
    }
}
