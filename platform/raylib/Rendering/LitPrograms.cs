using System.Numerics;
using Platform.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The lit programs of a view: the plain one for most surfaces, the weathered one (rust and dirt) for
/// surfaces that carry either, and the textured one for surfaces with a detail texture. All get the
/// view's values at the start; a draw switches program only when it needs another one. Each comes
/// twice: with the sun's map, and without any of its lookups for views drawn without shadows (the
/// mirror, low quality), which a software GL would otherwise pay for in every pixel.
/// </summary>
internal sealed class LitPrograms
{
    private sealed class Set(bool shadowed)
    {
        public readonly LitShader Plain = new(weathering: false, shadowed: shadowed);
        public readonly LitShader Weathered = new(weathering: true, shadowed: shadowed);
        public readonly LitShader Textured = new(weathering: false, textured: true, shadowed: shadowed);

        public IEnumerable<LitShader> All => [Plain, Weathered, Textured];
    }

    private readonly Set _shadowed = new(shadowed: true);
    private readonly Set _unshadowed = new(shadowed: false);
    private Set _set;
    private LitShader? _bound;
    private uint _shadowMap;

    public LitPrograms() => _set = _shadowed;

    private IEnumerable<LitShader> Every => _shadowed.All.Concat(_unshadowed.All);

    /// <summary>True when a program did not compile; the world is not drawn then.</summary>
    public bool IsFallback { get; private set; }

    public void Load(EngineLog log)
    {
        foreach (var program in Every) program.Load(log);
        IsFallback = Every.Any(p => p.IsFallback);
        if (IsFallback) log.Error("The world is not drawn without its lit shaders.");
    }

    public void Unload()
    {
        foreach (var program in Every) program.Unload();
    }

    public void Begin(in ViewLighting view, uint shadowMap, in Matrix4x4 glViewProjection)
    {
        _shadowMap = shadowMap;
        _set = view.ShadowsOn ? _shadowed : _unshadowed;
        _set.Weathered.Begin(view, shadowMap, glViewProjection);
        _set.Textured.Begin(view, shadowMap, glViewProjection);
        _set.Plain.Begin(view, shadowMap, glViewProjection);
        _bound = _set.Plain;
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
        var program = surface.Rust > 0f || surface.Dirt > 0f ? _set.Weathered : texture != 0 ? _set.Textured : _set.Plain;
        if (program != _bound)
        {
            program.Bind(_shadowMap);
            _bound = program;
        }
        if (texture != 0 && program == _set.Textured) program.SetTexture(texture, mapping);
        program.Draw(part, world, surface, color);
    }
}
