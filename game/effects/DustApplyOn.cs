namespace TruckGame.Effects;

/// <summary>Which part of the truck a weatherable material belongs to (a label for the scene data).</summary>
public enum DustApplyOn
{
    Truck = 0,
    Glass = 1,
    Tanker = 2,
    Trailer = 3,
    Tyer = 4,
}
