namespace Platform.Engine;

/// <summary>
/// Writes one of the game's small files whole: into a new file beside it, then renamed over it, so a
/// crash leaves the old content or the new, never half. The rename replaces the name itself, so a
/// link there is never followed; a link, a pipe or a folder in its place is refused, not written through.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> as the file at <paramref name="path"/>; throws <see cref="IOException"/> with the reason when that name may not be written.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (RegularFile.WhyNotWritable(path) is { } why) throw new IOException($"{path} {why}");
        var temporary = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
