using System.Globalization;

namespace TruckGame.Menu;

/// <summary>Numbers as the menu shows them: plain decimal, whatever the machine's language.</summary>
internal static class MenuNumbers
{
    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
