/*
 * Judges a parsed level as a whole and copies its title, intro, place and par time from their
 * lines into the file's properties. CheckWhole is the entry point and needs the entries to be
 * filled in already. The other methods share no state but the file: each walks its entries and
 * notes what is wrong through Report, so one problem does not stop the later checks. A file with
 * no problems noted counts as valid. Report keeps only a limited number of problems, so the order
 * of the checks decides which ones are listed.
 */
namespace TruckGame.Scenes.Levels;

/// <summary>The checks that need the whole file: one start, one finish, names that exist, sizes that make sense.</summary>
internal static class LevelChecks
{
    public static void CheckWhole(LevelFile file)
    {
        ExactlyOne(file, "start");
        ExactlyOneEnd(file);
        var title = file.First("title");
        // A title over the limit is reported and not stored, so Title stays empty. With several
        // title lines the first one counts, and AtMostOne reports the rest.
        if (title is not null && title.Text.Length > LevelLimits.TitleLength)
            file.Report(title.Line, $"the title is {title.Text.Length} characters long, over the limit of {LevelLimits.TitleLength}");
        else if (title is not null) file.Title = title.Text;
        AtMostOne(file, "intro");
        var intro = file.First("intro");
        if (intro is not null && intro.Text.Length > LevelLimits.IntroLength)
            file.Report(intro.Line, $"the intro is {intro.Text.Length} characters long, over the limit of {LevelLimits.IntroLength}");
        else if (intro is not null) file.Intro = intro.Text;
        AtMostOne(file, "place");
        AtMostOne(file, "par");
        AtMostOne(file, "title");
        if (file.First("place")?.WordOf("name") is { } place) file.Place = place;
        if (file.First("par") is { } par) file.ParSeconds = par.Num("seconds");
        // The call stands left of a non-short-circuit |, so each limited kind is checked and
        // reported even after another went over. The mixed budget is looked at only when no kind
        // is over by itself.
        if (!LevelLimits.LimitedKinds.Aggregate(false, (over, word) => AtMostLimit(file, word) | over)) WithinFrameBudget(file);
        foreach (var entry in file.Entries) CheckNumbers(file, entry);
        CheckIds(file);
        LevelShapeChecks.Check(file);
    }

    private static void AtMostOne(LevelFile file, string word)
    {
        var found = file.All(word).ToList();
        for (int i = 1; i < found.Count; i++)
            file.Report(found[i].Line, $"a second \"{word}\" (the first is on line {found[0].Line})");
    }

    /// <summary>A level ends at its finish or, in a trailer job, at the loading bay the trailer is parked in: one of them, once.</summary>
    private static void ExactlyOneEnd(LevelFile file)
    {
        // Both words go into one list, so a finish together with a bay is reported as a second
        // end, just like two finishes.
        var found = file.Entries.Where(e => e.Word is "finish" or "bay").ToList();
        if (found.Count == 0) file.Report(0, "there is no \"finish\" line (a level needs exactly one, or one \"bay\")");
        for (int i = 1; i < found.Count; i++)
            file.Report(found[i].Line, $"a second end, \"{found[i].Word}\" (the first is the \"{found[0].Word}\" on line {found[0].Line})");
    }

    /// <summary>A kind that costs every frame has its own limit, below the file's; true when the file goes past it.</summary>
    private static bool AtMostLimit(LevelFile file, string word)
    {
        int limit = LevelLimits.LimitOf(word), used = 0;
        foreach (var entry in file.All(word))
        {
            // One line can use several units, so the total is compared, not the number of lines.
            // The line that passes the limit is reported and the count stops there, giving one
            // report per kind.
            used += LevelLimits.UnitsOf(entry);
            if (used <= limit) continue;
            file.Report(entry.Line, $"more than {limit} {LevelLimits.CountedIn(word)}, the limit of a level");
            return true;
        }
        return false;
    }

