/*
 * Holds the render world's particle emitters; each carries its own list index, so joining and
 * leaving take constant time and registering twice changes nothing.
 */
namespace Platform.Engine;

public sealed partial class RenderWorld
{
    private readonly SwapList<ParticleEmitter> _emitters = new();

    /// <summary>The active particle emitters, in no particular order.</summary>
    public ReadOnlySpan<ParticleEmitter> Emitters => _emitters.Span;

    internal void Register(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Unregister(ParticleEmitter emitter) => _emitters.Remove(emitter);
}
