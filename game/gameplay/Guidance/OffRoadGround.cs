namespace TruckGame.Gameplay.Guidance;

/// <summary>Marks ground that is not road (the grass round a level): a truck standing on it has left the road.</summary>
public sealed class OffRoadGround : Platform.Engine.Component
{
}
