namespace TruckGame.Gameplay.Props;

/// <summary>The object tags the level props compare.</summary>
public static class PropTags
{
    public const string Player = "Player";
    public const string Hurdle = "Hurdle";
    public const string Finish = "Finish";
}
