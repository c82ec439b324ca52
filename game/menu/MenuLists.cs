namespace TruckGame.Menu;

/// <summary>How the menu screens read and browse their lists of objects, trucks and trailers.</summary>
internal static class MenuLists
{
    /// <summary>The entry at <paramref name="index"/>, or null outside the list.</summary>
    public static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;

    /// <summary>
    /// One step through a list, wrapping from the last entry to the first and back. An index outside
    /// the list does nothing. <paramref name="leave"/> runs before the index changes.
    /// </summary>
    public static bool Step(ref int index, int count, int direction, Action leave)
    {
        if (index < 0 || index >= count) return false;
        leave();
        index = direction > 0
            ? (index == count - 1 ? 0 : index + 1)
            : (index == 0 ? count - 1 : index - 1);
        return true;
    }
}
