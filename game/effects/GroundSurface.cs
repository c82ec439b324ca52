using Platform.Engine;

namespace TruckGame.Effects;

/// <summary>What a stretch of ground throws up under a truck's wheels.</summary>
public enum SurfaceKind { Dust, Mud, Water }

/// <summary>
/// Marks a ground (a collider the wheels roll on) or a volume over a stretch of road with what its
/// surface is, so a truck driving it throws up dust, mud or spray. A volume tagged "Dust" without one
/// counts as dust.
/// </summary>
public sealed class GroundSurface : Component
{
    public SurfaceKind Kind;
}
