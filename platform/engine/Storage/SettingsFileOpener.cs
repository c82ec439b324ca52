using Microsoft.Data.Sqlite;

namespace Platform.Engine;

/// <summary>The connection behind a store, and whether it writes to the file.</summary>
internal readonly record struct OpenedSettings(SqliteConnection Connection, bool Writable);

/// <summary>
/// Opens the settings file for <see cref="SettingsStore.Open"/>. A damaged file is moved aside and
/// replaced by a fresh one; an intact file that cannot be written is read into memory, so the player's
/// progress is there to play with though it cannot be saved. Answers null when no file can be used;
/// the store then starts fresh in memory for this session.
/// </summary>
internal static class SettingsFileOpener
{
    // SQLite result codes that mean the file, or its folder, may not be written. The file may still be
    // sound, so it is read, not moved aside.
    private static readonly int[] CannotWriteCodes =
    [
        3,  // SQLITE_PERM
        8,  // SQLITE_READONLY
        14, // SQLITE_CANTOPEN
    ];

    // SQLite result codes that mean the file itself is bad. Anything else (busy, disk full) says
    // nothing about the file, which is then left alone.
    private static readonly int[] DamageCodes =
    [
        10, // SQLITE_IOERR
        11, // SQLITE_CORRUPT
        26, // SQLITE_NOTADB
    ];

    private static readonly string[] Companions = ["", "-wal", "-shm", "-journal"];

    public static OpenedSettings? TryOpen(string path, EngineLog log) => TryOpen(path, log, SettingsDatabase.OpenFile);

    /// <param name="openFile">Opens the file for writing (<see cref="SettingsDatabase.OpenFile"/>; tests stand in for a file that may not be written).</param>
    public static OpenedSettings? TryOpen(string path, EngineLog log, Func<string, SqliteConnection> openFile)
    {
        if (NotOrdinaryFile(path) is { } problem)
        {
            log.Error($"Settings file {problem}; settings are kept in memory this session.");
            return null;
        }
        if (!TryCreateFolder(path, log)) return null;
        try
        {
            return new OpenedSettings(openFile(path), Writable: true);
        }
        catch (Exception e) when (CannotWrite(e))
        {
            return ReadOnly(path, e.Message, log);
        }
        catch (Exception e) when (IsDamage(e))
        {
            return ReplaceDamaged(path, e.Message, log);
        }
        catch (SqliteException e)
        {
            log.Error($"Settings file {path} could not be opened ({e.Message}); settings are kept in memory this session.");
            return null;
        }
    }

    /// <summary>
    /// A pipe, device or folder in place of the file or its journals would block or mislead SQLite; a
    /// link in place of a journal would have SQLite write through it.
    /// </summary>
    private static string? NotOrdinaryFile(string path)
    {
        foreach (var suffix in Companions)
        {
            var why = suffix.Length == 0 ? RegularFile.WhyNotRegular(path) : RegularFile.WhyNotWritable(path + suffix);
            if (why is not null) return $"{path + suffix} {why}";
        }
        return null;
    }

    private static bool TryCreateFolder(string path, EngineLog log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings folder for {path} could not be created ({e.Message}); settings are kept in memory this session.");
            return false;
        }
    }

    private static bool CannotWrite(Exception e) =>
        e is ReadOnlySettingsFileException
        || (e is SqliteException sqlite && CannotWriteCodes.Contains(sqlite.SqliteErrorCode & 0xFF));

    private static bool IsDamage(Exception e) =>
        e is UnusableSettingsFileException
        || (e is SqliteException sqlite && DamageCodes.Contains(sqlite.SqliteErrorCode & 0xFF));

    /// <summary>An intact file that may not be written: its values are copied into memory and played from there.</summary>
    private static OpenedSettings? ReadOnly(string path, string reason, EngineLog log)
    {
        if (!File.Exists(path))
        {
            log.Error($"Settings file {path} cannot be created ({reason}); settings are kept in memory this session.");
            return null;
        }
        try
        {
            var copy = SettingsDatabase.CopyIntoMemory(path);
            log.Error($"Settings file {path} cannot be written ({reason}): progress is read from it and played in memory, but progress cannot be saved this session.");
            return new OpenedSettings(copy, Writable: false);
        }
        catch (Exception e) when (IsDamage(e) || CannotWrite(e))
        {
            return ReplaceDamaged(path, $"{reason}; reading it failed too: {e.Message}", log);
        }
    }

    private static OpenedSettings? ReplaceDamaged(string path, string reason, EngineLog log)
    {
        var aside = DamagedFile.SetAside(path, DateTime.Now);
        if (!aside.Moved)
        {
            var kept = aside.CopyPath is null ? "" : $" A copy of it is kept as {aside.CopyPath}.";
            log.Error($"Settings file {path} is unusable ({reason}) and could not be moved aside ({aside.Problem}); settings are kept in memory this session.{kept}");
            return null;
        }
        log.Error($"Settings file {path} is unusable ({reason}); moved it to {aside.CopyPath} and started a fresh one.");
        return OpenFresh(path, log);
    }

    private static OpenedSettings? OpenFresh(string path, EngineLog log)
    {
        try
        {
            return new OpenedSettings(SettingsDatabase.OpenFile(path), Writable: true);
        }
        catch (Exception e) when (e is SqliteException or UnusableSettingsFileException or ReadOnlySettingsFileException)
        {
            log.Error($"Fresh settings file {path} could not be created ({e.Message}); settings are kept in memory this session.");
            return null;
        }
    }
}
