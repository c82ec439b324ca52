namespace Platform.Raylib;

/// <summary>Whether a screenshot can be written where it was asked for, and why not.</summary>
public static class ScreenshotTarget
{
    /// <summary>Null when a PNG can be written at <paramref name="path"/> (its folder made if missing); else the reason.</summary>
    public static string? Problem(string path)
    {
        var fullPath = Path.GetFullPath(path);
        if (Directory.Exists(fullPath)) return $"{fullPath} is a folder";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            bool existed = File.Exists(fullPath);
            using (new FileStream(fullPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(fullPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
