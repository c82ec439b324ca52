/*
 * Walks the repository from its root and fails if two paths are equal when letter case is ignored,
 * because a file system that ignores case can hold only one of them.
 */
namespace Backend.Tests.App;

/// <summary>The repository as a clone on any desktop sees it.</summary>
public class RepositoryLayoutTests
{
    private static readonly HashSet<string> Skipped = new(StringComparer.OrdinalIgnoreCase) { "bin", "obj", ".git", ".vs", "TestResults" };

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a parent holds the solution file, so the test
        // does not depend on the working directory.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "TruckGame.sln"))) return folder.FullName;
        throw new DirectoryNotFoundException("no TruckGame.sln above the test's folder");
    }

    private static IEnumerable<string> Paths(string root, string folder)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            if (Skipped.Contains(Path.GetFileName(entry))) continue;
            yield return Path.GetRelativePath(root, entry).Replace('\\', '/');
            // A linked folder is listed but not entered, since a link back to a parent would make
            // the recursion endless.
            if (Directory.Exists(entry) && !File.GetAttributes(entry).HasFlag(FileAttributes.ReparsePoint))
                foreach (var below in Paths(root, entry)) yield return below;
        }
    }

    [Fact]
    public void No_two_paths_differ_only_by_letter_case()
    {
        var root = RepositoryRoot();

        // For example, "Docs/a.txt" and "docs/a.txt" fall into one group of two and are reported
        // together.
        var clashes = Paths(root, root)
            .GroupBy(p => p, StringComparer.OrdinalIgnoreCase)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" and ", g))
            .ToList();

        Assert.True(clashes.Count == 0, "On Windows and macOS these merge into one: " + string.Join("; ", clashes));
    }
}
