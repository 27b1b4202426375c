using System.Globalization;
using System.Text;

namespace OpenTrail.Engine;

/// <summary>
/// An address as a log line may show it: no user name or password, no query (where tokens
/// travel), and no control character, which would start a forged line of its own.
/// </summary>
public static class LoggedAddress
{
    public static string Of(string? address)
    {
        if (address is null) return "";
        string shown = address;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && !uri.IsFile && uri.UserInfo.Length > 0)
            shown = uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        else if (address.IndexOf('?') is var query and >= 0)
            shown = address[..query];
        return WithoutControls(shown);
    }

    static string WithoutControls(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var escaped = new StringBuilder();
        foreach (var c in text)
            escaped.Append(char.IsControl(c) ? "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture) : c.ToString());
        return escaped.ToString();
    }
}
