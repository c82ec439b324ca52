/*
 * Adds ready-made solids and flat shapes to the mesh under construction, and offers static
 * shortcuts that build a mesh from a single shape. Every shape follows the same path: BeginPart
 * sets the transform, vertices go in as local positions with outward normals, triangles join them
 * by index, and EndPart puts the transform back to identity. The helpers for faces and caps rely
 * on that current transform, so they must run between those two calls. Indices count from the
 * vertices already in the builder, which lets shapes be chained. Winding is settled from the
 * normals in AddTriangle, so corner order here matters for pairing and texture direction, while a
 * wrong normal would turn a face around.
 */
using System.Numerics;

namespace Platform.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>A box centred on the origin.</summary>
    public MeshBuilder AddBox(Vector3 size) => AddBox(size, Matrix4x4.Identity);

    /// <summary>
    /// Six faces with four vertices apiece give 24 vertices and 12 triangles. Corners are repeated
    /// per face because a shared corner could hold just one normal and would round the edges.
    /// </summary>
    public MeshBuilder AddBox(Vector3 size, Matrix4x4 transform)
    {
        BeginPart(transform);
        var h = size * 0.5f;
        // The first argument places the face and gives its normal, the other two span it. The four
        // upright faces pass +y as the last one, so their texture v runs upwards.
        AddFace(new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        AddFace(new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        AddFace(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        AddFace(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        AddFace(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        AddFace(new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        EndPart();
        return this;
    }

    /// <summary>A flat rectangle in the x-z plane facing up, centred on the origin, split into cells.</summary>
    public MeshBuilder AddPlane(float width, float depth, int cellsX = 1, int cellsZ = 1) =>
        AddPlane(width, depth, Matrix4x4.Identity, cellsX, cellsZ);

    public MeshBuilder AddPlane(float width, float depth, Matrix4x4 transform, int cellsX = 1, int cellsZ = 1)
    {
        // At least one cell each way, since zero cells would divide by zero when u and v are
        // worked out below.
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        int first = BeginPart(transform);
        for (int z = 0; z <= cellsZ; z++)
        for (int x = 0; x <= cellsX; x++)
        {
            float u = x / (float)cellsX, v = z / (float)cellsZ;
            // Multiplying by the cell counts moves the texture coordinates on by one whole unit
            // per cell: a width of 10 in 2 cells gives x = -5, 0, 5 with texture u = 0, 1, 2.
            AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u * cellsX, v * cellsZ));
        }
        for (int z = 0; z < cellsZ; z++)
        for (int x = 0; x < cellsX; x++)
        {
            // Rows hold cellsX + 1 vertices. With 2 cells across and first = 0, the cell at x = 0,
            // z = 1 starts at a = 3 and joins 3, 4, 7 and 6.
            int a = first + z * (cellsX + 1) + x;
            AddQuad(a, a + 1, a + cellsX + 2, a + cellsX + 1);
        }
        EndPart();
        return this;
    }

    /// <summary>
    /// A cylinder along y. Centred on the origin (as physics cylinders are), or with
    /// <paramref name="fromBase"/> standing on y = 0.
    /// </summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments = 16, bool fromBase = false) =>
        AddCylinder(radius, height, Matrix4x4.Identity, segments, fromBase);

    public MeshBuilder AddCylinder(float radius, float height, Matrix4x4 transform, int segments = 16, bool fromBase = false)
    {
        segments = Math.Max(3, segments);
        // A height of 2 runs from -1 to 1 when centred, and from 0 to 2 when standing on its base.
        float bottom = fromBase ? 0f : -height * 0.5f, top = bottom + height;
        int first = BeginPart(transform);
        // The loop includes i = segments, repeating the first column in place but with u = 1.
        // Without it the last strip would run the texture backwards from near 1 to 0.
        for (int i = 0; i <= segments; i++)
        {
            var (dir, u) = Around(i, segments);
            AddVertex(dir * radius + new Vector3(0, bottom, 0), dir, new Vector2(u, 0));
            AddVertex(dir * radius + new Vector3(0, top, 0), dir, new Vector2(u, 1));
        }
        // Bottom and top vertices alternate, so column i sits at first + 2i (bottom) and first +
        // 2i + 1 (top).
        for (int i = 0; i < segments; i++)
            AddQuad(first + 2 * i, first + 2 * i + 1, first + 2 * i + 3, first + 2 * i + 2);
        AddCap(radius, top, Vector3.UnitY, segments);
        AddCap(radius, bottom, -Vector3.UnitY, segments);
        EndPart();
        return this;
    }

    /// <summary>A cone standing on y = 0 with its point at <paramref name="height"/>, with a base cap.</summary>
    public MeshBuilder AddCone(float radius, float height, Matrix4x4 transform, int segments = 8)
    {
        segments = Math.Max(3, segments);
        BeginPart(transform);
        var apex = new Vector3(0, height, 0);
        // A side's normal leans up by radius over height: radius 1 and height 2 give (1, 0.5)
        // outwards and up, at right angles to the side's run of (-1, 2). The floor on height
        // avoids dividing by zero.
        float slope = radius / MathF.Max(height, 1e-4f);
        for (int i = 0; i < segments; i++)
        {
            var (d0, u0) = Around(i, segments);
            var (d1, u1) = Around(i + 1, segments);
            // Doubling the steps reaches the angle halfway through the segment: with 8 segments
            // and i = 0 this is 1 of 16 steps, 22.5 degrees.
            var (mid, _) = Around(2 * i + 1, 2 * segments);
            var normal = Vector3.Normalize(new Vector3(mid.X, slope, mid.Z));
            // The point is added anew for each segment because its normal differs from side to
            // side. Base corners use their own direction, so neighbouring segments agree there and
            // shade smoothly.
            AddTriangle(AddVertex(d0 * radius, Vector3.Normalize(new Vector3(d0.X, slope, d0.Z)), new Vector2(u0, 0)),
                AddVertex(d1 * radius, Vector3.Normalize(new Vector3(d1.X, slope, d1.Z)), new Vector2(u1, 0)),
                AddVertex(apex, normal, new Vector2((u0 + u1) / 2f, 1)));
        }
        AddCap(radius, 0f, -Vector3.UnitY, segments);
        EndPart();
        return this;
    }

    /// <summary>
    /// A ramp filling the box of <paramref name="size"/> centred on the origin: flat at the back
    /// (z = -size.Z / 2), rising to full height at the front (z = +size.Z / 2).
    /// </summary>
    public MeshBuilder AddWedge(Vector3 size) => AddWedge(size, Matrix4x4.Identity);

    public MeshBuilder AddWedge(Vector3 size, Matrix4x4 transform)
    {
        BeginPart(transform);
        var h = size * 0.5f;
        Vector3 lowBackL = new(-h.X, -h.Y, -h.Z), lowBackR = new(h.X, -h.Y, -h.Z);
        Vector3 lowFrontL = new(-h.X, -h.Y, h.Z), lowFrontR = new(h.X, -h.Y, h.Z);
        Vector3 topFrontL = new(-h.X, h.Y, h.Z), topFrontR = new(h.X, h.Y, h.Z);
        // Swapping the slope's y and z and negating one gives a right angle: a size of (2, 3, 4)
        // climbs along (0, 3, 4), and the normal becomes (0, 0.8, -0.6), up and towards the back.
        var slopeNormal = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        AddFlatQuad(lowBackL, lowBackR, topFrontR, topFrontL, slopeNormal);
        AddFlatQuad(lowBackL, lowBackR, lowFrontR, lowFrontL, -Vector3.UnitY);
        AddFlatQuad(lowFrontL, lowFrontR, topFrontR, topFrontL, Vector3.UnitZ);
        AddFlatTriangle(lowBackL, lowFrontL, topFrontL, -Vector3.UnitX);
        AddFlatTriangle(lowBackR, lowFrontR, topFrontR, Vector3.UnitX);
        EndPart();
        return this;
    }

    /// <summary>A sphere centred on the origin, in rings of latitude and segments of longitude.</summary>
    public MeshBuilder AddSphere(float radius, int rings = 8, int segments = 16) =>
        AddSphere(radius, Matrix4x4.Identity, rings, segments);

    /// <summary>
    /// Two rings are the least that work here: with one, both rows would be poles and the loop
    /// below would add no triangles.
    /// </summary>
    public MeshBuilder AddSphere(float radius, Matrix4x4 transform, int rings = 8, int segments = 16) =>
        AddSphereDownTo(MathF.PI, radius, transform, Math.Max(2, rings), segments);

    /// <summary>
    /// The top of a sphere centred on the origin, from its top down to <paramref name="downToDegrees"/>
    /// from the top (90: a hemisphere), open below: for what stands half in the ground, whose lower part would never show.
    /// </summary>
    public MeshBuilder AddDome(float radius, Matrix4x4 transform, float downToDegrees = 90f, int rings = 4, int segments = 16) =>
        AddSphereDownTo(Math.Clamp(downToDegrees, 1f, 180f) * MathF.PI / 180f, radius, transform, Math.Max(1, rings), segments);

    /// <summary>
    /// Lays out rings + 1 rows from the top pole down to the polar angle lowestPolar, in radians,
    /// then joins neighbouring rows. On a unit sphere the position equals the normal, so n serves
    /// as both.
    /// </summary>
    private MeshBuilder AddSphereDownTo(float lowestPolar, float radius, Matrix4x4 transform, int rings, int segments)
    {
        segments = Math.Max(3, segments);
        // Tells whether the last row shrinks to the bottom pole; the small tolerance absorbs
        // rounding in the angle.
        bool closedBelow = lowestPolar >= MathF.PI - 1e-4f;
        int first = BeginPart(transform);
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings, polar = v * lowestPolar;
            for (int s = 0; s <= segments; s++)
            {
                var (dir, u) = Around(s, segments);
                var n = new Vector3(dir.X * MathF.Sin(polar), MathF.Cos(polar), dir.Z * MathF.Sin(polar));
                AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            int a = first + r * row + s;
            // In the top ring a and a + 1 both lie on the pole, so this half of the cell would
            // have no area and is left out.
            if (r > 0) AddTriangle(a, a + 1, a + row + 1);
            // The other half collapses in the last ring of a closed sphere, where a + row and a +
            // row + 1 meet at the pole. An open dome keeps it, or its rim would be jagged. A
            // sphere of 8 rings and 16 segments ends up with 224 triangles.
            if (r < rings - 1 || !closedBelow) AddTriangle(a, a + row + 1, a + row);
        }
        EndPart();
        return this;
    }

    // One face of a box: centre offset along the normal, and the two half-edges spanning it.
    private void AddFace(Vector3 center, Vector3 halfU, Vector3 halfV)
    {
        // The offset from the origin doubles as the normal's direction, which holds because the
        // box is centred there and the transform is applied later.
        var normal = Vector3.Normalize(center);
        int a = AddVertex(center - halfU - halfV, normal, new Vector2(0, 0));
        int b = AddVertex(center + halfU - halfV, normal, new Vector2(1, 0));
        int c = AddVertex(center + halfU + halfV, normal, new Vector2(1, 1));
        int d = AddVertex(center - halfU + halfV, normal, new Vector2(0, 1));
        AddQuad(a, b, c, d);
    }

    /// <summary>
    /// Takes the corners in order around the edge, either way round, because AddQuad splits along a
    /// to c. The vertices are its own, so the face shades flat.
    /// </summary>
    private void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
        AddQuad(AddVertex(a, normal, new Vector2(0, 0)), AddVertex(b, normal, new Vector2(1, 0)),
            AddVertex(c, normal, new Vector2(1, 1)), AddVertex(d, normal, new Vector2(0, 1)));

    private void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) =>
        AddTriangle(AddVertex(a, normal, new Vector2(0, 0)), AddVertex(b, normal, new Vector2(1, 0)), AddVertex(c, normal, new Vector2(1, 1)));

    /// <summary>
    /// Closes an end with a fan around a middle vertex. The rim is added again instead of reusing
    /// the side's vertices, whose normals point elsewhere and would blur the edge.
    /// </summary>
    private void AddCap(float radius, float y, Vector3 normal, int segments)
    {
        int center = AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int ring = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var (dir, _) = Around(i, segments);
            // Maps the disc into the unit square around (0.5, 0.5), whatever the radius: direction
            // +x lands on (1, 0.5).
            AddVertex(dir * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (int i = 0; i < segments; i++) AddTriangle(center, ring + i, ring + i + 1);
    }

    /// <summary>
    /// Gives the unit direction in the x-z plane for step i of a full turn, from +x towards +z, and
    /// the fraction of the turn: step 4 of 16 is +z with u = 0.25. Callers raise segments to at
    /// least 3 first, which also keeps the division valid.
    /// </summary>
    private static (Vector3 Direction, float U) Around(int i, int segments)
    {
        float u = i / (float)segments, angle = u * MathF.Tau;
        return (new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)), u);
    }

    // One-line shapes for scene code.
    public static Mesh Box(Vector3 size, string name = "Box") => new MeshBuilder().AddBox(size).Build(name);
    /// <summary>
    /// A fresh builder has no colour set, so the mesh gets no vertex colours and a single sub-mesh.
    /// </summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, string name = "Plane") =>
        new MeshBuilder().AddPlane(width, depth, cellsX, cellsZ).Build(name);
    public static Mesh Cylinder(float radius, float height, int segments = 16, bool fromBase = false, string name = "Cylinder") =>
        new MeshBuilder().AddCylinder(radius, height, segments, fromBase).Build(name);
    public static Mesh Wedge(Vector3 size, string name = "Wedge") => new MeshBuilder().AddWedge(size).Build(name);
    public static Mesh Sphere(float radius, int rings = 8, int segments = 16, string name = "Sphere") =>
        new MeshBuilder().AddSphere(radius, rings, segments).Build(name);
}
