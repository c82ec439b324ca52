namespace Platform.Engine;

/// <summary>
/// Which program draws a material and the properties it declares, with their starting values.
/// A material starts with a copy of these; <see cref="Material.HasProperty"/> tells what it holds.
/// </summary>
public sealed class MaterialShader
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;

    private MaterialShader(string name, bool lit, Dictionary<string, float> floats, Dictionary<string, Color> colors)
    {
        Name = name;
        IsLit = lit;
        _floats = floats;
        _colors = colors;
    }

    public string Name { get; }

    /// <summary>Lit by the sun and ambient light (and shadowed); otherwise drawn in its plain colour.</summary>
    public bool IsLit { get; }

    public IReadOnlyDictionary<string, float> FloatDefaults => _floats;
    public IReadOnlyDictionary<string, Color> ColorDefaults => _colors;

    /// <summary>Sun, ambient, fog, shadows, and the rust and dirt patterns.</summary>
    public static readonly MaterialShader Lit = new("Lit", lit: true, SurfaceFloats(new()
    {
        [MaterialProperty.RustIntensity] = 0f,
        [MaterialProperty.DirtIntensity] = 0f,
        [MaterialProperty.Smoothness] = 0.3f,
    }), new() { [MaterialProperty.Color] = Color.White });

    /// <summary>Lit like <see cref="Lit"/> but coloured by the mesh's vertex colours alone: it has no "_Color".</summary>
    public static readonly MaterialShader VertexLit = new("VertexLit", lit: true, SurfaceFloats(new()
    {
        [MaterialProperty.Smoothness] = 0.2f,
    }), new());

    /// <summary>A plain colour with fog, no light or shadow on it.</summary>
    public static readonly MaterialShader Unlit = new("Unlit", lit: false, SurfaceFloats(new()),
        new() { [MaterialProperty.Color] = Color.White });

    private static Dictionary<string, float> SurfaceFloats(Dictionary<string, float> floats)
    {
        floats[MaterialProperty.Surface] = 0f;
        floats[MaterialProperty.SrcBlend] = (float)BlendFactor.One;
        floats[MaterialProperty.DstBlend] = (float)BlendFactor.Zero;
        floats[MaterialProperty.ZWrite] = 1f;
        return floats;
    }

    public override string ToString() => Name;
}
