/*
 * Checks how renderers are sorted into the opaque, transparent and shadow-caster lists of a draw
 * list, and what distance, fog, view and material settings leave out of each. Tests place
 * one-metre boxes along Z with BoxAt, build the list as seen from the origin, and compare the
 * object names in each list. The world and the list are fields, but xUnit creates a new instance
 * for each test, so they are shared only within one. A change to a renderer or material shows up
 * only after the next build.
 */
using System.Numerics;
using Engine.Tests.Core;
using Platform.Engine;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    private readonly TestWorld _world = new();
    private readonly DrawList _list = new();

    /// <summary>
    /// Without a material each box gets one of its own, so changing one box's material cannot touch
    /// another's. The renderer is returned so that a test can go on setting it up.
    /// </summary>
    private MeshRenderer BoxAt(string name, float z, Material? material = null) =>
        _world.Create(name).Add(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One), SharedMaterial = material ?? new Material() })
            .Also(r => r.Transform.Position = new Vector3(0, 0, z));

    /// <summary>
    /// The short form with no frustum, fog distance or share, for tests where everything is in view
    /// of a camera at the origin.
    /// </summary>
    private void Build() => _list.Build(_world.Engine.Rendering.Renderers, Vector3.Zero);

    private static string[] Names(ReadOnlySpan<DrawItem> items)
    {
        // Copied by hand because a span cannot be fed to LINQ.
        var names = new string[items.Length];
        for (int i = 0; i < items.Length; i++) names[i] = items[i].Renderer.GameObject.Name;
        return names;
    }

    private static Material Transparent()
    {
        var m = new Material { RenderQueue = 3000 };
        m.SetInt("_Surface", 1);
        return m;
    }

    [Fact]
    public void Opaque_draws_near_to_far_and_transparent_far_to_near()
    {
        BoxAt("far", 30);
        BoxAt("glass near", 5, Transparent());
        BoxAt("near", 3);
        BoxAt("glass far", 20, Transparent());
        BoxAt("middle", 10);

        Build();

        Assert.Equal(["near", "middle", "far"], Names(_list.Opaque));
        Assert.Equal(["glass far", "glass near"], Names(_list.Transparent));
    }

    /// <summary>
    /// Distance is taken to the near face, so the boxes are 10, 20 and 40 m away. A share of 1
    /// switches at 30 m and only the last is plain; a share of 0.5 switches at 15 m and the last
    /// two are.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { "Box", "Box", "plain" })]
    [InlineData(0.5f, new[] { "Box", "plain", "plain" })]
    public void The_plainer_copy_takes_over_beyond_its_distance_sooner_at_a_smaller_share(float share, string[] meshes)
    {
        var plain = MeshBuilder.Box(Vector3.One, "plain");
        foreach (float z in new[] { 10.5f, 20.5f, 40.5f })
        {
            var r = BoxAt($"at {z}", z);
            r.FarMesh = plain;
            r.FarDistance = 30f;
        }

        _list.Build(_world.Engine.Rendering.Renderers, Vector3.Zero, Frustum.Everything, Frustum.Everything, float.PositiveInfinity, share);

        Assert.Equal(meshes, _list.Opaque.ToArray().Select(i => i.Mesh.Name));
    }

    [Fact]
    public void Detail_beyond_its_draw_distance_is_not_drawn_but_still_casts_its_shadow()
    {
        // The box's near face is half a metre before its centre: at 40.4 it is within 40 m, at 40.6 not.
        BoxAt("rail within", 40.4f).DrawDistance = 40f;
        BoxAt("rail beyond", 40.6f).DrawDistance = 40f;
        // Has no draw distance set, so it must be drawn however far off it is.
        BoxAt("house", 500f);

        Build();

        Assert.Equal(["rail within", "house"], Names(_list.Opaque));
        Assert.Contains("rail beyond", Names(_list.ShadowCasters));
    }

    [Fact]
    public void A_shadow_mesh_stands_in_for_the_mesh_in_the_shadow_map_only()
    {
        var drum = MeshBuilder.Cylinder(0.5f, 0.4f, 8);
        var wheel = BoxAt("wheel", 5f);
        wheel.ShadowMesh = drum;

        Build();

        Assert.Same(wheel.Mesh, Assert.Single(_list.Opaque.ToArray()).Mesh);
        Assert.Same(drum, Assert.Single(_list.ShadowCasters.ToArray()).Mesh);
    }

    [Fact]
    public void What_lies_wholly_in_the_fog_is_not_drawn_and_the_nearer_of_fog_and_draw_distance_holds()
    {
        BoxAt("hill in the haze", 399f);
        BoxAt("hill lost in fog", 401f);
        BoxAt("glass lost in fog", 450f, Transparent());
        // Well inside the fog limit of 400 m but past its own 100 m, so the shorter of the two
        // must hide it.
        BoxAt("rail", 150f).DrawDistance = 100f;

        // Near faces count here too: the hills' are at 398.5 and 400.5, one on each side of the
        // limit.
        _list.Build(_world.Engine.Rendering.Renderers, Vector3.Zero, Frustum.Everything, Frustum.Everything, hiddenBeyond: 400f);

        Assert.Equal(["hill in the haze"], Names(_list.Opaque));
        Assert.Empty(Names(_list.Transparent));
        // Hidden by the fog for the camera only; the shadow list still holds it.
        Assert.Contains("hill lost in fog", Names(_list.ShadowCasters));
    }

    [Fact]
    public void Switching_a_material_to_transparent_moves_it_to_the_transparent_pass_on_the_next_build()
    {
        var wall = BoxAt("wall", 5);
        Build();
        Assert.Equal(["wall"], Names(_list.Opaque));

        // Changed after a first build has already placed the wall, so the list must read the
        // surface setting anew at each build.
        wall.Material!.SetInt("_Surface", 1);
        Build();

        Assert.Empty(Names(_list.Opaque));
        Assert.Equal(["wall"], Names(_list.Transparent));
    }

    [Fact]
    public void Shadow_casters_leave_out_renderers_and_materials_that_cast_none()
    {
        BoxAt("caster", 5);
        BoxAt("no shadow renderer", 6).CastShadows = false;
        var off = new Material();
        off.SetPassEnabled("SHADOWCASTER", false);
        BoxAt("no shadow pass", 7, off);
        BoxAt("faded but casting", 8, Transparent());

        Build();

        // Sorted by name because the order of shadow casters is not what is tested.
        Assert.Equal(["caster", "faded but casting"], Names(_list.ShadowCasters).Order().ToArray());
    }

    [Fact]
    public void What_the_camera_cannot_see_is_skipped_but_may_still_cast_a_shadow()
    {
        BoxAt("ahead", 10);
        BoxAt("behind", -10);
        var camera = _world.Create("camera").Add(new Camera());

        // The first frustum limits what is drawn and the second what casts shadows, so the box
        // behind the camera drops out of the first list only.
        _list.Build(_world.Engine.Rendering.Renderers, Vector3.Zero, Frustum.ForCamera(camera, 16f / 9f), Frustum.Everything);

        Assert.Equal(["ahead"], Names(_list.Opaque));
        Assert.Equal(2, _list.ShadowCasters.Length);
    }

    [Fact]
    public void Each_sub_mesh_is_one_item_with_its_own_material()
    {
        var glass = Transparent();
        var mesh = new MeshBuilder().AddBox(Vector3.One).NextSubMesh().AddBox(Vector3.One * 0.5f).Build("cab");
        var r = _world.Create("cab").Add(new MeshRenderer { Mesh = mesh });
        // Materials pair with sub-meshes by position: the second box gets the glass.
        r.SharedMaterials = [new Material(), glass];

        Build();

        // The one mesh is split over two lists, and each item must still name the sub-mesh it came
        // from.
        Assert.Equal(0, _list.Opaque[0].SubMesh);
        Assert.Same(glass, _list.Transparent[0].Material);
        Assert.Equal(1, _list.Transparent[0].SubMesh);
    }

    [Fact]
    public void Rebuilding_a_steady_scene_allocates_nothing()
    {
        // Forty of the two hundred boxes are transparent, and distances repeat after every 37, so
        // both sorts run and meet equal keys.
        for (int i = 0; i < 200; i++) BoxAt($"box{i}", i % 37, i % 5 == 0 ? Transparent() : null);
        var camera = _world.Create("camera").Add(new Camera());
        // A first build lets the lists grow to the size of the scene before anything is measured.
        Build();

        long allocated = SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 20; i++)
                _list.Build(_world.Engine.Rendering.Renderers, Vector3.Zero, Frustum.ForCamera(camera, 1.5f), Frustum.Everything);
        }, warmupRuns: 5);

        Assert.Equal(0, allocated);
    }
}
