namespace Platform.Engine;

/// <summary>Whether a data folder can hold the game's files: it is (or can be made) a folder the game may write in.</summary>
public static class DataFolderCheck
{
    /// <summary>Makes the folder if it is missing; answers why it cannot be used, or null when it can.</summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder)) return $"{folder} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"{folder} cannot be made ({e.Message})";
        }
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nothing can be written in {folder} ({e.Message})";
        }
    }
}
