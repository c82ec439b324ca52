using System.Numerics;
using Platform.Engine;

namespace TruckGame.Effects;

/// <summary>
/// Scenery that fades when it stands between the camera and the truck. Its identity is the position
/// it was created at: two at exactly the same place count as one.
/// </summary>
public sealed class FadingObject : Component, IEquatable<FadingObject>
{
    /// <summary>The renderers to fade; when the scene gives none, every active one of the object and its children.</summary>
    public List<MeshRenderer> Renderers = new();

    /// <summary>Where the object was when created.</summary>
    public Vector3 Position;

    /// <summary>Each renderer's own materials, renderer by renderer.</summary>
    public List<Material> Materials = new();

    /// <summary>The alpha of the first material's colour when created.</summary>
    public float InitialAlpha;

    protected override void OnCreated()
    {
        if (Renderers.Count == 0) GameObject.GetComponentsInChildren(Renderers);
        foreach (var renderer in Renderers) Materials.AddRange(renderer.Materials);
        Position = Transform.Position;
        if (Materials.Count > 0) InitialAlpha = Materials[0].Color.A;
    }

    public bool Equals(FadingObject? other) =>
        other is not null && Position.X.Equals(other.Position.X) && Position.Y.Equals(other.Position.Y) && Position.Z.Equals(other.Position.Z);

    public override bool Equals(object? obj) => obj is FadingObject other && Equals(other);

    public override int GetHashCode() => FloatHash(Position.X) ^ (FloatHash(Position.Y) << 2) ^ (FloatHash(Position.Z) >> 2);

    /// <summary>The float's bit pattern; both zeros give 0 and every NaN the pattern of +infinity.</summary>
    internal static int FloatHash(float value)
    {
        if (value == 0f) return 0;
        if (float.IsNaN(value)) return BitConverter.SingleToInt32Bits(float.PositiveInfinity);
        return BitConverter.SingleToInt32Bits(value);
    }
}
