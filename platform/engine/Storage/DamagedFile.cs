using System.Globalization;

namespace Platform.Engine;

/// <summary>Moves an unusable database file, and the journal files SQLite keeps beside it, out of the way.</summary>
internal static class DamagedFile
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames <paramref name="path"/> to <c>path.damaged-yyyyMMdd-HHmmss</c> and answers the new name.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var target = FreeName($"{path}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        File.Move(path, target);
        // The companions keep the same suffix after the new name, so the set still opens together.
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static string FreeName(string wanted)
    {
        var candidate = wanted;
        for (var attempt = 2; File.Exists(candidate) || Directory.Exists(candidate); attempt++)
            candidate = $"{wanted}-{attempt}";
        return candidate;
    }
}
