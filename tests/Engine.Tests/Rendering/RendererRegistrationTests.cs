/*
 * Checks what the engine's rendering side holds as objects are switched, destroyed or added:
 * renderers, cameras, sky and sun. It also covers how a renderer hands out its materials and world
 * bounds. The objects are made in a test world and the results are read straight from the engine,
 * mostly without running a frame, so switching has to take effect at once.
 */
using System.Numerics;
using Engine.Tests.Core;
using Platform.Engine;

namespace Engine.Tests.Rendering;

public class RendererRegistrationTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// Without a given material each renderer gets a new one, so renderers share a material only
    /// where a test passes it in.
    /// </summary>
    private MeshRenderer Renderer(string name, GameObject? parent = null, Material? material = null) =>
        _world.Create(name, parent).Add(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One), SharedMaterial = material ?? new Material() });

    [Fact]
    public void Renderers_take_part_only_while_active_and_enabled()
    {
        var root = _world.Create("root");
        var a = Renderer("a", root);
        var b = Renderer("b");
        Assert.Equal(2, _world.Engine.Rendering.Renderers.Length);

        // Only the parent is switched off, yet its child's renderer must leave the list too.
        root.SetActive(false);
        Assert.Equal([b], _world.Engine.Rendering.Renderers.ToArray());

        b.Enabled = false;
        Assert.Equal(0, _world.Engine.Rendering.Renderers.Length);

        root.SetActive(true);
        b.Enabled = true;
        // The renderer is enabled again first, so its absence can only come from the destruction.
        // One frame is run before the list is read.
        b.GameObject.Destroy();
        _world.Host.RunFrame();
        Assert.Equal([a], _world.Engine.Rendering.Renderers.ToArray());
    }

    [Fact]
    public void Own_material_is_a_copy_made_once_and_shared_material_changes_everyone()
    {
        var shared = new Material(Color.Gray, "Rock");
        var a = Renderer("a", material: shared);
        var b = Renderer("b", material: shared);

        // Reading Material makes the renderer's own copy and puts it in place of the shared one,
        // so later reads of either property give that same copy.
        var own = a.Material!;
        own.Color = Color.Red;

        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Gray, b.SharedMaterial!.Color);
        Assert.Equal(Color.Gray, shared.Color);

        // The shared material is still the one b uses, so b sees the change, while a has had its
        // own copy since the read above.
        shared.SetFloat("_DirtIntensity", 1f);
        Assert.Equal(1f, b.MaterialForSubMesh(0)!.GetFloat("_DirtIntensity"));
        Assert.Equal(0f, a.MaterialForSubMesh(0)!.GetFloat("_DirtIntensity"));
    }

    [Fact]
    public void Each_sub_mesh_takes_its_own_material_or_the_last_one()
    {
        var r = Renderer("r");
        Material m0 = new(), m1 = new();
        r.SharedMaterials = [m0, m1];

        Assert.Same(m0, r.MaterialForSubMesh(0));
        Assert.Same(m1, r.MaterialForSubMesh(1));
        // There are only two materials, so an index past the end takes the last one instead of
        // failing.
        Assert.Same(m1, r.MaterialForSubMesh(5));
        Assert.Equal(2, r.Materials.Length);
        // Reading Materials hands out the renderer's own copies, so the entry is no longer the
        // material that was assigned.
        Assert.NotSame(m1, r.Materials[1]);
    }

    [Fact]
    public void World_bounds_follow_the_object()
    {
        var r = Renderer("r");
        r.Transform.Position = new Vector3(10, 0, 0);
        // The unit box is 2 wide after scaling, so around x = 10 it spans 9 to 11; y and z keep
        // their half size of 0.5.
        r.Transform.LocalScale = new Vector3(2, 1, 1);

        Assert.Equal(new Vector3(9, -0.5f, -0.5f), r.WorldBounds.Min);
        Assert.Equal(new Vector3(11, 0.5f, 0.5f), r.WorldBounds.Max);
    }

    [Fact]
    public void The_screen_camera_is_the_main_one_of_highest_depth_and_never_a_texture_camera()
    {
        var rendering = _world.Engine.Rendering;
        Assert.Null(rendering.MainCamera);

        // This camera has the highest depth of all, so only its target texture keeps it from being
        // chosen.
        var mirror = _world.Create("mirror").Add(new Camera { Depth = 9, TargetTexture = new RenderTextureHandle("Mirror", 320, 120) });
        var side = _world.Create("side").Add(new Camera { IsMain = false });
        // A camera that is not marked as main still serves while there is no main one.
        Assert.Same(side, rendering.MainCamera);

        var low = _world.Create("low").Add(new Camera { Depth = 0 });
        var high = _world.Create("high").Add(new Camera { Depth = 2 });
        Assert.Same(high, rendering.MainCamera);

        // With the highest one off, the choice falls to the next main camera and not to the side
        // camera.
        high.GameObject.SetActive(false);
        Assert.Same(low, rendering.MainCamera);
        Assert.Contains(mirror, rendering.Cameras);
    }

    [Fact]
    public void The_scene_sky_and_sun_replace_the_defaults_while_active()
    {
        var rendering = _world.Engine.Rendering;
        Assert.Same(SkySettings.Default, rendering.Sky);
        Assert.Null(rendering.Sun);

        var env = _world.Create("environment");
        var sky = env.Add(new SkySettings { FogEnd = 123f });
        var sun = env.Add(new Light());
        // A pitch of 90 degrees points the light straight down, so the y of its direction is -1.
        sun.Transform.EulerAngles = new Vector3(90, 0, 0);

        Assert.Same(sky, rendering.Sky);
        Assert.Same(sun, rendering.Sun);
        Assert.Equal(-1f, sun.Direction.Y, 4);

        env.SetActive(false);
        Assert.Same(SkySettings.Default, rendering.Sky);
    }
}
