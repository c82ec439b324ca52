using System.Text;
using System.Text.Json;

namespace Platform.Engine;

/// <summary>
/// The text of the file beside the store that keeps writes the store would not take before the game
/// closed: one line per group of writes that belong together, each a JSON array of writes.
/// </summary>
internal static class UnsavedWrites
{
    public const long MaxBytes = 4L * 1024 * 1024;

    public static string Encode(IEnumerable<SettingsWrite[]> groups)
    {
        var text = new StringBuilder();
        foreach (var group in groups) text.Append(EncodeGroup(group)).Append('\n');
        return text.ToString();
    }

    /// <summary>The groups in <paramref name="text"/>; a line that does not read as one is skipped and counted in <paramref name="unreadable"/>.</summary>
    public static List<SettingsWrite[]> Decode(string text, out int unreadable)
    {
        unreadable = 0;
        var groups = new List<SettingsWrite[]>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (DecodeGroup(line) is { } group) groups.Add(group);
            else unreadable++;
        }
        return groups;
    }

    private static string EncodeGroup(SettingsWrite[] group)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var write in group)
            {
                json.WriteStartObject();
                json.WriteString("kind", write.Kind.ToString());
                json.WriteString("key", write.Key);
                json.WriteNumber("number", write.Number);
                if (write.Text is not null) json.WriteString("text", write.Text);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static SettingsWrite[]? DecodeGroup(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            if (document.RootElement.ValueKind != JsonValueKind.Array) return null;
            var group = new List<SettingsWrite>();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                if (!Enum.TryParse<SettingsWriteKind>(item.GetProperty("kind").GetString(), out var kind) || !Enum.IsDefined(kind)) return null;
                string key = item.GetProperty("key").GetString() ?? throw new FormatException("no key");
                int number = item.GetProperty("number").GetInt32();
                string? text = item.TryGetProperty("text", out var t) ? t.GetString() : null;
                if (kind == SettingsWriteKind.SetText && text is null) return null;
                group.Add(new SettingsWrite(kind, key, number, text));
            }
            return group.Count == 0 ? null : group.ToArray();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
