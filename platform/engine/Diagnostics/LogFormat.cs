using System.Globalization;
using System.Text;

namespace Platform.Engine;

/// <summary>
/// One log line as text, "2026-12-24 17:25:34.123 [info] text", written piece by piece into the
/// sink's own buffer: the game logs a line a second (the connectivity watch), and formatting it into a
/// new string each time was the only allocation of a running frame.
/// </summary>
internal static class LogFormat
{
    private const int PrefixLength = 40;

    public static void AppendTo(StringBuilder into, in LogLine line)
    {
        Span<char> prefix = stackalloc char[PrefixLength];
        into.Append(prefix[..Prefix(prefix, line)]).Append(line.Text);
    }

    public static void WriteLineTo(TextWriter into, in LogLine line)
    {
        Span<char> prefix = stackalloc char[PrefixLength];
        into.Write(prefix[..Prefix(prefix, line)]);
        into.WriteLine(line.Text);
    }

    private static int Prefix(Span<char> into, in LogLine line)
    {
        line.Time.TryFormat(into, out int n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        n += Copy(line.Level == LogLevel.Error ? " [ERROR] " : " [info] ", into[n..]);
        return n;
    }

    private static int Copy(string text, Span<char> into)
    {
        text.AsSpan().CopyTo(into);
        return text.Length;
    }
}
