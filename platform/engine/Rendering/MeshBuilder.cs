using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Builds meshes in code from shapes and other meshes, each placed with a local transform.
/// Coordinates are the engine's: x right, y up, z forward. A triangle faces the viewer when its
/// corners run clockwise as the viewer sees them; <see cref="AddTriangle"/> orders the corners itself
/// from the outward normal, so shapes never get this wrong.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private readonly List<int> _subMeshStarts = new() { 0 };
    private Color _color = Color.White;
    private bool _hasColors;
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;

    public int VertexCount => _vertices.Count;

    /// <summary>The vertex colour of the parts added next (the mesh gets vertex colours once this is called).</summary>
    public MeshBuilder WithColor(Color color)
    {
        _color = color;
        _hasColors = true;
        return this;
    }

    /// <summary>Starts a new sub-mesh: what is added next is drawn with the renderer's next material.</summary>
    public MeshBuilder NextSubMesh()
    {
        if (_subMeshStarts[^1] != _indices.Count) _subMeshStarts.Add(_indices.Count);
        return this;
    }

    /// <summary>Appends another mesh, placed by a local transform (all its sub-meshes go into the current one).</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform)
    {
        int first = BeginPart(transform);
        var normalMatrix = NormalMatrix(transform);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var color = mesh.Colors is null ? _color : mesh.Colors[i] * _color;
            AddVertexRaw(Vector3.Transform(mesh.Vertices[i], transform),
                Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)), mesh.Uvs[i], color);
        }
        if (mesh.Colors is not null) _hasColors = true;
        bool mirrored = transform.GetDeterminant() < 0f;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            _indices.Add(first + idx[i]);
            _indices.Add(first + (mirrored ? idx[i + 2] : idx[i + 1]));
            _indices.Add(first + (mirrored ? idx[i + 1] : idx[i + 2]));
        }
        EndPart();
        return this;
    }

    public Mesh Build(string name)
    {
        var subMeshes = new SubMesh[_subMeshStarts.Count];
        for (int i = 0; i < subMeshes.Length; i++)
        {
            int start = _subMeshStarts[i];
            int end = i + 1 < subMeshes.Length ? _subMeshStarts[i + 1] : _indices.Count;
            subMeshes[i] = new SubMesh(start, end - start);
        }
        return new Mesh(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(),
            _hasColors ? _colors.ToArray() : null, subMeshes);
    }

    /// <summary>Adds a vertex in the local space of the part being built; returns its index.</summary>
    private int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        var n = Vector3.TransformNormal(normal, _normalTransform);
        return AddVertexRaw(Vector3.Transform(position, _transform), n.LengthSquared() > 0f ? Vector3.Normalize(n) : n, uv, _color);
    }

    private int AddVertexRaw(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle of built vertices, ordered so that it faces along their normals.</summary>
    private void AddTriangle(int a, int b, int c)
    {
        var faceNormal = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(faceNormal, outward) > 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    private void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    private int BeginPart(Matrix4x4 transform)
    {
        _transform = transform;
        _normalTransform = NormalMatrix(transform);
        return _vertices.Count;
    }

    private void EndPart()
    {
        _transform = Matrix4x4.Identity;
        _normalTransform = Matrix4x4.Identity;
    }

    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
    }

    /// <summary>Whether every triangle of a mesh runs clockwise seen from the side its normals point to.</summary>
    public static bool FacesOutward(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            if (Vector3.Dot(face, n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]]) > 0f) return false;
        }
        return true;
    }
}
