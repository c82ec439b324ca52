namespace Platform.Services;

/// <summary>The house creatives the simulated network fills with; the network's random draw picks one.</summary>
public static class AdCreatives
{
    private static readonly AdCreative[] Catalogue =
    {
        new("Unlock the Heavy Hauler", "Four more trucks wait in the garage"),
        new("20 levels of heavy transport", "Can you deliver every load?"),
        new("Double your level reward", "Finish with hits to spare for 200 coins each"),
        new("The garage is open", "Paint, buy and drive the biggest rigs"),
        new("Mind the barriers", "Three hits and the load is lost"),
        new("New trailers have arrived", "Pick one in the truck selection"),
    };

    public static int Count => Catalogue.Length;

    /// <summary>Every creative the network can fill with (an overlay prepares their texts up front).</summary>
    public static IReadOnlyList<AdCreative> All => Catalogue;

    public static AdCreative At(int index) => Catalogue[(index % Catalogue.Length + Catalogue.Length) % Catalogue.Length];
}
