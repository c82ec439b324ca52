namespace Platform.Engine;

/// <summary>
/// The active renderers, cameras, lights and skies. Components join when they become active and
/// leave when they become inactive; a backend reads this every frame.
/// </summary>
public sealed partial class RenderWorld
{
    private readonly SwapList<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<SkySettings> _skies = new();

    /// <summary>The graphics quality the renderer draws at (read from the stored setting when the engine starts).</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;

    /// <summary>The active renderers, in no particular order.</summary>
    public ReadOnlySpan<MeshRenderer> Renderers => _renderers.Span;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera that draws to the screen: the main one of highest depth, else any without a texture.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null, fallback = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.TargetTexture is not null) continue;
                fallback ??= c;
                if (c.IsMain && (best is null || c.Depth > best.Depth)) best = c;
            }
            return best ?? fallback;
        }
    }

    /// <summary>The sun: the light switched on first that is still on.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The sky switched on last, or the default look.</summary>
    public SkySettings Sky => _skies.Count > 0 ? _skies[^1] : SkySettings.Default;

    internal void Register(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Unregister(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Register(Camera camera) => AddOnce(_cameras, camera);
    internal void Unregister(Camera camera) => _cameras.Remove(camera);
    internal void Register(Light light) => AddOnce(_lights, light);
    internal void Unregister(Light light) => _lights.Remove(light);
    internal void Register(SkySettings sky) => AddOnce(_skies, sky);
    internal void Unregister(SkySettings sky) => _skies.Remove(sky);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
