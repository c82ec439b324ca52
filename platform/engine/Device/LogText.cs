using System.Globalization;
using System.Text;

namespace Platform.Engine;

/// <summary>
/// Makes untrusted text safe to write to the log and the terminal: control characters (an escape
/// sequence that clears the screen, a carriage return that overwrites a line, a bell) and invisible
/// formatting characters (a right-to-left override) are written as <c>\u001b</c> and the like.
/// </summary>
public static class LogText
{
    /// <summary>The text on one line: every control character escaped, line breaks included.</summary>
    public static string Printable(string? text) => Escape(text, keepLineBreaks: false);

    /// <summary>As <see cref="Printable"/>, but line breaks stay (a stack trace keeps its lines).</summary>
    public static string ForLog(string? text) => Escape(text, keepLineBreaks: true);

    private static string Escape(string? text, bool keepLineBreaks)
    {
        if (text is null) return "(null)";
        int first = FirstUnsafe(text, keepLineBreaks);
        if (first < 0) return text;
        var builder = new StringBuilder(text.Length + 16);
        builder.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (IsUnsafe(c, keepLineBreaks)) builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else builder.Append(c);
        }
        return builder.ToString();
    }

    private static int FirstUnsafe(string text, bool keepLineBreaks)
    {
        for (int i = 0; i < text.Length; i++)
            if (IsUnsafe(text[i], keepLineBreaks)) return i;
        return -1;
    }

    private static bool IsUnsafe(char c, bool keepLineBreaks)
    {
        if (c == '\n' || c == '\t') return !keepLineBreaks;
        if (c < 0x20 || (c >= 0x7f && c <= 0x9f)) return true;
        return c > 0x9f && char.GetUnicodeCategory(c) == UnicodeCategory.Format;
    }
}
