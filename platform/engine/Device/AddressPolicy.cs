using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Platform.Engine;

/// <summary>Which addresses the game is willing to hand to the desktop: absolute web and store links only.</summary>
internal static class AddressPolicy
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market"];

    public static bool IsAllowed([NotNullWhen(true)] string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Any(IsForbidden)) return false;
        if (!Uri.IsWellFormedUriString(address, UriKind.Absolute)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        // Uri reports the scheme in lower case, which makes the check case-insensitive.
        if (!AllowedSchemes.Contains(uri.Scheme)) return false;
        // A user name or password ("https://user:pass@host/") can make a link look as if it went elsewhere.
        if (uri.UserInfo.Length > 0 || Authority(address).Contains('@')) return false;
        return uri.Scheme == "market"
            ? uri.Host.Length > 0 || uri.PathAndQuery.Trim('/').Length > 0
            : uri.Host.Length > 0;
    }

    /// <summary>What follows "scheme://" up to the path, query or fragment.</summary>
    private static string Authority(string address)
    {
        int start = address.IndexOf("://", StringComparison.Ordinal);
        if (start < 0) return "";
        start += 3;
        int end = address.IndexOfAny(['/', '?', '#'], start);
        return end < 0 ? address[start..] : address[start..end];
    }

    // Invisible formatting characters (such as right-to-left overrides) can disguise where a link goes.
    private static bool IsForbidden(char c) =>
        char.IsControl(c) || char.IsWhiteSpace(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
