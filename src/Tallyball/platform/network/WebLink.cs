namespace Tallyball.Platform.Network;

/// <summary>
/// Which addresses may be handed to the system's browser: absolute http or https addresses with a host, no
/// credentials, and nothing (spaces, quotes, control characters) that a launcher could split into extra arguments.
/// </summary>
public static class WebLink
{
    /// <summary>Empty means "no link" (false, no problem); a refused address gives a reason.</summary>
    public static bool TryParse(string? address, out Uri? uri, out string? problem)
    {
        uri = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(address)) return false;
        var text = address.Trim();
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '<' or '>' or '\\' or '^' or '|')
            {
                problem = $"contains the character U+{(int)c:X4}, which a link may not carry";
                return false;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || parsed.IsFile || parsed.IsUnc)
        {
            problem = "is not an absolute web address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp)
        {
            problem = $"uses the scheme '{parsed.Scheme}'; only http and https links are opened";
            return false;
        }
        if (parsed.Host.Length == 0)
        {
            problem = "has no host";
            return false;
        }
        if (!string.IsNullOrEmpty(parsed.UserInfo))
        {
            problem = "must not carry credentials";
            return false;
        }
        uri = parsed;
        return true;
    }
}
