/*
 * Has a helper process write one value and end abruptly, then opens the same file here and reads
 * the value back. Run returns only once the helper has exited, so the two never hold the file
 * together.
 */
using Platform.Engine;

namespace Engine.Tests.Storage;

/// <summary>A value is on disk when the write returns: a process killed right after it keeps the value.</summary>
public sealed class SettingsStoreKillTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData("int", "best-distance", "123456")]
    [InlineData("text", "last-truck", "heavy hauler")]
    public void Value_written_just_before_the_process_is_killed_is_kept(string kind, string key, string value)
    {
        var path = _folder.PathOf(DataFolders.SettingsFileName);

        var (exitCode, output) = StoreKillerProcess.Run(path, kind, key, value);

        // Output joins standard output and standard error, and doubles as the failure message.
        Assert.True(output.Contains("written") && !output.Contains("error:"), output);
        // A zero code would mean the helper ended normally, and the case would prove nothing about
        // being killed.
        Assert.NotEqual(0, exitCode);
        var log = new EngineLog { Capture = true };
        using var store = SettingsStore.Open(path, log);
        if (kind == "int") Assert.Equal(int.Parse(value), store.GetInt(key));
        else Assert.Equal(value, store.GetString(key));
        Assert.False(log.Contains("unusable"), string.Join("\n", log.Lines));
    }

    public void Dispose() => _folder.Dispose();
}
