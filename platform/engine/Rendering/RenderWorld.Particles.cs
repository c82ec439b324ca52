using System.Runtime.InteropServices;

namespace Platform.Engine;

public sealed partial class RenderWorld
{
    private readonly List<ParticleEmitter> _emitters = new();

    /// <summary>The active particle emitters, in no particular order.</summary>
    public ReadOnlySpan<ParticleEmitter> Emitters => CollectionsMarshal.AsSpan(_emitters);

    internal void Register(ParticleEmitter emitter)
    {
        if (emitter.RenderIndex >= 0) return;
        emitter.RenderIndex = _emitters.Count;
        _emitters.Add(emitter);
    }

    internal void Unregister(ParticleEmitter emitter)
    {
        int index = emitter.RenderIndex;
        if (index < 0) return;
        int last = _emitters.Count - 1;
        var moved = _emitters[last];
        _emitters[index] = moved;
        moved.RenderIndex = index;
        _emitters.RemoveAt(last);
        emitter.RenderIndex = -1;
    }
}
