using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

/// <summary>
/// A copy of the game's level files in a folder of its own, which a test may change; the library
/// reads from it while the test runs.
/// </summary>
internal sealed class LevelFolder : IDisposable
{
    public LevelFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        foreach (var file in Directory.GetFiles(ShippedFolder, "*.level"))
            File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        LevelLibrary.FolderOverride = Path;
    }

    public static string ShippedFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "levels");

    public string Path { get; }

    public void Write(int index, string text) => File.WriteAllText(System.IO.Path.Combine(Path, LevelLibrary.FileName(index)), text);

    public void Delete(int index) => File.Delete(System.IO.Path.Combine(Path, LevelLibrary.FileName(index)));

    public void Dispose()
    {
        LevelLibrary.FolderOverride = null;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a leftover temp folder harms nothing */ }
    }
}
