namespace Platform.Engine;

/// <summary>
/// How a surface is drawn: its shader, colours and numbers by name, render queue, passes, tags and
/// keywords. A material may be shared by many renderers (a change shows on all of them); a
/// renderer's <see cref="MeshRenderer.Material"/> gives it its own copy.
/// Int and float properties are one store, as a shader sees them: an int is kept as a float.
/// </summary>
public sealed partial class Material
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly HashSet<string> _keywords;
    private readonly HashSet<string> _disabledPasses;
    private readonly Dictionary<string, string> _tags;
    private int _renderQueue = RenderQueues.Opaque;

    public Material(MaterialShader? shader = null, string name = "Material")
    {
        Shader = shader ?? MaterialShader.Lit;
        Name = name;
        _floats = new Dictionary<string, float>(Shader.FloatDefaults, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(Shader.ColorDefaults, StringComparer.Ordinal);
        _keywords = new HashSet<string>(StringComparer.Ordinal);
        _disabledPasses = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        _tags = new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>A lit material of one colour.</summary>
    public Material(Color color, string name = "Material") : this(MaterialShader.Lit, name) => Color = color;

    private Material(Material source, string name)
    {
        Shader = source.Shader;
        Name = name;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _keywords = new HashSet<string>(source._keywords, StringComparer.Ordinal);
        _disabledPasses = new HashSet<string>(source._disabledPasses, StringComparer.OrdinalIgnoreCase);
        _tags = new Dictionary<string, string>(source._tags, StringComparer.Ordinal);
        _renderQueue = source._renderQueue;
        CopyTextureFrom(source);
    }

    public string Name { get; set; }
    public MaterialShader Shader { get; }

    /// <summary>Grows with every change; a backend may cache what it derives from the material.</summary>
    public int Version { get; private set; }

    /// <summary>A copy with its own properties; changing it leaves this material alone.</summary>
    public Material Clone(string? name = null) => new(this, name ?? Name + " (Instance)");

    /// <summary>The "_Color" property; white when the material has none (writing adds it).</summary>
    public Color Color
    {
        get => GetColor(MaterialProperty.Color);
        set => SetColor(MaterialProperty.Color, value);
    }

    /// <summary>Lower queues are drawn first; 2000 opaque, 3000 transparent.</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set { _renderQueue = value; Version++; }
    }

    /// <summary>Drawn in the transparent pass: far to near, blended, without depth writes.</summary>
    public bool IsTransparent => _renderQueue >= RenderQueues.TransparentFrom || GetFloat(MaterialProperty.Surface) == 1f;

    /// <summary>Whether renderers with this material draw into the sun's shadow map.</summary>
    public bool CastsShadows => IsPassEnabled(ShaderPass.ShadowCaster);

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetInt(string name, int value) => SetFloat(name, value);
}
