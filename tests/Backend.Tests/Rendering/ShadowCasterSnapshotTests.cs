/*
 * Checks when ShadowCasterSnapshot reports that the shadow map must be drawn again. Changed both
 * answers and remembers: a true result makes the given casters and sun the new reference for later
 * calls. The tests therefore make a first call to set that reference and then vary one thing at a
 * time.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Raylib.Rendering;

namespace Backend.Tests.Rendering;

/// <summary>When the shadow map from before may be kept: only when nothing that shapes it changed.</summary>
public class ShadowCasterSnapshotTests
{
    /// <summary>
    /// Shared by the casters that name no mesh, so two casters built at the same place count as the
    /// same one.
    /// </summary>
    private static readonly Mesh BoxMesh = MeshBuilder.Box(Vector3.One);
    private static readonly Matrix4x4 Sun = Matrix4x4.CreateOrthographic(40, 40, 1, 100);

    private static DrawItem Caster(Vector3 at, Mesh? mesh = null, int subMesh = 0) =>
        new() { Mesh = mesh ?? BoxMesh, SubMesh = subMesh, World = Matrix4x4.CreateTranslation(at) };

    private static readonly DrawItem[] Scene = [Caster(new Vector3(0, 1, 5)), Caster(new Vector3(3, 1, 8))];

    /// <summary>
    /// Each case differs from Scene and Sun in one respect. The moved caster shifts by 1 cm, well
    /// over the 1 mm tolerance, and the replaced mesh has the same shape but is another instance.
    /// </summary>
    public static TheoryData<string, DrawItem[], Matrix4x4> Changes => new()
    {
        { "a caster moved", [Scene[0], Caster(new Vector3(3, 1, 8.01f))], Sun },
        { "a caster left", [Scene[0]], Sun },
        { "a caster came", [.. Scene, Caster(new Vector3(9, 0, 9))], Sun },
        { "another mesh in its place", [Scene[0], Caster(new Vector3(3, 1, 8), MeshBuilder.Box(Vector3.One))], Sun },
        { "another part of the mesh", [Scene[0], Caster(new Vector3(3, 1, 8), subMesh: 1)], Sun },
        { "the sun's square moved", Scene, Sun * Matrix4x4.CreateTranslation(0.1f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_map_is_drawn_again_when(string change, DrawItem[] casters, Matrix4x4 sun)
    {
        var snapshot = new ShadowCasterSnapshot();
        Assert.True(snapshot.Changed(Scene, Sun), "the first frame draws the map");
        Assert.True(snapshot.Changed(casters, sun), change);
        // The repeated call proves that the change was stored; otherwise the map would be redrawn
        // on every frame.
        Assert.False(snapshot.Changed(casters, sun), $"after {change}, the same again keeps the map");
    }

    [Fact]
    public void The_map_is_kept_while_nothing_moves_and_drawn_after_being_forgotten()
    {
        var snapshot = new ShadowCasterSnapshot();
        snapshot.Changed(Scene, Sun);
        Assert.False(snapshot.Changed(Scene, Sun));
        // Spreading Scene makes a new array with the same items, so the comparison has to look at
        // the contents and not at the array reference.
        Assert.False(snapshot.Changed([.. Scene], Sun));
        snapshot.Invalidate();
        Assert.True(snapshot.Changed(Scene, Sun));
    }

    [Fact]
    public void A_creep_far_below_a_texel_keeps_the_map_until_it_adds_up_to_a_millimetre()
    {
        var snapshot = new ShadowCasterSnapshot();
        snapshot.Changed(Scene, Sun);
        int redrawn = 0;
        for (int step = 1; step <= 300; step++)
        {
            // Over 300 steps the caster creeps 1.5 mm. Compared with the position last drawn, it
            // passes 1 mm once, near step 200, and the remaining 0.5 mm is too little for a second
            // redraw. Comparing with the previous frame instead would never see more than 5 µm and
            // would miss the drift.
            var creeping = Caster(new Vector3(3, 1, 8 + step * 5e-6f)); // 5 µm a frame
            if (snapshot.Changed([Scene[0], creeping], Sun)) redrawn++;
        }
        Assert.Equal(1, redrawn); // after about 200 frames, 1 mm from where the map was drawn
    }

    [Fact]
    public void A_mesh_edited_in_place_draws_the_map_again()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        DrawItem[] casters = [Caster(Vector3.Zero, mesh)];
        var snapshot = new ShadowCasterSnapshot();
        snapshot.Changed(casters, Sun);
        // Mesh reference and position stay the same, so this mark is the only sign that the map is
        // out of date.
        mesh.MarkChanged();
        Assert.True(snapshot.Changed(casters, Sun));
    }
}
