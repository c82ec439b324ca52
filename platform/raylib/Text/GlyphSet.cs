namespace Platform.Raylib;

/// <summary>The characters the game's texts use: Latin-1 and a few typographic marks and symbols.</summary>
internal static class GlyphSet
{
    private static readonly int[] Extra =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, // dashes, quotes, bullet, ellipsis, euro
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x266A, // arrows, stars, tick, cross, note
    };

    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(Extra);
        return list.ToArray();
    }
}
