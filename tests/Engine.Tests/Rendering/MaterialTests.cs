/*
 * Checks the material's property store, its passes, tags and keywords, the rule for transparency,
 * cloning and change counting. The tests write by shader property name, such as "_Surface", and
 * then read either the same name or a value worked out from it, such as IsTransparent or
 * CastsShadows. No engine is needed, as a material stands on its own.
 */
using Platform.Engine;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_new_lit_material_is_opaque_white_and_casts_shadows()
    {
        var m = new Material();

        Assert.Equal(Color.White, m.Color);
        Assert.Equal(2000, m.RenderQueue);
        Assert.False(m.IsTransparent);
        Assert.True(m.CastsShadows);
        // The property exists from the start with the value 0, so HasProperty tells what the
        // shader supports and not what has been set.
        Assert.True(m.HasProperty("_RustIntensity"));
        Assert.True(m.HasProperty("_DirtIntensity"));
        Assert.Equal(0f, m.GetFloat("_RustIntensity"));
    }

    /// <summary>
    /// Transparent means a queue of 2500 or more, or a surface of 1. The cases 2500 and 2499 pin
    /// the edge, and 2000 with surface 1 shows that the flag is enough without the queue.
    /// </summary>
    [Theory]
    [InlineData(3000, 0, true)]
    [InlineData(2500, 0, true)]
    [InlineData(2499, 0, false)]
    [InlineData(2000, 1, true)]
    [InlineData(2000, 0, false)]
    public void Queue_or_surface_puts_a_material_in_the_transparent_pass(int queue, int surface, bool transparent)
    {
        var m = new Material { RenderQueue = queue };
        m.SetInt("_Surface", surface);

        Assert.Equal(transparent, m.IsTransparent);
    }

    [Fact]
    public void Ints_and_floats_share_one_store_as_a_shader_sees_them()
    {
        var m = new Material();
        m.SetInt("_SrcBlend", 5);
        m.SetFloat("_ZWrite", 0f);

        // A value written as an int reads back as a float and the other way round, since both go
        // to one store under the same name.
        Assert.Equal(5f, m.GetFloat("_SrcBlend"));
        Assert.Equal(5, m.GetInt("_SrcBlend"));
        Assert.Equal(0, m.GetInt("_ZWrite"));
        // The constant MaterialProperty.SrcBlend reaches the same entry as the text "_SrcBlend",
        // and the stored 5 is the number of BlendFactor.SrcAlpha.
        Assert.Equal(BlendFactor.SrcAlpha, (BlendFactor)m.GetInt(MaterialProperty.SrcBlend));
    }

    [Fact]
    public void Passes_tags_and_keywords_read_back_what_was_written()
    {
        var m = new Material();
        m.SetPassEnabled("SHADOWCASTER", false);
        m.SetPassEnabled("DepthOnly", false);
        m.SetTag("RenderType", "Transparent");
        m.SetKeyword("_ALPHAPREMULTIPLY_ON", true);

        Assert.False(m.CastsShadows);
        // The pass was switched off in capitals and is asked for in lower case, so pass names must
        // match regardless of case.
        Assert.False(m.IsPassEnabled("shadowcaster"));
        Assert.False(m.IsPassEnabled("DepthOnly"));
        Assert.Equal("Transparent", m.GetTag("RenderType"));
        Assert.True(m.HasKeyword("_ALPHAPREMULTIPLY_ON"));
        Assert.False(m.HasKeyword("_SURFACE_TYPE_TRANSPARENT"));

        m.SetPassEnabled("SHADOWCASTER", true);
        m.SetKeyword("_ALPHAPREMULTIPLY_ON", false);
        Assert.True(m.CastsShadows);
        Assert.False(m.HasKeyword("_ALPHAPREMULTIPLY_ON"));
    }

    [Fact]
    public void A_vertex_coloured_material_has_no_colour_property()
    {
        var m = new Material(MaterialShader.VertexLit);

        Assert.False(m.HasProperty("_Color"));
        // Color can still be read without the property and gives white, so callers need not check
        // HasProperty first.
        Assert.Equal(Color.White, m.Color);
    }

    [Fact]
    public void A_clone_keeps_everything_and_changes_alone()
    {
        var original = new Material(Color.Red, "Paint") { RenderQueue = 2100 };
        original.SetFloat("_RustIntensity", 0.5f);
        original.SetPassEnabled("SHADOWCASTER", false);
        original.SetKeyword("K", true);
        original.SetTag("RenderType", "Opaque");

        var copy = original.Clone();
        // The changes go to the copy and the original is read afterwards, so a colour, float or
        // pass store shared between the two would show.
        copy.Color = Color.Green;
        copy.SetFloat("_RustIntensity", 1f);
        copy.SetPassEnabled("SHADOWCASTER", true);

        Assert.Equal(Color.Red, original.Color);
        Assert.Equal(0.5f, original.GetFloat("_RustIntensity"));
        Assert.False(original.CastsShadows);
        // These values were not touched on the copy and must have come over from the original.
        Assert.Equal(2100, copy.RenderQueue);
        Assert.True(copy.HasKeyword("K"));
        Assert.Equal("Opaque", copy.GetTag("RenderType"));
        Assert.Equal("Paint (Instance)", copy.Name);
    }

    [Fact]
    public void Every_change_moves_the_version_on()
    {
        var m = new Material();
        int v0 = m.Version;
        m.SetFloat("_DirtIntensity", 0.2f);
        int v1 = m.Version;
        m.SetKeyword("_SURFACE_TYPE_TRANSPARENT", true);
        int v2 = m.Version;

        // Only the order of the numbers is checked, not the size of the step, so code that caches
        // by Version should compare for a difference and not for plus one.
        Assert.True(v0 < v1 && v1 < v2);
    }
}
