using System.Text;

namespace Platform.Engine;

/// <summary>
/// Looks at the first bytes of the settings file before SQLite opens it. SQLite tidies up the journal
/// files next to a file it cannot read, and those belong with the damaged file when it is moved aside.
/// </summary>
internal static class SettingsFileHeader
{
    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("SQLite format 3\0");

    /// <summary>Throws <see cref="UnusableSettingsFileException"/> when the file exists and is not a SQLite database.</summary>
    public static void RequireDatabaseOrMissing(string path)
    {
        var header = ReadStart(path);
        if (header is null || header.Length == 0) return; // SQLite makes a database of a missing or empty file
        if (!header.AsSpan().SequenceEqual(Magic))
            throw new UnusableSettingsFileException("not a database file");
    }

    private static byte[]? ReadStart(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var buffer = new byte[Magic.Length];
            var read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return buffer[..read];
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusableSettingsFileException($"cannot be read: {e.Message}");
        }
    }
}
