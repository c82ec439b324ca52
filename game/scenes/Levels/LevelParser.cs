/*
 * Turns the text of one level file into a LevelFile that holds the entries it understood and the
 * problems it met. Parse cuts each line into tokens, and ParseLine finds the rule for the leading
 * word in LevelGrammar. The ReadKeys, ReadRest and ReadValue chain then walks the remaining
 * tokens, passing along one position that each value read moves forward. A false from any reader
 * drops the line's entry but not the rest of the file. LevelChecks.CheckWhole runs last, since it
 * looks at the file as a whole.
 */
using System.Globalization;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// Reads a level file: one thing per line, a leading word and then named values
/// (<c>hurdle at 3 0 40 rotate 15</c>); <c>#</c> starts a comment. Every problem is collected with
/// its line; nothing is thrown.
/// </summary>
public static class LevelParser
{
    public static LevelFile Parse(string fileName, string text)
    {
        var file = new LevelFile(fileName);
        // Empty lines stay in the array, so i + 1 is the line number an editor shows.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int things = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var tokens = Tokens(lines[i]);
            if (tokens.Length == 0) continue;
            // Blank and comment-only lines are not counted. With a limit of 5,000 the 5,000th
            // thing is still parsed; the next one is reported and ends the reading, and the checks
            // below still run on what was read.
            if (++things > LevelLimits.Things)
            {
                file.Report(i + 1, $"more than {LevelLimits.Things} lines with things on them, the limit of a level");
                break;
            }
            ParseLine(file, i + 1, tokens);
        }
        LevelChecks.CheckWhole(file);
        return file;
    }

    private static string[] Tokens(string line)
    {
        // The cut applies before the word is known, so free text cannot contain a # either.
        int hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        return line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    private static void ParseLine(LevelFile file, int line, string[] tokens)
    {
        if (!LevelGrammar.Words.TryGetValue(tokens[0], out var rule))
        {
            file.Report(line, $"unknown word \"{tokens[0]}\" (known: {string.Join(", ", LevelGrammar.Words.Keys)})");
            return;
        }
        var entry = new LevelEntry(rule.Word, line);
        // Free text is rejoined with single spaces, so runs of spaces or tabs in it collapse.
        if (rule.FreeText) entry.Text = string.Join(' ', tokens.Skip(1));
        else if (!ReadKeys(file, rule, entry, tokens)) return;
        // A missing required key is reported, yet the entry is still added, so code that reads
        // Entries must not assume that required keys are present.
        foreach (var key in rule.Keys)
            if (key.Required && !entry.Has(key.Name))
                file.Report(line, $"\"{rule.Word}\" needs \"{key.Name}\"{Expect(key)}");
        file.Entries.Add(entry);
    }

    /// <summary>Reads the key-value pairs after the leading word; false when the line is beyond repair.</summary>
    private static bool ReadKeys(LevelFile file, WordRule rule, LevelEntry entry, string[] tokens)
    {
        int at = 1;
        // The positional key's name may be left out: the first token is taken as its value when it
        // is a number or no key of this word. A misspelled key name in this place is therefore
        // read as the value.
        if (rule.Positional is not null && at < tokens.Length && (IsNumber(tokens[at]) || rule.Find(tokens[at]) is null))
            return ReadValue(file, rule, entry, rule.Find(rule.Positional)!, tokens, ref at) && ReadRest(file, rule, entry, tokens, at);
        return ReadRest(file, rule, entry, tokens, at);
    }

    private static bool ReadRest(LevelFile file, WordRule rule, LevelEntry entry, string[] tokens, int at)
    {
        while (at < tokens.Length)
        {
            var name = tokens[at++];
            var key = rule.Find(name);
            if (key is null)
            {
                file.Report(entry.Line, $"\"{rule.Word}\" has no value \"{name}\" (it takes: {string.Join(", ", rule.Keys.Select(k => k.Name))})");
                return false;
            }
            // A repeated key does not stop the line, so problems further along it are reported
            // too.
            if (entry.Has(name)) file.Report(entry.Line, $"\"{name}\" is given twice");
            if (!ReadValue(file, rule, entry, key, tokens, ref at)) return false;
        }
        return true;
    }

    /// <summary>
    /// On entry the position is just past the key's name, and on success just past its value. A
    /// flag has no value and leaves it unmoved.
    /// </summary>
    private static bool ReadValue(LevelFile file, WordRule rule, LevelEntry entry, KeyRule key, string[] tokens, ref int at)
    {
        switch (key.Kind)
        {
            case ValueKind.Flag:
                entry.SetWord(key.Name, LevelGrammar.FlagSet);
                return true;
            case ValueKind.Bool:
            case ValueKind.Word:
                return ReadWord(file, rule, entry, key, tokens, ref at);
            default:
                return ReadNumbers(file, rule, entry, key, tokens, ref at);
        }
    }

    private static bool ReadWord(LevelFile file, WordRule rule, LevelEntry entry, KeyRule key, string[] tokens, ref int at)
    {
        if (at >= tokens.Length)
        {
            file.Report(entry.Line, $"\"{key.Name}\" of \"{rule.Word}\" is missing its value{Expect(key)}");
            return false;
        }
        var value = tokens[at++];
        // The comparison is exact, so "True" is refused; a word key without choices accepts any
        // token.
        var allowed = key.Kind == ValueKind.Bool ? new[] { "true", "false" } : key.Choices;
        if (allowed is not null && Array.IndexOf(allowed, value) < 0)
        {
            file.Report(entry.Line, $"\"{value}\" is not a value of \"{key.Name}\" (one of: {string.Join(", ", allowed)})");
            return false;
        }
        entry.SetWord(key.Name, value);
        return true;
    }

    private static bool ReadNumbers(LevelFile file, WordRule rule, LevelEntry entry, KeyRule key, string[] tokens, ref int at)
    {
        var values = new float[key.NumberCount];
        for (int i = 0; i < values.Length; i++)
        {
            // In "hurdle at 3 0 rotate 15" the third number is due where "rotate" stands; as that
            // is a key, the message says a value is missing rather than that "rotate" is not a
            // number.
            if (at >= tokens.Length || (!IsNumber(tokens[at]) && rule.Find(tokens[at]) is not null))
            {
                file.Report(entry.Line, $"\"{key.Name}\" of \"{rule.Word}\" is missing a value{Expect(key)}");
                return false;
            }
            var token = tokens[at++];
            if (!TryNumber(token, out values[i]))
            {
                file.Report(entry.Line, $"\"{token}\" is not a number (in \"{key.Name}\" of \"{rule.Word}\")");
                return false;
            }
        }
        // Stored only once all numbers are read, so an entry never holds half a vector.
        entry.SetNumbers(key.Name, values);
        return true;
    }

    private static string Expect(KeyRule key) => key.Kind switch
    {
        ValueKind.Vector => " (three numbers: x y z)",
        ValueKind.Number => " (a number)",
        ValueKind.Bool => " (true or false)",
        ValueKind.Word when key.Choices is not null => $" (one of: {string.Join(", ", key.Choices)})",
        ValueKind.Word => " (a name)",
        _ => "",
    };

    private static bool IsNumber(string token) => TryNumber(token, out _);

    /// <summary>
    /// The invariant culture makes "1.5" read alike on every machine, and "1,5" is refused. The
    /// finite check turns away "NaN" and "Infinity", which TryParse accepts.
    /// </summary>
    private static bool TryNumber(string token, out float value) =>
        float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
