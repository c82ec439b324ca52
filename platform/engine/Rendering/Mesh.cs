using System.Numerics;

namespace Platform.Engine;

/// <summary>A range of a mesh's triangle indices drawn with one material.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);

/// <summary>
/// Triangles built in code: positions, normals, texture coordinates, optional vertex colours and
/// indices, split into sub-meshes (one material each). A backend uploads a mesh once per
/// <see cref="Id"/> and again whenever <see cref="Version"/> changes.
/// Front faces wind clockwise seen from outside (see <see cref="MeshBuilder"/>).
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices,
        Color[]? colors = null, SubMesh[]? subMeshes = null)
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
        SetData(vertices, normals, uvs, indices, colors, subMeshes);
    }

    public string Name { get; }

    /// <summary>Unique for the process; a backend's cache key.</summary>
    public int Id { get; }

    /// <summary>Grows with every change of the data; a backend re-uploads when it differs.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    public Color[]? Colors { get; private set; }
    public int[] Indices { get; private set; } = [];
    public SubMesh[] SubMeshes { get; private set; } = [];
    public Aabb Bounds { get; private set; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the data (the arrays are kept, not copied) and bumps the version.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices,
        Color[]? colors = null, SubMesh[]? subMeshes = null)
    {
        Validate(vertices, normals, uvs, indices, colors);
        subMeshes ??= [new SubMesh(0, indices.Length)];
        ValidateSubMeshes(subMeshes, indices.Length);
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        SubMeshes = subMeshes;
        Bounds = Aabb.FromPoints(vertices);
        Version++;
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = Aabb.FromPoints(Vertices);
        Version++;
    }

    private void Validate(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
            throw new ArgumentException($"Mesh '{Name}': normals, texture coordinates and colours need one entry per vertex.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': the index count {indices.Length} is not a whole number of triangles.");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {i} is outside the {vertices.Length} vertices.");
    }

    private void ValidateSubMeshes(SubMesh[] subMeshes, int indexCount)
    {
        foreach (var s in subMeshes)
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart + s.IndexCount > indexCount || s.IndexStart % 3 != 0 || s.IndexCount % 3 != 0)
                throw new ArgumentException($"Mesh '{Name}': sub-mesh {s} does not fit the {indexCount} indices.");
    }
}
