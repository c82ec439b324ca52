using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Raylib.Rendering;

internal static unsafe class GpuMeshes
{
    /// <summary>Draws an uploaded mesh's triangles with whatever program is bound.</summary>
    public static void Draw(in RlMesh part)
    {
        if (Rlgl.EnableVertexArray(part.VaoId)) Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
    }
}
