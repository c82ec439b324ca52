using Platform.Engine;

namespace Platform.Raylib.Rendering;

public sealed partial class WorldPass
{
    private readonly ParticleDrawer _particles = new();

    /// <summary>Whether particles are drawn (the benchmark switches them off to measure what they cost).</summary>
    public bool DrawsParticles { get; set; } = true;

    private void LoadParticles() => _particles.Load();

    private void UnloadParticles() => _particles.Unload();

    /// <summary>The particles of the world for this view, after its transparent surfaces.</summary>
    private void DrawParticles(Camera camera, RenderWorld world)
    {
        if (!DrawsParticles) return;
        var t = camera.Transform;
        _stats.Particles += _particles.Draw(world.Emitters, t.Position, t.Right, t.Up, world.Sky, world.Quality == GraphicsQuality.Low ? 2 : 1);
    }
}
