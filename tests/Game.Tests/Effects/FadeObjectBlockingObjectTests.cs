/*
 * Checks how walls between a camera and its target are faded out and back in, frame by frame at 60
 * frames a second. A test places its walls in the FaderScene, starts the fader, which makes its
 * first check at once, and then steps frames and reads alpha and drawing state from the walls'
 * materials. ObjectsBlockingView shows which walls the last check kept, RunningFades the fade
 * belonging to a wall. Expected alphas follow from a linear fade of one second between the initial
 * alpha and 0.33.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace Game.Tests.Effects;

public class FadeObjectBlockingObjectTests
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so walls and fader are not shared between
    /// tests.
    /// </summary>
    private readonly FaderScene _scene = new();

    /// <summary>
    /// Blending, depth writing, queue, passes, tag and keywords have to change together, or a wall
    /// would be drawn in a mixed state. The shadow pass is the one part that depends on the fader's
    /// RetainShadows.
    /// </summary>
    private static void AssertTransparent(Material m, bool castsShadows)
    {
        Assert.Equal(5, m.GetInt("_SrcBlend"));
        Assert.Equal(10, m.GetInt("_DstBlend"));
        Assert.Equal(0, m.GetInt("_ZWrite"));
        Assert.Equal(1, m.GetInt("_Surface"));
        Assert.Equal(3000, m.RenderQueue);
        Assert.True(m.IsTransparent);
        Assert.False(m.IsPassEnabled("DepthOnly"));
        Assert.Equal(castsShadows, m.IsPassEnabled("SHADOWCASTER"));
        Assert.Equal("Transparent", m.GetTag("RenderType"));
        Assert.True(m.HasKeyword("_SURFACE_TYPE_TRANSPARENT"));
        Assert.True(m.HasKeyword("_ALPHAPREMULTIPLY_ON"));
    }

    /// <summary>
    /// Holds for a material that was switched back, not for one left untouched: an untouched
    /// material has an empty RenderType tag instead of "Opaque".
    /// </summary>
    private static void AssertOpaque(Material m)
    {
        Assert.Equal(1, m.GetInt("_SrcBlend"));
        Assert.Equal(0, m.GetInt("_DstBlend"));
        Assert.Equal(1, m.GetInt("_ZWrite"));
        Assert.Equal(0, m.GetInt("_Surface"));
        Assert.Equal(2000, m.RenderQueue);
        Assert.False(m.IsTransparent);
        Assert.True(m.IsPassEnabled("DepthOnly"));
        Assert.True(m.IsPassEnabled("SHADOWCASTER"));
        Assert.Equal("Opaque", m.GetTag("RenderType"));
        Assert.False(m.HasKeyword("_SURFACE_TYPE_TRANSPARENT"));
        Assert.False(m.HasKeyword("_ALPHAPREMULTIPLY_ON"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wall_in_the_way_turns_transparent_and_fades_to_0_33_in_one_second(bool retainShadows)
    {
        var wall = _scene.Wall(0);
        var fader = _scene.StartFader(retainShadows);

        // No frame has run since the fader was added: the wall is already listed and transparent,
        // but its alpha is still the initial 1.
        Assert.Equal([wall], fader.ObjectsBlockingView);
        Assert.All(wall.Materials, m => AssertTransparent(m, retainShadows));
        Assert.Equal(1f, FaderScene.Alpha(wall));

        _scene.Frames(30);
        // Half of the second has passed: 1 + (0.33 - 1) * 0.5 = 0.665. The second material fades
        // in step with the first.
        Assert.Equal(0.665f, FaderScene.Alpha(wall), 3);
        Assert.Equal(0.665f, wall.Materials[1].Color.A, 3);

        _scene.Frames(30);
        Assert.Equal(0.33f, FaderScene.Alpha(wall), 3);
        // The fade writes alpha alone; the red part keeps the value the wall was built with.
        Assert.Equal(0.6f, wall.Materials[0].Color.R);
        _scene.Frames(60);
        Assert.Equal(0.33f, FaderScene.Alpha(wall), 3);
        // In single precision 1 + (0.33 - 1) ends a hair above 0.33: the fade-out keeps re-applying it.
        Assert.True(fader.RunningFades[wall].IsRunning);
    }

    [Fact]
    public void Fades_stand_still_while_the_time_scale_is_zero()
    {
        var wall = _scene.Wall(0);
        _scene.StartFader();
        _scene.Frames(30);
        float before = FaderScene.Alpha(wall);

        _scene.Engine.Time.TimeScale = 0f;
        _scene.Frames(1); // shows the time that passed up to the pause
        float paused = FaderScene.Alpha(wall);
        _scene.Frames(300);
        Assert.Equal(paused, FaderScene.Alpha(wall));
        Assert.True(paused < before);

        _scene.Engine.Time.TimeScale = 1f;
        // The half second before the pause still counts, so another half second completes the
        // fade.
        _scene.Frames(30);
        Assert.Equal(0.33f, FaderScene.Alpha(wall), 3);
    }

    [Fact]
    public void A_wall_the_ray_has_left_fades_back_in_and_turns_opaque()
    {
        var wall = _scene.Wall(0);
        var fader = _scene.StartFader();
        _scene.Frames(70);

        // Moves the collider out of the ray but not the wall's identity, which is the position
        // stored at creation, so the fader still finds the wall in its list and table.
        FaderScene.MoveOutOfTheRay(wall);
        _scene.Frames(1);
        Assert.Empty(fader.ObjectsBlockingView);
        // The check has dropped the wall, but its fade-in is only starting: alpha is still 0.33
        // and the material has to stay transparent until alpha is back at 1.
        Assert.Equal(0.33f, FaderScene.Alpha(wall), 3);
        Assert.True(wall.Materials[0].IsTransparent);

        _scene.Frames(30);
        // Half of the way back: 0.33 + 0.67 * 0.5 = 0.665.
        Assert.Equal(0.665f, FaderScene.Alpha(wall), 3);

        _scene.Frames(31);
        Assert.Equal(1f, FaderScene.Alpha(wall));
        _scene.Frames(1); // the step after the last one switches to opaque
        Assert.All(wall.Materials, AssertOpaque);
        // A completed fade-in removes its entry, whereas a completed fade-out leaves its handle in
        // the table.
        Assert.False(fader.RunningFades.ContainsKey(wall));
    }

    [Fact]
    public void Coming_back_into_the_ray_during_the_fade_in_starts_the_fade_out_again_from_the_initial_alpha()
    {
        var wall = _scene.Wall(0);
        var fader = _scene.StartFader();
        _scene.Frames(70);
        FaderScene.MoveOutOfTheRay(wall);
        // One frame for the check and about 20 of fading put alpha near 0.33 + 0.67 * 20 / 60 =
        // 0.55, well inside the range below.
        _scene.Frames(21);
        float midway = FaderScene.Alpha(wall);
        Assert.InRange(midway, 0.4f, 0.9f);

        FaderScene.MoveBackIntoTheRay(wall);
        _scene.Frames(1);
        // Alpha jumps from midway to the initial value, because a fade-out starts there and not at
        // the current alpha.
        Assert.Equal(1f, FaderScene.Alpha(wall));
        Assert.Equal([wall], fader.ObjectsBlockingView);
        Assert.All(wall.Materials, m => AssertTransparent(m, castsShadows: true));

        _scene.Frames(60);
        Assert.Equal(0.33f, FaderScene.Alpha(wall), 3);
    }

    [Fact]
    public void Of_more_than_ten_walls_only_the_ten_hits_the_buffer_holds_are_faded()
    {
        // Walls stand at z = -8, -6.5 and so on up to 8.5, all between camera and target. The ten
        // nearest the camera end at 5.5, leaving those at 7 and 8.5 unfaded.
        var walls = Enumerable.Range(0, 12).Select(i => _scene.Wall(-8 + i * 1.5f)).ToList();
        var fader = _scene.StartFader();
        _scene.Frames(60);

        Assert.Equal(10, fader.ObjectsBlockingView.Count);
        // Sorted by z first, so the test does not depend on the order in which the hits were
        // reported.
        Assert.Equal(walls.Take(10), fader.ObjectsBlockingView.OrderBy(w => w.Position.Z));
        foreach (var far in walls.Skip(10))
        {
            Assert.Equal(1f, FaderScene.Alpha(far));
            Assert.False(far.Materials[0].IsTransparent);
            Assert.Equal("", far.Materials[0].GetTag("RenderType"));
        }
    }

    [Fact]
    public void Of_two_walls_at_exactly_the_same_position_only_the_first_hit_is_faded()
    {
        var near = _scene.Wall(0);
        var twin = _scene.Wall(0, colliderCenter: new Vector3(0, 0, 5)); // same position, its box further along the ray
        var fader = _scene.StartFader();
        _scene.Frames(60);

        // Fading objects compare by position, so once the near wall is listed its twin counts as
        // already present and gets no fade of its own.
        Assert.Same(near, Assert.Single(fader.ObjectsBlockingView));
        Assert.Equal(0.33f, FaderScene.Alpha(near), 3);
        Assert.Equal(1f, FaderScene.Alpha(twin));
        Assert.False(twin.Materials[0].IsTransparent);
    }

    [Fact]
    public void Walls_off_the_layer_mask_and_colliders_without_a_fading_object_are_left_alone()
    {
        // Layer 3 is outside the fader's mask, which holds WallLayer alone. This wall and the post
        // both stand in front of the wall at z = 3, which still has to be found behind them.
        var otherLayer = _scene.Wall(-5, layer: 3);
        var plain = _scene.Engine.CreateObject("Post");
        plain.Layer = FaderScene.WallLayer;
        plain.Transform.Position = new Vector3(0, 1, -2);
        var postMaterial = new Material(Color.White);
        _scene.Engine.Build(() =>
        {
            plain.Add(new BoxCollider { Size = Vector3.One });
            plain.Add(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One), SharedMaterial = postMaterial });
        });
        var wall = _scene.Wall(3);
        var fader = _scene.StartFader();
        _scene.Frames(10);

        Assert.Equal([wall], fader.ObjectsBlockingView);
        Assert.False(otherLayer.Materials[0].IsTransparent);
        Assert.False(postMaterial.IsTransparent);
        Assert.Equal(1f, postMaterial.Color.A);
    }

    [Fact]
    public void A_wall_already_at_or_below_the_faded_alpha_turns_transparent_and_its_fade_ends_at_once()
    {
        // 0.2 is already below the target of 0.33; the fade must not raise it.
        var wall = _scene.Wall(0, alpha: 0.2f);
        var fader = _scene.StartFader();
        _scene.Frames(5);

        Assert.Equal([wall], fader.ObjectsBlockingView);
        AssertTransparent(wall.Materials[0], castsShadows: true);
        Assert.Equal(0.2f, FaderScene.Alpha(wall));
        Assert.False(fader.RunningFades[wall].IsRunning); // the handle is stored after its only step
    }

    [Fact]
    public void A_material_without_a_colour_switches_drawing_mode_but_keeps_its_colour()
    {
        // This material has no _Color property. The wall's second material has one and still has
        // to fade normally.
        var wall = _scene.Wall(0, material: new Material(MaterialShader.VertexLit, "Painted"));
        _scene.StartFader();
        _scene.Frames(30);

        var painted = wall.Materials[0];
        AssertTransparent(painted, castsShadows: true);
        Assert.False(painted.HasProperty("_Color"));
        Assert.Equal(0.665f, wall.Materials[1].Color.A, 3);
    }

    [Fact]
    public void A_level_list_handed_over_fades_in_and_drops_what_the_next_check_does_not_hit()
    {
        var blocking = _scene.Wall(0);
        var aside = _scene.Wall(5);
        FaderScene.MoveOutOfTheRay(aside);
        // Made to look partly transparent by hand, since the fader has not touched this wall;
        // otherwise the return to opaque would prove nothing.
        foreach (var m in aside.Materials) { m.RenderQueue = 3000; m.SetInt("_Surface", 1); }
        var fader = _scene.StartFader();
        _scene.Frames(5);
        var levelList = new List<FadingObject> { aside, blocking };

        fader.setBlockObjects(levelList);
        _scene.Frames(1);

        Assert.Equal([blocking], fader.ObjectsBlockingView);
        // Its alpha already equals the initial 1, so the fade-in has nothing to do and the switch
        // to opaque comes within one frame.
        Assert.All(aside.Materials, AssertOpaque);
        Assert.Equal(1f, FaderScene.Alpha(aside));
        // The fader drops the wall from its own list, and the caller's list must keep both
        // entries.
        Assert.Equal(2, levelList.Count);
    }

    [Fact]
    public void Switching_the_fader_off_freezes_every_fade_and_on_again_only_the_check_restarts()
    {
        var stays = _scene.Wall(0);
        var leaves = _scene.Wall(4);
        var fader = _scene.StartFader();
        _scene.Frames(30);
        fader.GameObject.SetActive(false);
        _scene.Frames(60);

        Assert.Equal(0.665f, FaderScene.Alpha(stays), 3);
        // The list survives the switch-off. That is why the wall still hit later is not taken for
        // a new one and gets no second fade-out.
        Assert.Equal(2, fader.ObjectsBlockingView.Count);

        FaderScene.MoveOutOfTheRay(leaves);
        fader.GameObject.SetActive(true);
        _scene.Frames(120);

        Assert.Equal(0.665f, FaderScene.Alpha(stays), 3); // still hit: keeps the alpha it was left with
        Assert.Equal([stays], fader.ObjectsBlockingView);
        Assert.Equal(1f, FaderScene.Alpha(leaves));
        AssertOpaque(leaves.Materials[0]);
    }

    [Fact]
    public void Camera_on_the_aim_point_casts_no_ray_and_fades_everything_in()
    {
        var wall = _scene.Wall(0);
        var fader = _scene.StartFader();
        _scene.Frames(10);

        // The ray aims 1 m above the target, so camera and aim point now coincide and there is no
        // direction to cast in. The fader has to treat this as nothing in the way.
        _scene.Camera.Transform.Position = _scene.Target.Transform.Position + new Vector3(0, 1, 0);
        _scene.Frames(70);

        Assert.Empty(fader.ObjectsBlockingView);
        AssertOpaque(wall.Materials[0]);
    }

    [Fact]
    public void A_steady_check_allocates_nothing()
    {
        _scene.Wall(0);
        _scene.Wall(3);
        _scene.StartFader();
        // Replaces a warm-up: the fade-outs have reached 0.33 by then. Both walls stay in the ray,
        // so the measured frames cover repeated checks with hits.
        _scene.Frames(120);

        Assert.Equal(0, SteadyAllocation.Of(() => _scene.Frames(60), warmupRuns: 0));
    }
}
