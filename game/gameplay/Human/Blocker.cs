namespace TruckGame.Gameplay.Human;

/// <summary>What stands on or beside the road where a truck could meet it.</summary>
public enum BlockerKind
{
    /// <summary>Scenery: a wall, a rail, a post, a building.</summary>
    Solid,
    /// <summary>A tagged hurdle (a cone, a gate's post): touching it costs a hit.</summary>
    Hurdle,
    /// <summary>A tagged barrier (a boom, a pole): touching it costs a hit, and it opens by itself.</summary>
    Barrier,
    /// <summary>A person, who may walk on.</summary>
    Person,
}

/// <summary>A seen obstacle as the course measures it: metres along and metres right of the centre line it covers.</summary>
public readonly record struct Blocker(float AlongMin, float AlongMax, float AcrossMin, float AcrossMax, BlockerKind Kind)
{
    public string Name { get; init; } = "";

    /// <summary>How fast it moves along and across the road (m/s), as seen between two looks; zero for what stands.</summary>
    public float AlongSpeed { get; init; }

    public float AcrossSpeed { get; init; }
}
