using System.Numerics;

namespace Platform.Engine;

/// <summary>How a particle is drawn: a soft puff (smoke, dust, spray) or a small bright dot (a spark, a chip).</summary>
public enum ParticleShape { Puff, Dot }

/// <summary>
/// How the particles of an emitter live and look: how long they last, how they grow and fade, how
/// gravity and the air act on them. Shared by emitters; changing it changes them all.
/// </summary>
public sealed class ParticleLook
{
    /// <summary>Seconds a particle lives, and how much that varies (0.3: from 70 % to 130 %).</summary>
    public float Life { get; init; } = 1.5f;
    public float LifeSpread { get; init; } = 0.3f;

    /// <summary>Width in metres when born and when it dies.</summary>
    public float StartSize { get; init; } = 0.3f;
    public float EndSize { get; init; } = 1.5f;

    /// <summary>Colour and opacity when born and when it dies; the opacity also eases in over the first tenth of its life.</summary>
    public Color StartColor { get; init; } = new(0.3f, 0.3f, 0.3f, 0.5f);
    public Color EndColor { get; init; } = new(0.5f, 0.5f, 0.5f, 0f);

    /// <summary>Acceleration in metres per second squared (smoke rises: a small upward pull).</summary>
    public Vector3 Gravity { get; init; }

    /// <summary>How much of its speed the air takes each second (0 none, 3 most of it within a second).</summary>
    public float Drag { get; init; } = 1f;

    public ParticleShape Shape { get; init; } = ParticleShape.Puff;

    /// <summary>Adds light rather than covering what is behind (sparks glow).</summary>
    public bool Additive { get; init; }
}

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;

    /// <summary>This particle's own size factor and brightness, drawn when it was born.</summary>
    public float Scale;
    public float Shade;

    /// <summary>How far through its life, from 0 to 1.</summary>
    public readonly float Progress => Age / Life;
}
