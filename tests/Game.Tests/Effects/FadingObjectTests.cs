/*
 * Checks what a fading object records about itself when it is created and how it compares with
 * others. Creation collects renderers, gives them materials of their own, and stores the initial
 * alpha and the position. Equality and hash rest on that stored position, which matters because
 * the fader keeps these objects in lists and as dictionary keys.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace Game.Tests.Effects;

public class FadingObjectTests
{
    private readonly GameEngine _engine = new(EngineServices.ForTests());

    private MeshRenderer Renderer(GameObject obj, params Material[] materials)
    {
        var r = obj.Add(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One) });
        r.SharedMaterials = materials;
        return r;
    }

    /// <summary>
    /// The position is set before the component is added, because the component reads it once, on
    /// creation.
    /// </summary>
    private FadingObject Fading(Vector3 position) =>
        _engine.CreateObject("wall").Also(o => o.Transform.Position = position).Add(new FadingObject());

    [Fact]
    public void When_created_it_collects_the_active_renderers_own_materials_position_and_alpha()
    {
        var shared = new Material(new Color(1, 0, 0, 0.8f), "Brick");
        var second = new Material(Color.Gray, "Roof");
        FadingObject fading = null!;
        _engine.Build(() =>
        {
            var house = _engine.CreateObject("house");
            house.Transform.Position = new Vector3(4, 0, 9);
            Renderer(house, shared, second);
            Renderer(_engine.CreateObject("chimney", house), shared);
            var hidden = _engine.CreateObject("hidden", house);
            Renderer(hidden, shared);
            hidden.SetActive(false);
            fading = house.Add(new FadingObject());
        });

        Assert.Equal(2, fading.Renderers.Count);
        // Two from the house and one from the chimney; the switched-off child adds none. The
        // shared material is used twice and yields two separate copies.
        Assert.Equal(3, fading.Materials.Count);
        Assert.DoesNotContain(shared, fading.Materials);
        Assert.Equal(0.8f, fading.InitialAlpha);
        Assert.Equal(new Vector3(4, 0, 9), fading.Position);

        // A change to the copy must reach what the renderer draws without altering the shared
        // material.
        fading.Materials[0].Color = Color.Clear;
        Assert.Equal(0.8f, shared.Color.A);
        Assert.Same(fading.Materials[0], fading.Renderers[0].MaterialForSubMesh(0));
    }

    [Fact]
    public void Renderers_given_by_the_scene_are_kept_and_the_position_is_fixed_at_creation()
    {
        var obj = _engine.CreateObject("fence");
        var own = Renderer(obj, new Material());
        var other = Renderer(_engine.CreateObject("post"), new Material(new Color(1, 1, 1, 0.5f)));
        // A renderer list given beforehand replaces the search, so even the object's own renderer
        // is left out.
        var fading = obj.Add(new FadingObject { Renderers = [other] });
        obj.Transform.Position = new Vector3(1, 2, 3);

        Assert.Equal([other], fading.Renderers);
        Assert.DoesNotContain(own, fading.Renderers);
        Assert.Equal(0.5f, fading.InitialAlpha);
        Assert.Equal(Vector3.Zero, fading.Position);
    }

    [Fact]
    public void Two_at_the_same_position_are_one_for_lists_and_tables()
    {
        var a = Fading(new Vector3(1, 2, 3));
        var b = Fading(new Vector3(1, 2, 3));
        // Positions are compared exactly: a difference of 0.0001 makes another object.
        var c = Fading(new Vector3(1, 2, 3.0001f));
        var list = new List<FadingObject> { a, c };
        var table = new Dictionary<FadingObject, int> { [a] = 1 };

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Contains(b, list);
        Assert.Equal(1, table[b]);

        // Removes a, since b is equal to it.
        list.Remove(b);
        Assert.Equal([c], list);
    }

    /// <summary>
    /// The values agree with x ^ (y &lt;&lt; 2) ^ (z &gt;&gt; 2) on the float hashes. For (1, 2,
    /// 3), 0x40000000 &lt;&lt; 2 overflows to 0 and 0x40400000 &gt;&gt; 2 is 0x10100000, so
    /// 0x3F800000 ^ 0x10100000 = 0x2F900000. For z = -1 the shift keeps the sign.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 0x2F900000)]
    [InlineData(0f, 1f, 0f, unchecked((int)0xFE000000))]
    [InlineData(0f, 0f, -1f, unchecked((int)0xEFE00000))]
    [InlineData(-0f, 0f, -0f, 0)]
    [InlineData(float.NaN, 0f, 0f, 0x7F800000)]
    public void The_hash_mixes_the_float_hashes_of_x_y_and_z(float x, float y, float z, int expected)
    {
        Assert.Equal(expected, Fading(new Vector3(x, y, z)).GetHashCode());
    }

    [Fact]
    public void Minus_zero_and_nan_positions_still_equal_themselves_and_their_twins()
    {
        // The == operator calls NaN unequal to itself, while float.Equals does not. Equality must
        // follow Equals here, or an object with such a position could not be found again in a list
        // or table.
        var a = Fading(new Vector3(float.NaN, -0f, 1f));
        var b = Fading(new Vector3(float.NaN, 0f, 1f));

        Assert.Equal(a, a);
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }
}
