using System.Net;

namespace Tallyball.Platform;

/// <summary>Which outside addresses the services may talk to: HTTPS anywhere, plain HTTP only on this machine.</summary>
public static class EndpointPolicy
{
    /// <summary>
    /// Reads a configured address. Empty means "not configured" (true, <paramref name="uri"/> null).
    /// A malformed or non-HTTPS address off the loopback is refused with a reason.
    /// </summary>
    public static bool TryResolve(string? address, out Uri? uri, out string? problem)
    {
        uri = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(address)) return true;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            problem = "is not an absolute address";
            return false;
        }
        if (!string.IsNullOrEmpty(parsed.UserInfo))
        {
            problem = "must not carry credentials";
            return false;
        }
        if (parsed.Scheme == Uri.UriSchemeHttps || (parsed.Scheme == Uri.UriSchemeHttp && IsLoopback(parsed)))
        {
            uri = parsed;
            return true;
        }
        problem = parsed.Scheme == Uri.UriSchemeHttp ? "is not HTTPS and not on the loopback" : $"uses the unsupported scheme '{parsed.Scheme}'";
        return false;
    }

    public static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip);
    }
}
