using System.Globalization;

namespace TruckGame.Gameplay;

/// <summary>Numbers as the HUD shows them: plain decimal text, the same on every machine.</summary>
internal static class Numbers
{
    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
