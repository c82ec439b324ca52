using System.Numerics;

namespace Platform.Engine;

/// <summary>The sun: parallel light along its object's forward (+z), and the ambient light of the scene.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public Color AmbientColor { get; set; } = new(0.42f, 0.46f, 0.55f);

    public bool Shadows { get; set; } = true;

    /// <summary>How dark a shadow is, from 0 (none) to 1 (no sunlight at all).</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    /// <summary>Side of the square around the view in which shadows are drawn, in metres.</summary>
    public float ShadowDistance { get; set; } = 80f;

    /// <summary>The way the light travels.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected override void OnBecameActive() => Engine.Rendering.Register(this);
    protected override void OnBecameInactive() => Engine.Rendering.Unregister(this);
}
