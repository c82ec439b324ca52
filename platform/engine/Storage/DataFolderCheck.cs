namespace Platform.Engine;

/// <summary>Whether a data folder can hold the game's files: it is a folder, or one can be made there.</summary>
public static class DataFolderCheck
{
    /// <summary>
    /// Makes the folder if it is missing; answers why it cannot be used, or null when it can. A folder
    /// the game may only read is usable: the store is then read into memory and the log goes to the terminal.
    /// </summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder)) return $"{folder} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"{folder} cannot be made ({e.Message})";
        }
    }
}
