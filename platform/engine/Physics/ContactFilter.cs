using Jitter2.Collision;

namespace Platform.Engine;

/// <summary>Keeps triggers and layers that ignore each other out of contact generation.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly LayerCollisionMatrix _layers;

    public ContactFilter(LayerCollisionMatrix layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        return !a.IsTrigger && !b.IsTrigger && _layers.Collides(a.Layer, b.Layer);
    }
}
