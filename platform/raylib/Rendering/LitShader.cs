using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The lit surface shader. Bound once per pass (with the shadow map) and fed per draw only the
/// matrices, the colour and the values that changed: switching programs and textures for every
/// draw, as a general mesh call does, costs more than the drawing on a software GL.
/// Uniform locations are looked up once at load.
/// </summary>
internal sealed unsafe class LitShader
{
    private const int ShadowMapSlot = 1;

    private int _mvp, _model, _normal, _color, _shadowMap, _vertexColor;
    private int _sunDirection, _sunColor, _ambientColor, _viewPosition, _fogColor, _fogRange;
    private int _lightViewProj, _shadowTexel, _shadowStrength, _shadowsOn;
    private int _receiveShadows, _lit, _opaque, _premultiply, _smoothness, _rust, _dirt;
    private int _surfaceTexture, _textureMapping;
    private readonly bool _weathering;
    private readonly bool _textured;
    private readonly bool _shadowed;
    private SurfaceValues _last;
    private Matrix4x4 _viewProjection;

    /// <param name="weathering">With the rust and dirt patterns (a dearer program).</param>
    /// <param name="textured">With a surface texture (one more texture read a pixel).</param>
    /// <param name="shadowed">With the sun's map (views without shadows get a program without its lookups).</param>
    public LitShader(bool weathering, bool textured = false, bool shadowed = true)
    {
        _weathering = weathering;
        _textured = textured;
        _shadowed = shadowed;
    }

    public Shader Shader { get; private set; }

    /// <summary>True when the GPU refused the shader; nothing is drawn with it then.</summary>
    public bool IsFallback { get; private set; }

    public void Load(EngineLog log)
    {
        Shader = Rl.LoadShaderFromMemory(ShaderSources.LitVertex(_textured), ShaderSources.LitFragment(_weathering, _textured, _shadowed));
        IsFallback = Shader.Id == Rlgl.GetShaderIdDefault();
        if (IsFallback) log.Error($"The lit world shader{(_weathering ? " with rust and dirt" : "")}{(_textured ? " with textures" : "")}{(_shadowed ? "" : " without shadows")} did not compile.");
        _mvp = Location("mvp");
        _model = Location("matModel");
        _normal = Location("matNormal");
        _color = Location("colDiffuse");
        _shadowMap = Location("shadowMap");
        _vertexColor = Shader.Locs[(int)ShaderLocationIndex.VertexColor];
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _viewPosition = Location("viewPosition");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _lightViewProj = Location("lightViewProj");
        _shadowTexel = Location("shadowTexel");
        _shadowStrength = Location("shadowStrength");
        _shadowsOn = Location("shadowsOn");
        _receiveShadows = Location("receiveShadows");
        _lit = Location("lit");
        _opaque = Location("opaque");
        _premultiply = Location("premultiply");
        _smoothness = Location("smoothness");
        _rust = Location("rustIntensity");
        _dirt = Location("dirtIntensity");
        _surfaceTexture = Location("surfaceTexture");
        _textureMapping = Location("textureMapping");
    }

    public void Unload()
    {
        if (!IsFallback && Shader.Id != 0) Rl.UnloadShader(Shader);
        Shader = default;
    }

