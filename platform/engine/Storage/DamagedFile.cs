using System.Globalization;

namespace Platform.Engine;

/// <summary>How setting a damaged file aside went: moved, or not, and where a copy of it is.</summary>
internal readonly record struct SetAsideResult(bool Moved, string? CopyPath, string Problem);

/// <summary>Moves an unusable database file, and the journal files SQLite keeps beside it, out of the way.</summary>
internal static class DamagedFile
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames <paramref name="path"/> to <c>path.damaged-yyyyMMdd-HHmmss</c> and answers the new name.</summary>
    public static string MoveAside(string path, DateTime now) => MoveAside(path, now, File.Move);

    public static string MoveAside(string path, DateTime now, Action<string, string> move)
    {
        var target = FreeName($"{path}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        move(path, target);
        // The companions keep the same suffix after the new name, so the set still opens together.
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) move(path + suffix, target + suffix);
        }
        return target;
    }

    /// <summary>
    /// Moves the file aside. When it cannot be moved (a move across devices copies and then cannot
    /// remove the original, start after start), one copy of it is enough: a copy identical to one kept
    /// before is removed again.
    /// </summary>
    public static SetAsideResult SetAside(string path, DateTime now, Action<string, string>? move = null)
    {
        var before = DamagedCopies(path);
        try
        {
            return new SetAsideResult(true, MoveAside(path, now, move ?? File.Move), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var fresh = DamagedCopies(path).Except(before).Where(c => !IsCompanion(c)).ToList();
            var earlier = before.FirstOrDefault(c => SameBytes(c, path));
            foreach (var copy in fresh)
                if (earlier is not null && SameBytes(copy, path)) TryDelete(copy);
            var kept = earlier ?? fresh.FirstOrDefault(c => File.Exists(c));
            return new SetAsideResult(false, kept, e.Message);
        }
    }

    private static bool IsCompanion(string file) =>
        Array.Exists(CompanionSuffixes, suffix => file.EndsWith(suffix, StringComparison.Ordinal));

    private static List<string> DamagedCopies(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + ".damaged-";
        try { return Directory.EnumerateFiles(folder, prefix + "*").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new List<string>(); }
    }

    private static bool SameBytes(string a, string b)
    {
        try
        {
            var first = new FileInfo(a);
            var second = new FileInfo(b);
            if (!first.Exists || !second.Exists || first.Length != second.Length) return false;
            return File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the copy stays; harmless */ }
    }

    private static string FreeName(string wanted)
    {
        var candidate = wanted;
        for (var attempt = 2; File.Exists(candidate) || Directory.Exists(candidate); attempt++)
            candidate = $"{wanted}-{attempt}";
        return candidate;
    }
}
