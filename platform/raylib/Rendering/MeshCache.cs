using System.Numerics;
using Platform.Engine;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's meshes, one per sub-mesh, uploaded the first time a mesh is drawn and
/// again when its version changes. Meshes not drawn for a while are released (scenes make new ones
/// on every load). An object switched on mid-play uploads its mesh on its first frame; the entries
/// that hold the uploads are kept for reuse, so that costs the GPU upload and no managed allocation.
/// </summary>
internal sealed class MeshCache
{
    private const long FramesBeforeRelease = 600;
    private const int SpareEntries = 64;
    private const int PartsPerEntry = 8;

    private sealed class Entry
    {
        public int Version;
        public RlMesh[] Parts = new RlMesh[PartsPerEntry];
        public int PartCount;
        public long LastUsedFrame;
    }

    private readonly Dictionary<int, Entry> _entries = new(1024);
    private readonly Stack<Entry> _spare = new(SpareEntries);
    private readonly List<int> _used = new(1024);
    private int[] _remap = new int[256];
    private bool _ranDry;
    private readonly EngineLog _log;

    public MeshCache(EngineLog log)
    {
        _log = log;
        for (int i = 0; i < SpareEntries; i++) _spare.Push(new Entry());
    }

    public int Count => _entries.Count;

    /// <summary>The GPU mesh of one sub-mesh; false when it has nothing to draw.</summary>
    public bool TryGet(Mesh mesh, int subMesh, long frame, out RlMesh part)
    {
        if (!_entries.TryGetValue(mesh.Id, out var entry))
        {
            if (!_spare.TryPop(out entry!))
            {
                entry = new Entry();
                _ranDry = true;
            }
            _entries.Add(mesh.Id, entry);
            Upload(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Release(entry);
            Upload(mesh, entry);
        }
        entry.LastUsedFrame = frame;
        part = subMesh < entry.PartCount ? entry.Parts[subMesh] : default;
        return part.VertexCount > 0;
    }

    /// <summary>
    /// Uploads (or marks as in use) every sub-mesh of the given renderers, drawn or not: a scene's
    /// scenery is all on the GPU from its first frame, so turning the camera never uploads (or
    /// allocates) mid-play, and what is merely out of view is never released.
    /// </summary>
    public void KeepResident(ReadOnlySpan<MeshRenderer> renderers, long frame)
    {
        for (int r = 0; r < renderers.Length; r++)
        {
            KeepResident(renderers[r].Mesh, frame);
            KeepResident(renderers[r].ShadowMesh, frame);
        }
        if (_ranDry) TopUpSpares();
    }

    private void KeepResident(Mesh? mesh, long frame)
    {
        if (mesh is null) return;
        for (int s = 0; s < mesh.SubMeshes.Length; s++) TryGet(mesh, s, frame, out _);
    }

    /// <summary>
    /// Makes spare entries again, up to the few dozen kept, once a whole scene's meshes have used them
    /// up (that frame allocates anyway): an object first switched on mid-play then takes one instead.
    /// </summary>
    private void TopUpSpares()
    {
        while (_spare.Count < SpareEntries) _spare.Push(new Entry());
        _ranDry = false;
    }

    /// <summary>Releases meshes that were not drawn recently.</summary>
    public void ReleaseUnused(long frame)
    {
        // Removing while enumerating is allowed for a dictionary, and needs no list of what went stale
        // (a whole level's meshes, a while after the next one loaded).
        foreach (var (id, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame <= FramesBeforeRelease) continue;
            _entries.Remove(id);
            Retire(entry);
        }
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values) Retire(entry);
        _entries.Clear();
    }

    private void Upload(Mesh mesh, Entry entry)
    {
        entry.Version = mesh.Version;
        int count = mesh.SubMeshes.Length;
        if (entry.Parts.Length < count) entry.Parts = new RlMesh[count];
        for (int s = 0; s < count; s++) entry.Parts[s] = UploadPart(mesh, mesh.SubMeshes[s]);
        entry.PartCount = count;
    }

    private static void Release(Entry entry)
    {
        for (int i = 0; i < entry.PartCount; i++)
            if (entry.Parts[i].VertexCount > 0) Rl.UnloadMesh(entry.Parts[i]);
        Array.Clear(entry.Parts, 0, entry.PartCount);
        entry.PartCount = 0;
    }

    /// <summary>Releases an entry that leaves the cache and keeps it for the next upload (a few dozen are kept).</summary>
    private void Retire(Entry entry)
    {
        Release(entry);
        if (_spare.Count < SpareEntries) _spare.Push(entry);
    }

    private unsafe RlMesh UploadPart(Mesh mesh, SubMesh sub)
    {
        if (sub.IndexCount == 0) return default;
        var (used, remap) = UsedVertices(mesh, sub);
        if (used.Count > ushort.MaxValue)
        {
            _log.Error($"Mesh '{mesh.Name}' has {used.Count} vertices in one part; at most {ushort.MaxValue} can be drawn.");
            return default;
        }
        var part = new RlMesh(used.Count, sub.IndexCount / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        part.AllocIndices();
        if (mesh.Colors is not null) part.AllocColors();
        FillVertices(mesh, used, ref part);
        var indices = part.IndicesAs<ushort>();
        for (int i = 0; i < sub.IndexCount; i++) indices[i] = (ushort)remap[mesh.Indices[sub.IndexStart + i]];
        Rl.UploadMesh(ref part, false);
        return part;
    }

    /// <summary>The vertices one part uses, in first-use order, and where each mesh vertex lands (-1: unused); scratch lists reused.</summary>
    private (List<int> Used, int[] Remap) UsedVertices(Mesh mesh, SubMesh sub)
    {
        if (_remap.Length < mesh.VertexCount) _remap = new int[Math.Max(mesh.VertexCount, _remap.Length * 2)];
        var remap = _remap;
        Array.Fill(remap, -1, 0, mesh.VertexCount);
        var used = _used;
        used.Clear();
        for (int i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i++)
        {
            int v = mesh.Indices[i];
            if (remap[v] >= 0) continue;
            remap[v] = used.Count;
            used.Add(v);
        }
        return (used, remap);
    }

    private static void FillVertices(Mesh mesh, List<int> used, ref RlMesh part)
    {
        var positions = part.VerticesAs<Vector3>();
        var normals = part.NormalsAs<Vector3>();
        var uvs = part.TexCoordsAs<Vector2>();
        for (int i = 0; i < used.Count; i++)
        {
            positions[i] = mesh.Vertices[used[i]];
            normals[i] = mesh.Normals[used[i]];
            uvs[i] = mesh.Uvs[used[i]];
        }
        if (mesh.Colors is null) return;
        var colors = part.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < used.Count; i++) colors[i] = Colors.ToRaylib(mesh.Colors[used[i]]);
    }
}
