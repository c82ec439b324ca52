namespace TruckGame.Scenes.Levels;

/// <summary>The checks that need the whole file: one start, one finish, names that exist, sizes that make sense.</summary>
internal static class LevelChecks
{
    /// <summary>Keys whose numbers must be above zero, wherever they appear.</summary>
    private static readonly string[] PositiveKeys = { "width", "height", "size", "rise", "length", "depth", "count", "turn", "speed" };

    public static void CheckWhole(LevelFile file)
    {
        ExactlyOne(file, "start");
        ExactlyOne(file, "finish");
        var title = file.First("title");
        if (title is not null) file.Title = title.Text;
        foreach (var entry in file.Entries) CheckNumbers(file, entry);
        CheckIds(file);
    }

    private static void ExactlyOne(LevelFile file, string word)
    {
        var found = file.All(word).ToList();
        if (found.Count == 0) file.Report(0, $"there is no \"{word}\" line (a level needs exactly one)");
        for (int i = 1; i < found.Count; i++)
            file.Report(found[i].Line, $"a second \"{word}\" (the first is on line {found[0].Line})");
    }

    private static void CheckNumbers(LevelFile file, LevelEntry entry)
    {
        foreach (var key in PositiveKeys)
        {
            if (!entry.Has(key)) continue;
            var v = entry.Vec(key, new System.Numerics.Vector3(1));
            float n = entry.Num(key, 1f);
            if (v.X <= 0 || v.Y <= 0 || v.Z <= 0 || n <= 0)
                file.Report(entry.Line, $"\"{key}\" of \"{entry.Word}\" must be above zero");
        }
        if ((entry.Has("from") && entry.Has("to")) && entry.Vec("from") == entry.Vec("to"))
            file.Report(entry.Line, $"\"{entry.Word}\" goes from a point to the same point");
    }

    private static void CheckIds(LevelFile file)
    {
        var ids = new Dictionary<string, LevelEntry>(StringComparer.Ordinal);
        foreach (var entry in file.Entries)
        {
            var id = entry.WordOf("id");
            if (id is null) continue;
            if (ids.TryGetValue(id, out var first)) file.Report(entry.Line, $"the id \"{id}\" is already used on line {first.Line}");
            else ids[id] = entry;
        }
        foreach (var zone in file.All("animzone"))
        {
            var target = zone.WordOf("target");
            if (target is null) continue;
            if (!ids.TryGetValue(target, out var animated))
                file.Report(zone.Line, $"\"animzone\" names \"{target}\", which no line has as its id");
            else if (animated.Word != "polebarrier")
                file.Report(zone.Line, $"\"animzone\" names \"{target}\", a \"{animated.Word}\" (it must be a polebarrier)");
        }
    }
}
