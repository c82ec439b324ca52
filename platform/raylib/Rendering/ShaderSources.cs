namespace Platform.Raylib.Rendering;

/// <summary>
/// GLSL of the world, kept as files beside this one (Shaders/*.vs, *.fs) and embedded in the assembly:
/// the lit surface shader and the depth-only shader for the sun's shadow map. The lit programs get
/// their version line and their feature switches (#define) put in front when they are built.
/// </summary>
internal static class ShaderSources
{
    private static readonly string LitVertexBody = Embedded("lit.vs");
    private static readonly string LitFragmentBody = Embedded("lit.fs");

    public static readonly string DepthVertex = Embedded("depth.vs");
    public static readonly string DepthFragment = Embedded("depth.fs");

    /// <summary>The lit vertex program; with <paramref name="textured"/> it also works out where the surface texture lies.</summary>
    public static string LitVertex(bool textured) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + LitVertexBody;

    /// <summary>
    /// The lit fragment program; with <paramref name="weathering"/> it also blends the rust and dirt
    /// patterns in. A software GL runs both sides of a branch, so surfaces without rust or dirt get a
    /// program without the noise rather than a branch around it.
    /// </summary>
    /// <para>Without <paramref name="shadowed"/> it leaves the sun's map out altogether (views drawn without shadows).</para>
    public static string LitFragment(bool weathering, bool textured = false, bool shadowed = true) =>
        "#version 330\n" + (weathering ? "#define WEATHERING\n" : "") + (textured ? "#define TEXTURED\n" : "")
        + (shadowed ? "#define SHADOWED\n" : "") + LitFragmentBody;

    /// <summary>A shader file embedded from Shaders/ (named Platform.Raylib.Shaders.NAME in the assembly).</summary>
    internal static string Embedded(string fileName)
    {
        var assembly = typeof(ShaderSources).Assembly;
        using var stream = assembly.GetManifestResourceStream("Platform.Raylib.Shaders." + fileName)
            ?? throw new InvalidOperationException($"The shader '{fileName}' is not embedded in {assembly.GetName().Name}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
