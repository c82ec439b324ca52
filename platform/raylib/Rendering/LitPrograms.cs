using System.Numerics;
using Platform.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The two lit programs of a view: the plain one for most surfaces and the weathered one (rust and
/// dirt) for surfaces that carry either. Both get the view's values at the start; a draw switches
/// program only when it needs the other one.
/// </summary>
internal sealed class LitPrograms
{
    private readonly LitShader _plain = new(weathering: false);
    private readonly LitShader _weathered = new(weathering: true);
    private LitShader? _bound;
    private uint _shadowMap;

    /// <summary>True when a program did not compile; the world is not drawn then.</summary>
    public bool IsFallback => _plain.IsFallback || _weathered.IsFallback;

    public void Load(EngineLog log)
    {
        _plain.Load(log);
        _weathered.Load(log);
        if (IsFallback) log.Error("The world is not drawn without its lit shaders.");
    }

    public void Unload()
    {
        _plain.Unload();
        _weathered.Unload();
    }

    public void Begin(in ViewLighting view, uint shadowMap, in Matrix4x4 glViewProjection)
    {
        _shadowMap = shadowMap;
        _weathered.Begin(view, shadowMap, glViewProjection);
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

    public void Draw(in RlMesh part, in Matrix4x4 world, in SurfaceValues surface, Vector4 color)
    {
        var program = surface.Rust > 0f || surface.Dirt > 0f ? _weathered : _plain;
        if (program != _bound)
        {
            program.Bind(_shadowMap);
            _bound = program;
        }
        program.Draw(part, world, surface, color);
    }
}
