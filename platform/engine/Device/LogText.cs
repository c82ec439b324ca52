using System.Text;

namespace Platform.Engine;

/// <summary>Makes untrusted text safe to put in one log line.</summary>
internal static class LogText
{
    public static string Printable(string? text)
    {
        if (text is null) return "(null)";
        if (!text.Any(char.IsControl)) return text;
        var builder = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (char.IsControl(c)) builder.Append($"\\u{(int)c:x4}");
            else builder.Append(c);
        }
        return builder.ToString();
    }
}
