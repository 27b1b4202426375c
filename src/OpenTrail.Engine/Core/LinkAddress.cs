namespace OpenTrail.Engine;

/// <summary>
/// The one check of a link before it leaves the game: web and store links only, a web link
/// with a host, no white space around it and no control character in it. What passes is
/// handed on in its normalised form (a web link; a store link has no white space at all and
/// goes as written, which its store reads), so the text checked is the text opened.
/// </summary>
public static class LinkAddress
{
    static readonly string[] AllowedSchemes = ["http", "https", "market", "itms-apps"];

    /// <summary>The normalised address to open, or null for a link that must not be opened.</summary>
    public static string? Checked(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Trim().Length != url.Length || url.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)) return null;
        bool web = uri.Scheme is "http" or "https";
        if (web) return uri.Host.Length == 0 ? null : uri.AbsoluteUri;
        return url.Any(char.IsWhiteSpace) ? null : url;
    }
}
