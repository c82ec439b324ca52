namespace Platform.Engine;

/// <summary>A shape on an object that takes part in contacts; a trigger reports overlaps and pushes nothing.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
