namespace Platform.Engine;

/// <summary>
/// The sky of a scene: a gradient from the horizon up, the sun's disc where the sun stands, clouds,
/// and the distance fog (best the horizon's colour, so the far ground melts into the sky).
/// </summary>
public sealed class SkySettings : Component
{
    public Color TopColor { get; set; } = new(0.32f, 0.52f, 0.82f);
    public Color HorizonColor { get; set; } = new(0.78f, 0.85f, 0.92f);
    public bool Fog { get; set; } = true;

    /// <summary>The sun's disc and glow in the sky, opposite the way the sun's light travels.</summary>
    public bool SunDisc { get; set; } = true;

    /// <summary>How much of the sky clouds cover, from 0 (clear) to 1 (many); none at low quality.</summary>
    public float Clouds { get; set; } = 0.5f;

    public Color CloudColor { get; set; } = new(1f, 1f, 1f, 0.9f);
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 400f;

    /// <summary>The look used when a scene has no sky of its own.</summary>
    public static SkySettings Default { get; } = new();

    protected override void OnBecameActive() => Engine.Rendering.Register(this);
    protected override void OnBecameInactive() => Engine.Rendering.Unregister(this);
}