    /// <summary>Kinds that cost every frame, mixed: each line (each person, each cone) takes 1/limit of one level's budget.</summary>
    private static void WithinFrameBudget(LevelFile file)
    {
        double used = 0;
        foreach (var entry in file.Entries)
        {
            int limit = LevelLimits.LimitOf(entry.Word);
            // Kinds whose limit is not below the general one for things take no share of this
            // budget.
            if (limit >= LevelLimits.Things) continue;
            used += (double)LevelLimits.UnitsOf(entry) / limit;
            // The small tolerance lets a budget that is exactly used up pass despite rounding in
            // the sum. With limits of 40 and 10, 20 units and 5 units make 0.5 + 0.5 and pass; a
            // sixth unit of the second kind makes 1.1 and is reported.
            if (used <= 1.0 + 1e-9) continue;
            file.Report(entry.Line, $"more zones, structures and props than a level may have together (each of the {LevelLimits.CountedIn(entry.Word)} takes 1/{limit} of the limit of a level)");
            return;
        }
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
        // The lookup throws for a word the grammar lacks, so entries must hold known words only.
        var rule = LevelGrammar.Words[entry.Word];
        bool inRange = true;
        foreach (var key in rule.Keys)
        {
            // An absent optional key must be skipped: Num and Vec would return zero for it, which
            // a range above zero would reject.
            if (key.Range is not { } range || !entry.Has(key.Name)) continue;
            var problem = OutOfRange(key.Kind == ValueKind.Vector ? VectorValues(entry.Vec(key.Name)) : new[] { entry.Num(key.Name) }, range);
            if (problem is null) continue;
            file.Report(entry.Line, $"\"{key.Name}\" of \"{entry.Word}\" {problem}");
            inRange = false;
        }
        // The length is measured only when the line's numbers are in range, so a far-off point is
        // not reported a second time as an excessive length.
        if (!inRange || !entry.Has("from") || !entry.Has("to")) return;
        float length = System.Numerics.Vector3.Distance(entry.Vec("from"), entry.Vec("to"));
        if (length == 0f)
            file.Report(entry.Line, $"\"{entry.Word}\" goes from a point to the same point");
        else if (length > LevelLimits.Length)
            file.Report(entry.Line, $"\"{entry.Word}\" is {Show(length)} m long, over the limit of {Show(LevelLimits.Length)} m");
    }

    private static float[] VectorValues(System.Numerics.Vector3 v) => new[] { v.X, v.Y, v.Z };

    /// <summary>What is wrong with the first number out of its range, or null.</summary>
    private static string? OutOfRange(float[] values, NumberRange range)
    {
        foreach (float v in values)
        {
            // AboveMin shuts out the minimum itself, while the maximum is still allowed: for a
            // range above 0 up to 100, 0 fails and 100 passes.
            if (range.AboveMin && v <= range.Min)
                return range.Min == 0f ? "must be above zero" : $"must be above {Show(range.Min)}";
            if (v < range.Min) return $"is {Show(v)}, under the limit of {Show(range.Min)}";
            if (v > range.Max) return $"is {Show(v)}, over the limit of {Show(range.Max)}";
            if (range.Whole && v != MathF.Floor(v)) return $"is {Show(v)}, which is not a whole number";
        }
        return null;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine. 12.3456 shows as
    /// 12.346, and from a million up the exponent form is used, so 2500000 shows as 2.5E+6.
    /// </summary>
    private static string Show(float value) =>
        value.ToString(MathF.Abs(value) < 1e6f ? "0.###" : "0.##E+0", System.Globalization.CultureInfo.InvariantCulture);

    private static void CheckIds(LevelFile file)
    {
        var ids = new Dictionary<string, LevelEntry>(StringComparer.Ordinal);
        foreach (var entry in file.Entries)
        {
            var id = entry.WordOf("id");
            if (id is null) continue;
            // The first line keeps the id, so further duplicates and zone targets all refer to
            // that line.
            if (ids.TryGetValue(id, out var first)) file.Report(entry.Line, $"the id \"{id}\" is already used on line {first.Line}");
            else ids[id] = entry;
        }
        // Runs after all ids are gathered, so a zone may name a barrier that stands further down
        // the file.
        foreach (var zone in file.All("animzone"))
        {
            var target = zone.WordOf("target");
            if (target is null) continue;
            // The zone's kind plays no part here: even one of kind "off" must name a polebarrier.
            if (!ids.TryGetValue(target, out var animated))
                file.Report(zone.Line, $"\"animzone\" names \"{target}\", which no line has as its id");
            else if (animated.Word != "polebarrier")
                file.Report(zone.Line, $"\"animzone\" names \"{target}\", a \"{animated.Word}\" (it must be a polebarrier)");
        }
    }
}
