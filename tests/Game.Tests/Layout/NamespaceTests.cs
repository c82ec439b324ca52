using System.Text.RegularExpressions;

namespace Game.Tests.Layout;

/// <summary>
/// The game's layers point one way: what the ads, effects and gameplay use; the menu's scenes and the trucks' models;
/// and the trailer jobs, whose components, scene, job files and menu panel sit beside the levels' and the menu's.
/// </summary>
public partial class NamespaceTests
{
    private static readonly string[] Layered =
    [
        "TruckGame.Ads", "TruckGame.Effects", "TruckGame.Gameplay", "TruckGame.Menu", "TruckGame.Scenes.Menu", "TruckGame.Scenes.Trucks",
        "TruckGame.Scenes.Gameplay", "TruckGame.Scenes.Levels", "TruckGame.Trailers", "TruckGame.Scenes.Trailers",
    ];

    [Fact]
    public void No_ring_of_uses_runs_between_the_games_layers_the_trailer_jobs_included()
    {
        var uses = Uses();
        foreach (var start in Layered)
        {
            var ring = RingFrom(start, uses);
            Assert.True(ring is null, $"a ring of uses: {string.Join(" -> ", ring ?? [])}");
        }
    }

    /// <summary>For each layered namespace, the other layered namespaces its files use (by a using directive or a qualified name).</summary>
    private static Dictionary<string, HashSet<string>> Uses()
    {
        var files = Directory.EnumerateFiles(Path.Combine(Repository(), "game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(f => File.ReadAllText(f)).ToArray();
        var declared = files.Select(t => NamespaceLine().Match(t)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToHashSet();
        var uses = Layered.ToDictionary(n => n, _ => new HashSet<string>());
        foreach (string text in files)
        {
            var own = NamespaceLine().Match(text);
            if (!own.Success || !uses.TryGetValue(own.Groups[1].Value, out var used)) continue;
            foreach (var other in Layered)
                if (other != own.Groups[1].Value && Mentions(text, other, declared)) used.Add(other);
        }
        return uses;
    }

    /// <summary>A using directive of the namespace itself, or a name qualified by it (not by a namespace inside it).</summary>
    private static bool Mentions(string text, string name, HashSet<string> declared)
    {
        string n = Regex.Escape(name);
        if (Regex.IsMatch(text, $@"^\s*using\s+(\w+\s*=\s*)?{n}\s*;", RegexOptions.Multiline)) return true;
        if (Regex.IsMatch(text, $@"^\s*using\s+static\s+{n}\.[A-Z]\w*\s*;", RegexOptions.Multiline)) return true;
        foreach (Match m in Regex.Matches(text, $@"(?<![\w.]){n}\.([A-Z]\w*)"))
            if (!declared.Contains(name + "." + m.Groups[1].Value)) return true;
        return false;
    }

    private static string[]? RingFrom(string start, Dictionary<string, HashSet<string>> uses)
    {
        var path = new Stack<string>();
        var seen = new HashSet<string>();
        bool Walk(string at)
        {
            path.Push(at);
            foreach (var next in uses[at])
            {
                if (next == start) { path.Push(next); return true; }
                if (seen.Add(next) && Walk(next)) return true;
            }
            path.Pop();
            return false;
        }
        return Walk(start) ? path.Reverse().ToArray() : null;
    }

    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TruckGame.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository was not found above the test's folder.");
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
