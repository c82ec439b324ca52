using System.Numerics;
using Platform.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The lit programs of a view: the plain one for most surfaces, the weathered one (rust and dirt) for
/// surfaces that carry either, and the textured one for surfaces with a detail texture. All get the
/// view's values at the start; a draw switches program only when it needs another one.
/// </summary>
internal sealed class LitPrograms
{
    private readonly LitShader _plain = new(weathering: false);
    private readonly LitShader _weathered = new(weathering: true);
    private readonly LitShader _textured = new(weathering: false, textured: true);
    private LitShader? _bound;
    private uint _shadowMap;

    /// <summary>True when a program did not compile; the world is not drawn then.</summary>
    public bool IsFallback => _plain.IsFallback || _weathered.IsFallback || _textured.IsFallback;

    public void Load(EngineLog log)
    {
        _plain.Load(log);
        _weathered.Load(log);
        _textured.Load(log);
        if (IsFallback) log.Error("The world is not drawn without its lit shaders.");
    }

    public void Unload()
    {
        _plain.Unload();
        _weathered.Unload();
        _textured.Unload();
    }

    public void Begin(in ViewLighting view, uint shadowMap, in Matrix4x4 glViewProjection)
    {
        _shadowMap = shadowMap;
        _weathered.Begin(view, shadowMap, glViewProjection);
        _textured.Begin(view, shadowMap, glViewProjection);
        _plain.Begin(view, shadowMap, glViewProjection);
        _bound = _plain;
    }

    /// <summary>Binds the last used program again after raylib drew its own batch (a blend change does).</summary>
    public void Rebind() => _bound?.Bind(_shadowMap);

    public void End()
    {
        _bound?.End();
        _bound = null;
    }

    /// <summary>Draws one part; <paramref name="texture"/> 0 for none, else its GPU id and how it lies (repeats along u and v, 1 from above).</summary>
    public void Draw(in RlMesh part, in Matrix4x4 world, in SurfaceValues surface, Vector4 color, uint texture = 0, Vector3 mapping = default)
    {
        var program = surface.Rust > 0f || surface.Dirt > 0f ? _weathered : texture != 0 ? _textured : _plain;
        if (program != _bound)
        {
            program.Bind(_shadowMap);
            _bound = program;
        }
        if (texture != 0 && program == _textured) program.SetTexture(texture, mapping);
        program.Draw(part, world, surface, color);
    }
}
