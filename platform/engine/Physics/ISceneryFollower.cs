namespace Platform.Engine;

/// <summary>Physics scenery told by its object's transform when that transform (or a parent) moves.</summary>
internal interface ISceneryFollower
{
    void OwnerMoved();
}
