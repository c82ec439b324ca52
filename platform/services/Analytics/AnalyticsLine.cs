/*
 * Encodes an event as UTF-8 bytes that AnalyticsService appends in one write; JSON escaping keeps
 * line breaks in a name from splitting the line.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Platform.Services;

/// <summary>One event as one line of JSON: {"time":"2026-12-01T10:00:00.000Z","name":"..."} and a line break.</summary>
internal static class AnalyticsLine
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    public static byte[] Encode(DateTime time, string name)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + name.Length * 2);
        // Disposal flushes the JSON into the buffer, so the line break must be written after this
        // block.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", FormatTime(time));
            json.WriteString("name", name);
            json.WriteEndObject();
        }
        buffer.Write(NewLine);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// A time of unspecified kind is treated as local.
    /// </summary>
    public static string FormatTime(DateTime time) =>
        time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
