namespace Platform.Engine;

/// <summary>The one log line for a stored option that is not used, whoever reads it.</summary>
public static class StoredValueLog
{
    public static void NotValid(EngineLog log, string key, string stored, string used) =>
        log.Info($"Options: the stored \"{key}\" value \"{stored}\" is not valid; using {used}");
}
