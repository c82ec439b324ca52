namespace Platform.Engine;

/// <summary>The sky gradient and the distance fog of a scene.</summary>
public sealed class SkySettings : Component
{
    public Color TopColor { get; set; } = new(0.32f, 0.52f, 0.82f);
    public Color HorizonColor { get; set; } = new(0.78f, 0.85f, 0.92f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 400f;

    /// <summary>The look used when a scene has no sky of its own.</summary>
    public static SkySettings Default { get; } = new();

    protected override void OnBecameActive() => Engine.Rendering.Register(this);
    protected override void OnBecameInactive() => Engine.Rendering.Unregister(this);
}
