using System.Numerics;

namespace Platform.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A slab cut from a convex outline: <paramref name="outline"/> is drawn in the side view (x of a
    /// point is the engine's z, forward; y is up) and extruded across x over <paramref name="width"/>,
    /// centred on the origin. Each side face is flat, so edges stay crisp: a cab with a raked windscreen,
    /// a bonnet that slopes down to the grille, a wedge of a fairing.
    /// </summary>
    public MeshBuilder AddPrism(ReadOnlySpan<Vector2> outline, float width, Matrix4x4 transform)
    {
        if (outline.Length < 3) throw new ArgumentException("A prism's outline needs at least three points.", nameof(outline));
        BeginPart(transform);
        float h = width * 0.5f;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Length;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            if (edge.LengthSquared() < 1e-12f) continue;
            var n2 = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            if (Vector2.Dot(n2, (a + b) * 0.5f - centre) < 0f) n2 = -n2;
            var normal = new Vector3(0, n2.Y, n2.X);
            AddFlatQuad(new Vector3(-h, a.Y, a.X), new Vector3(h, a.Y, a.X), new Vector3(h, b.Y, b.X), new Vector3(-h, b.Y, b.X), normal);
        }
        SideCap(outline, -h, -Vector3.UnitX);
        SideCap(outline, h, Vector3.UnitX);
        EndPart();
        return this;
    }

    /// <summary>
    /// A body of revolution around y: <paramref name="profile"/> holds (radius, height) pairs from one
    /// end to the other; a profile that starts or ends on the axis is closed there. Each band faces away
    /// from the axis (a flat ring away from the profile's middle height), shaded smooth around.
    /// </summary>
    public MeshBuilder AddLathe(ReadOnlySpan<Vector2> profile, Matrix4x4 transform, int segments = 16)
    {
        if (profile.Length < 2) throw new ArgumentException("A lathe's profile needs at least two points.", nameof(profile));
        segments = Math.Max(3, segments);
        BeginPart(transform);
        float middle = 0f;
        foreach (var p in profile) middle += p.Y;
        middle /= profile.Length;
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var a = profile[k];
            var b = profile[k + 1];
            var slope = b - a;
            if (slope.LengthSquared() < 1e-12f) continue;
            // Outward in the (radius, height) plane: the slope turned a quarter, pointing away from the axis
            // (or along the axis for a flat disc).
            var n2 = Vector2.Normalize(new Vector2(slope.Y, -slope.X));
            if (MathF.Abs(n2.X) < 1e-6f) n2 = new Vector2(0, (a.Y + b.Y) * 0.5f >= middle ? 1f : -1f);
            else if (n2.X < 0f) n2 = -n2;
            int first = VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                var (dir, u) = Around(i, segments);
                var normal = dir * n2.X + new Vector3(0, n2.Y, 0);
                AddVertex(dir * a.X + new Vector3(0, a.Y, 0), normal, new Vector2(u, k));
                AddVertex(dir * b.X + new Vector3(0, b.Y, 0), normal, new Vector2(u, k + 1));
            }
            for (int i = 0; i < segments; i++)
            {
                int v = first + 2 * i;
                if (a.X > 1e-6f && b.X > 1e-6f) AddQuad(v, v + 1, v + 3, v + 2);
                else if (a.X > 1e-6f) AddTriangle(v, v + 1, v + 2);
                else if (b.X > 1e-6f) AddTriangle(v, v + 1, v + 3);
            }
        }
        EndPart();
        return this;
    }

    private void SideCap(ReadOnlySpan<Vector2> outline, float x, Vector3 normal)
    {
        int first = VertexCount;
        foreach (var p in outline) AddVertex(new Vector3(x, p.Y, p.X), normal, new Vector2(p.X, p.Y));
        for (int i = 1; i + 1 < outline.Length; i++) AddTriangle(first, first + i, first + i + 1);
    }
}
