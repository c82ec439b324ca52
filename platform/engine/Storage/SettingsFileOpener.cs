using Microsoft.Data.Sqlite;

namespace Platform.Engine;

/// <summary>
/// Opens the settings file for <see cref="SettingsStore.Open"/>, replacing a damaged file with a fresh one.
/// Answers null when no file can be used; the store then keeps settings in memory for this session.
/// </summary>
internal static class SettingsFileOpener
{
    // SQLite result codes that mean the file itself is bad or unreadable. Anything else (busy, disk full)
    // says nothing about the file, which is then left alone.
    private static readonly int[] DamageCodes =
    [
        3,  // SQLITE_PERM
        8,  // SQLITE_READONLY
        10, // SQLITE_IOERR
        11, // SQLITE_CORRUPT
        14, // SQLITE_CANTOPEN
        26, // SQLITE_NOTADB
    ];

    public static SqliteConnection? TryOpen(string path, EngineLog log)
    {
        if (!TryCreateFolder(path, log)) return null;
        try
        {
            return SettingsDatabase.OpenFile(path);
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

    private static bool IsDamage(Exception e) =>
        e is UnusableSettingsFileException
        || (e is SqliteException sqlite && DamageCodes.Contains(sqlite.SqliteErrorCode & 0xFF));

    private static SqliteConnection? ReplaceDamaged(string path, string reason, EngineLog log)
    {
        string movedTo;
        try
        {
            movedTo = DamagedFile.MoveAside(path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file {path} is unusable ({reason}) and could not be moved aside ({e.Message}); settings are kept in memory this session.");
            return null;
        }
        log.Error($"Settings file {path} is unusable ({reason}); moved it to {movedTo} and started a fresh one.");
        return OpenFresh(path, log);
    }

    private static SqliteConnection? OpenFresh(string path, EngineLog log)
    {
        try
        {
            return SettingsDatabase.OpenFile(path);
        }
        catch (Exception e) when (e is SqliteException or UnusableSettingsFileException)
        {
            log.Error($"Fresh settings file {path} could not be created ({e.Message}); settings are kept in memory this session.");
            return null;
        }
    }
}
