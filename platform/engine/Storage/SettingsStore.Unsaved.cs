using System.Text;

namespace Platform.Engine;

/// <summary>
/// Writes the store still would not take when the game closed (another program kept the lock) are
/// kept in a file beside it, written whole, and saved at the next start: nothing a player earned is
/// lost to a lock held past quitting.
/// </summary>
public sealed partial class SettingsStore
{
    public const string UnsavedSuffix = ".unsaved";

    /// <summary>How long closing waits for the lock, in milliseconds (tests shorten it).</summary>
    internal int ClosingWait { get; set; } = ClosingWaitMilliseconds;

    /// <summary>The file beside the store that keeps writes not saved before closing; null for a store in memory.</summary>
    public string? UnsavedPath => FilePath is null ? null : FilePath + UnsavedSuffix;

    /// <summary>The file's text as this store took it in at the start (its groups are in the pending writes); empty when none.</summary>
    private string _unsavedTaken = "";

    /// <summary>At the start: the writes a closed session could not save are put first in line and saved now if the lock allows.</summary>
    private void TakeUnsaved()
    {
        if (UnsavedPath is not { } path || ReadUnsaved(path) is not { } text) return;
        var groups = UnsavedWrites.Decode(text, out int unreadable);
        if (unreadable > 0) _log.Error($"{unreadable} line(s) of {path} could not be read and are left out.");
        if (groups.Count == 0) return;
        lock (_gate)
        {
            _unsavedTaken = text;
            _pending.InsertRange(0, groups);
            _log.Info($"Settings writes a closed session could not save ({groups.Count}) are taken from {path}.");
            TryCommitPending(); // on success it says so and removes the file
            if (_pending.Count > 0) _retryTimer.Change(RetryEvery, RetryEvery);
        }
    }

    /// <summary>The taken writes are in the store: the file goes, keeping what another copy added to it meanwhile.</summary>
    private void ForgetTakenUnsaved()
    {
        if (_unsavedTaken.Length == 0 || UnsavedPath is not { } path) return;
        string added = AddedSinceTaken(path);
        _unsavedTaken = "";
        try
        {
            if (added.Length == 0) File.Delete(path);
            else AtomicFile.Write(path, Encoding.UTF8.GetBytes(added));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{path} could not be removed after its writes were saved ({e.Message}); they would be saved again at the next start.");
        }
    }

    /// <summary>At closing: what is still waiting is kept beside the store, after what another copy may have kept there.</summary>
    private void KeepUnsaved()
    {
        var names = string.Join(", ", _pending.Select(Keys));
        if (UnsavedPath is not { } path)
        {
            _log.Error($"Settings writes could not be saved before closing: {names}.");
            return;
        }
        try
        {
            string earlier = AddedSinceTaken(path);
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(earlier + UnsavedWrites.Encode(_pending)));
            _log.Error($"Settings writes could not be saved before closing: {names}. They are kept in {path} and saved at the next start.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings writes could not be saved before closing: {names}; keeping them in {path} failed too ({e.Message}).");
        }
    }

    /// <summary>The file's text less what this store took in at the start (it is in the pending writes already).</summary>
    private string AddedSinceTaken(string path)
    {
        string now = ReadUnsaved(path) ?? "";
        return now.StartsWith(_unsavedTaken, StringComparison.Ordinal) ? now[_unsavedTaken.Length..] : now;
    }

    private string? ReadUnsaved(string path)
    {
        if (!File.Exists(path) && !RegularFile.IsSymbolicLink(path)) return null;
        if (RegularFile.WhyNotWritable(path) is { } why)
        {
            _log.Error($"{path} {why}; it is left alone.");
            return null;
        }
        var text = RegularFile.TryReadText(path, UnsavedWrites.MaxBytes, out var problem);
        if (text is null) _log.Error($"{path} {problem}; it is left alone.");
        return text;
    }
}
