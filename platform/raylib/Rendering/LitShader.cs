using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The lit surface shader with its uniform locations, looked up once. Per-draw values are sent only
/// when they differ from the last draw's.
/// </summary>
internal sealed unsafe class LitShader
{
    private int _sunDirection, _sunColor, _ambientColor, _viewPosition, _fogColor, _fogRange;
    private int _lightViewProj, _shadowTexel, _shadowStrength, _shadowsOn;
    private int _receiveShadows, _lit, _opaque, _premultiply, _smoothness, _rust, _dirt;
    private SurfaceValues _last;

    public Shader Shader { get; private set; }

    /// <summary>True when the GPU refused the shader and raylib's plain one draws instead.</summary>
    public bool IsFallback { get; private set; }

    public void Load(EngineLog log)
    {
        Shader = Rl.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        IsFallback = Shader.Id == Rlgl.GetShaderIdDefault();
        if (IsFallback) log.Error("The lit world shader did not compile; the world is drawn unlit.");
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
        // The shadow map rides in the material's second texture slot.
        Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Location("shadowMap");
    }

    public void Unload()
    {
        if (!IsFallback && Shader.Id != 0) Rl.UnloadShader(Shader);
        Shader = default;
    }

    /// <summary>What stays the same for a whole view: light, fog, eye and shadow map.</summary>
    public void SetView(in ViewLighting view)
    {
        Vec3(_sunDirection, view.SunDirection);
        Vec3(_sunColor, view.SunColor);
        Vec3(_ambientColor, view.AmbientColor);
        Vec3(_viewPosition, view.Eye);
        Vec3(_fogColor, view.FogColor);
        Rl.SetShaderValue(Shader, _fogRange, view.FogRange, ShaderUniformDataType.Vec2);
        Rl.SetShaderValueMatrix(Shader, _lightViewProj, GlMatrices.ToRaylib(view.LightViewProjection));
        Rl.SetShaderValue(Shader, _shadowTexel, view.ShadowTexel, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, _shadowStrength, view.ShadowStrength, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, _shadowsOn, view.ShadowsOn ? 1 : 0, ShaderUniformDataType.Int);
        _last = SurfaceValues.Unknown;
        SetSurface(default);
    }

    /// <summary>What one material and renderer change.</summary>
    public void SetSurface(in SurfaceValues v)
    {
        if (v.Lit != _last.Lit) Int(_lit, v.Lit);
        if (v.Opaque != _last.Opaque) Int(_opaque, v.Opaque);
        if (v.Premultiply != _last.Premultiply) Int(_premultiply, v.Premultiply);
        if (v.ReceiveShadows != _last.ReceiveShadows) Int(_receiveShadows, v.ReceiveShadows);
        if (v.Smoothness != _last.Smoothness) Rl.SetShaderValue(Shader, _smoothness, v.Smoothness, ShaderUniformDataType.Float);
        if (v.Rust != _last.Rust) Rl.SetShaderValue(Shader, _rust, v.Rust, ShaderUniformDataType.Float);
        if (v.Dirt != _last.Dirt) Rl.SetShaderValue(Shader, _dirt, v.Dirt, ShaderUniformDataType.Float);
        _last = v;
    }

    private int Location(string name) => Rl.GetShaderLocation(Shader, name);

    private void Vec3(int location, Vector3 value) => Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Int(int location, int value) => Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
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
