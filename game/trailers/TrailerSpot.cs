using Platform.Engine;

namespace TruckGame.Trailers;

/// <summary>Where a job's trailer waits (its pose is this object's), which trailer it is, and whether it starts coupled.</summary>
public sealed class TrailerSpot : Component
{
    /// <summary>The job asks for the low loader (it carries a machine) instead of the trailer chosen on the selection screen.</summary>
    public bool LowLoader;

    /// <summary>The job starts with the trailer on the fifth wheel, behind the truck's start pose.</summary>
    public bool Coupled;
}