    /// <summary>Binds the program and the shadow map, and sends what stays the same for the whole view.</summary>
    public void Begin(in ViewLighting view, uint shadowMap, in Matrix4x4 glViewProjection)
    {
        _viewProjection = glViewProjection;
        Bind(shadowMap);
        Vec3(_sunDirection, view.SunDirection);
        Vec3(_sunColor, view.SunColor);
        Vec3(_ambientColor, view.AmbientColor);
        Vec3(_viewPosition, view.Eye);
        Vec3(_fogColor, view.FogColor);
        var fog = view.FogRange;
        Rlgl.SetUniform(_fogRange, &fog, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniformMatrix(_lightViewProj, GlMatrices.ToRaylib(view.LightViewProjection));
        Float(_shadowTexel, view.ShadowTexel);
        Float(_shadowStrength, view.ShadowStrength);
        Int(_shadowsOn, view.ShadowsOn ? 1 : 0);
        _last = SurfaceValues.Unknown;
        _mapping = new Vector3(float.NaN);
    }

    /// <summary>Binds the program again after raylib drew its own batch (a blend change does).</summary>
    public void Bind(uint shadowMap)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.ActiveTextureSlot(ShadowMapSlot);
        Rlgl.EnableTexture(shadowMap);
        Rlgl.ActiveTextureSlot(0);
        int slot = ShadowMapSlot;
        Rlgl.SetUniform(_shadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        if (_textured)
        {
            // Whatever drew in between (raylib's own batch, another program) may have bound another texture.
            int surfaceSlot = 0;
            Rlgl.SetUniform(_surfaceTexture, &surfaceSlot, (int)ShaderUniformDataType.Int, 1);
            _boundTexture = 0;
        }
        // Meshes without vertex colours read this constant instead.
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(_vertexColor, &white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        if (_textured)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
            _boundTexture = 0;
        }
        Rlgl.ActiveTextureSlot(ShadowMapSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    /// <summary>Draws one uploaded part where <paramref name="world"/> puts it.</summary>
    public void Draw(in RlMesh part, in Matrix4x4 world, in SurfaceValues surface, Vector4 color)
    {
        SetSurface(surface);
        Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(_mvp, GlMatrices.ToRaylib(world * _viewProjection));
        Rlgl.SetUniformMatrix(_model, GlMatrices.ToRaylib(world));
        // The normal matrix is the model's inverse transposed; in raylib's layout that is the plain inverse.
        Rlgl.SetUniformMatrix(_normal, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        GpuMeshes.Draw(part);
    }

    private uint _boundTexture;
    private Vector3 _mapping = new(float.NaN);

    /// <summary>Binds a surface texture and how it lies, when they differ from the last draw's.</summary>
    public void SetTexture(uint texture, Vector3 mapping)
    {
        if (texture != _boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _boundTexture = texture;
        }
        if (mapping != _mapping)
        {
            Rlgl.SetUniform(_textureMapping, &mapping, (int)ShaderUniformDataType.Vec3, 1);
            _mapping = mapping;
        }
    }

    private void SetSurface(in SurfaceValues v)
    {
        if (v.Lit != _last.Lit) Int(_lit, v.Lit);
        if (v.Opaque != _last.Opaque) Int(_opaque, v.Opaque);
        if (v.Premultiply != _last.Premultiply) Int(_premultiply, v.Premultiply);
        if (v.ReceiveShadows != _last.ReceiveShadows) Int(_receiveShadows, v.ReceiveShadows);
        if (v.Smoothness != _last.Smoothness) Float(_smoothness, v.Smoothness);
        if (v.Rust != _last.Rust) Float(_rust, v.Rust);
        if (v.Dirt != _last.Dirt) Float(_dirt, v.Dirt);
        _last = v;
    }

    private int Location(string name) => Rl.GetShaderLocation(Shader, name);

    private static void Vec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void Float(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    private static void Int(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
}

/// <summary>The lighting of one view, in world space.</summary>
internal struct ViewLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientColor;
    public Vector3 Eye;
    public Vector3 FogColor;
    public Vector2 FogRange;
    public Matrix4x4 LightViewProjection;
    public float ShadowTexel;
    public float ShadowStrength;
    public bool ShadowsOn;
}

/// <summary>The per-draw values of the lit shader.</summary>
internal struct SurfaceValues
{
    public int Lit;
    public int Opaque;
    public int Premultiply;
    public int ReceiveShadows;
    public float Smoothness;
    public float Rust;
    public float Dirt;

    /// <summary>Matches no real draw, so the next one sends everything.</summary>
    public static SurfaceValues Unknown => new() { Lit = -1, Opaque = -1, Premultiply = -1, ReceiveShadows = -1, Smoothness = float.NaN, Rust = float.NaN, Dirt = float.NaN };
}
