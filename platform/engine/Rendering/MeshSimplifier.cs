using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A plainer copy of a mesh for seeing from afar: vertices that fall in the same cube of the given
/// size and face the same way (one of six directions) become one, at their average place, and the
/// triangles that shrink to a line or a point go. Small detail (bolts, rims, steps, window frames)
/// vanishes, flat faces and the outline stay; the sub-meshes keep their materials.
/// </summary>
public static class MeshSimplifier
{
    public static Mesh Clustered(Mesh mesh, float cellSize, string? name = null)
    {
        if (cellSize <= 0f || mesh.TriangleCount == 0) return mesh;
        var clusters = new Dictionary<(int, int, int, int), int>();
        var remap = new int[mesh.VertexCount];
        var sums = new List<Vector3>();
        var normals = new List<Vector3>();
        var counts = new List<int>();
        var firsts = new List<int>();
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Vertices[v] / cellSize;
            var key = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z), Facing(mesh.Normals[v]));
            if (!clusters.TryGetValue(key, out int c))
            {
                c = sums.Count;
                clusters.Add(key, c);
                sums.Add(Vector3.Zero);
                normals.Add(Vector3.Zero);
                counts.Add(0);
                firsts.Add(v);
            }
            remap[v] = c;
            sums[c] += mesh.Vertices[v];
            normals[c] += mesh.Normals[v];
            counts[c]++;
        }
        return Build(mesh, name ?? mesh.Name + " (far)", remap, sums, normals, counts, firsts);
    }

    private static Mesh Build(Mesh mesh, string name, int[] remap, List<Vector3> sums, List<Vector3> normals, List<int> counts, List<int> firsts)
    {
        int n = sums.Count;
        var vertices = new Vector3[n];
        var outNormals = new Vector3[n];
        var uvs = new Vector2[n];
        var colors = mesh.Colors is null ? null : new Color[n];
        for (int c = 0; c < n; c++)
        {
            vertices[c] = sums[c] / counts[c];
            outNormals[c] = normals[c].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[c]) : mesh.Normals[firsts[c]];
            uvs[c] = mesh.Uvs[firsts[c]];
            if (colors is not null) colors[c] = mesh.Colors![firsts[c]];
        }
        var indices = new List<int>(mesh.Indices.Length);
        var subMeshes = new SubMesh[mesh.SubMeshes.Length];
        for (int s = 0; s < subMeshes.Length; s++)
        {
            var sub = mesh.SubMeshes[s];
            int start = indices.Count;
            for (int i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i += 3)
            {
                int a = remap[mesh.Indices[i]], b = remap[mesh.Indices[i + 1]], c = remap[mesh.Indices[i + 2]];
                if (a == b || b == c || a == c) continue;
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
            }
            subMeshes[s] = new SubMesh(start, indices.Count - start);
        }
        return new Mesh(name, vertices, outNormals, uvs, indices.ToArray(), colors, subMeshes);
    }

    /// <summary>Which of the six axis directions a normal leans to most.</summary>
    private static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }
}
