namespace TestSupport;

/// <summary>A fresh folder of its own for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "truck-tests")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>A path inside the folder.</summary>
    public string PathOf(params string[] segments) => System.IO.Path.Combine([Path, .. segments]);

    /// <summary>A file's path directly in the folder.</summary>
    public string File(string name) => PathOf(name);

    /// <summary>The names of what the folder holds, sorted.</summary>
    public string[] FileNames() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).OfType<string>().Order().ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a file still held open is left for the system's cleaner */ }
    }
}
