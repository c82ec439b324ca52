/*
 * Builds each basic shape and some composed ones and checks size, winding, normals, sub meshes and
 * colours. Shape turns a name into a mesh for the theory that runs over all shapes, while the
 * other tests build their own meshes and compare bounds and counts worked out by hand. The last
 * tests cover Mesh itself: its id, its version, and its refusal of bad indices.
 */
using System.Numerics;
using Platform.Engine;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The theory passes names instead of meshes, so a failing case is reported by its name. A new
    /// shape needs an entry here and an arm in Shape.
    /// </summary>
    public static TheoryData<string> ShapeNames => new() { "box", "plane", "cylinder", "cylinder from base", "wedge", "sphere", "dome", "composed", "prism", "lathe", "open lathe" };

    /// <summary>
    /// A name without an arm of its own falls through to the composed mesh, as "composed" does, so
    /// a misspelt name would test that one without notice. Its wedge is mirrored by a scale of -1
    /// in x, which turns the winding round unless Append allows for it. The dome's uneven scale
    /// puts its normals to the same kind of test, as they would lose their unit length if only
    /// multiplied.
    /// </summary>
    private static Mesh Shape(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 3, 4)),
        "plane" => MeshBuilder.Plane(10, 6, 4, 3),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 12),
        "cylinder from base" => MeshBuilder.Cylinder(0.5f, 2f, 12, fromBase: true),
        "wedge" => MeshBuilder.Wedge(new Vector3(3, 1, 4)),
        "sphere" => MeshBuilder.Sphere(1f, 6, 10),
        "dome" => new MeshBuilder().AddDome(1f, Matrix4x4.CreateScale(3, 1, 2), 100f, 3, 10).Build("dome"),
        "prism" => new MeshBuilder().AddPrism([new(0, 0), new(2, 0), new(2.2f, 1), new(1.5f, 2), new(0, 2)], 2.4f, Matrix4x4.CreateRotationY(0.4f)).Build("prism"),
        // A closed tyre-like body and an open dish: both must face away from their axis.
        "lathe" => new MeshBuilder().AddLathe([new(0, -0.3f), new(0.4f, -0.3f), new(0.5f, -0.2f), new(0.5f, 0.2f), new(0.4f, 0.3f), new(0, 0.3f)], Matrix4x4.CreateRotationZ(1.2f)).Build("lathe"),
        "open lathe" => new MeshBuilder().AddLathe([new(0.3f, 0.2f), new(0.28f, 0.1f), new(0.1f, 0.1f), new(0.1f, 0.15f), new(0, 0.15f)], Matrix4x4.Identity, 10).Build("dish"),
        _ => new MeshBuilder()
            .AddBox(Vector3.One, Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(0, 2, 0))
            .Append(MeshBuilder.Wedge(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1))
            .Build("composed"),
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_shape_faces_outward_with_unit_normals(string name)
    {
        var mesh = Shape(name);

        Assert.True(mesh.TriangleCount > 0);
        Assert.True(MeshBuilder.FacesOutward(mesh), $"{name} has a triangle wound the wrong way");
        // The lengths are compared to three decimals, which leaves room for float rounding.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void A_dome_stops_where_it_is_told_and_is_open_below()
    {
        // 90 degrees from the top makes a half sphere, so with radius 2 it reaches from y = 2 down
        // to y = 0. Three rings of 12 segments give 12 + 48 = 60 triangles and none for a floor.
        var dome = new MeshBuilder().AddDome(2f, Matrix4x4.Identity, 90f, 3, 12).Build("dome");

        Assert.Equal(2f, dome.Bounds.Max.Y, 4);
        Assert.Equal(0f, dome.Bounds.Min.Y, 4);
        Assert.Equal(12 + 2 * 2 * 12, dome.TriangleCount); // the cap's fan, then two rings of quads
    }

    [Fact]
    public void A_prism_spans_its_outline_and_width()
    {
        // The outline's first number runs along z and its second along y, while the width is
        // centred on x: z goes from -1 to 3, y from 0 to 2, and a width of 2 gives x from -1 to 1.
        var mesh = new MeshBuilder().AddPrism([new(-1, 0), new(3, 0), new(3, 2), new(-1, 1)], 2f, Matrix4x4.Identity).Build("slab");

        Assert.Equal(new Vector3(-1, 0, -1), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1, 2, 3), mesh.Bounds.Max);
        // Two points enclose no area, so such an outline is refused when it is added and not at
        // Build.
        Assert.Throws<ArgumentException>(() => new MeshBuilder().AddPrism([new(0, 0), new(1, 0)], 1f, Matrix4x4.Identity));
    }

    [Fact]
    public void Box_bounds_are_its_size_around_the_origin()
    {
        var mesh = MeshBuilder.Box(new Vector3(2, 3, 4));

        Assert.Equal(new Vector3(-1, -1.5f, -2), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1, 1.5f, 2), mesh.Bounds.Max);
        // Each of the six faces has four vertices of its own, because corners shared between faces
        // could not hold a separate flat normal for each. Two triangles a face make 12.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
    }

    /// <summary>
    /// The height is 2 in both cases, so centred it spans -1 to 1 and on its base 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(false, -1f, 1f)]
    [InlineData(true, 0f, 2f)]
    public void Cylinder_is_centred_or_stands_on_its_base(bool fromBase, float bottom, float top)
    {
        var mesh = MeshBuilder.Cylinder(0.5f, 2f, 16, fromBase);

        Assert.Equal(bottom, mesh.Bounds.Min.Y, 5);
        Assert.Equal(top, mesh.Bounds.Max.Y, 5);
        Assert.Equal(0.5f, mesh.Bounds.Max.X, 5);
    }

    [Fact]
    public void Wedge_rises_towards_the_front()
    {
        var mesh = MeshBuilder.Wedge(new Vector3(2, 1, 4));

        // Finds the top of the wedge at one end by looking only at vertices with that z, within a
        // small tolerance. At the back the top equals the bottom, -0.5, and at the front it is the
        // full height, 0.5.
        float HighestAt(float z) => mesh.Vertices.Where(v => MathF.Abs(v.Z - z) < 1e-4f).Max(v => v.Y);
        Assert.Equal(-0.5f, HighestAt(-2f), 5);
        Assert.Equal(0.5f, HighestAt(2f), 5);
    }

    [Fact]
    public void Appending_places_a_mesh_by_its_transform_and_sub_meshes_split_materials()
    {
        // The appended box lies at x 9.5 to 10.5 and the second one at -0.5 to 0.5, so the bounds
        // must cover both.
        var part = MeshBuilder.Box(Vector3.One);
        var mesh = new MeshBuilder()
            .Append(part, Matrix4x4.CreateTranslation(10, 0, 0))
            .NextSubMesh()
            .WithColor(Color.Red)
            .AddBox(Vector3.One)
            .Build("two parts");

        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), mesh.Bounds.Max);
        // A box has 12 triangles or 36 indices, so the second sub mesh starts at index 36 and
        // holds another 36.
        Assert.Equal([new SubMesh(0, 36), new SubMesh(36, 36)], mesh.SubMeshes);
        Assert.NotNull(mesh.Colors);
        // The colour was set only after the first part was added, so that part's vertices must
        // read white and not red.
        Assert.Equal(Color.White, mesh.Colors![0]);
        Assert.Equal(Color.Red, mesh.Colors[^1]);
    }

    [Fact]
    public void Meshes_have_their_own_ids_and_a_version_that_grows_with_changes()
    {
        var a = MeshBuilder.Box(Vector3.One);
        var b = MeshBuilder.Box(Vector3.One);
        Assert.NotEqual(a.Id, b.Id);

        int before = a.Version;
        // The vertex is written straight into the mesh's data, so MarkChanged has to follow; the
        // version and the bounds are read only after it.
        a.Vertices[0] = new Vector3(5, 5, 5);
        a.MarkChanged();

        Assert.True(a.Version > before);
        Assert.Equal(new Vector3(5, 5, 5), a.Bounds.Max);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "whole number of triangles")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    public void Broken_mesh_data_is_refused_with_a_reason(int[] indices, string reason)
    {
        // With three vertices the valid indices are 0 to 2. Two indices make no whole triangle,
        // and index 3 points past the end.
        var v = new Vector3[3];
        var e = Assert.Throws<ArgumentException>(() => new Mesh("bad", v, new Vector3[3], new Vector2[3], indices));
        Assert.Contains(reason, e.Message);
    }
}
