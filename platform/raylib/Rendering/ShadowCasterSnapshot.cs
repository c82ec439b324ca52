using System.Numerics;
using Platform.Engine;

namespace Platform.Raylib.Rendering;

/// <summary>
/// What the shadow map was last drawn from: the sun's matrix and each caster's mesh and place. When
/// a frame's casters and sun match it, the map from before is still right and is kept. A caster's place
/// matches within a millimetre (and a thousandth in its rotation), far below what one texel of the map
/// can show: a parked truck that creeps a few micrometres a step does not redraw the map every frame,
/// and since the comparison is with the map as drawn, creeping that adds up does redraw it.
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

    public const float PlaceTolerance = 1e-3f;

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
            if (last.MeshId != item.Mesh.Id || last.MeshVersion != item.Mesh.Version || last.SubMesh != item.SubMesh || !Near(last.World, item.World))
                return false;
        }
        return true;
    }

    /// <summary>Whether two places are the same within <see cref="PlaceTolerance"/>.</summary>
    internal static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        return MathF.Abs(a.M11 - b.M11) <= PlaceTolerance && MathF.Abs(a.M12 - b.M12) <= PlaceTolerance && MathF.Abs(a.M13 - b.M13) <= PlaceTolerance
            && MathF.Abs(a.M21 - b.M21) <= PlaceTolerance && MathF.Abs(a.M22 - b.M22) <= PlaceTolerance && MathF.Abs(a.M23 - b.M23) <= PlaceTolerance
            && MathF.Abs(a.M31 - b.M31) <= PlaceTolerance && MathF.Abs(a.M32 - b.M32) <= PlaceTolerance && MathF.Abs(a.M33 - b.M33) <= PlaceTolerance
            && MathF.Abs(a.M41 - b.M41) <= PlaceTolerance && MathF.Abs(a.M42 - b.M42) <= PlaceTolerance && MathF.Abs(a.M43 - b.M43) <= PlaceTolerance
            && a.M14 == b.M14 && a.M24 == b.M24 && a.M34 == b.M34 && a.M44 == b.M44;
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
