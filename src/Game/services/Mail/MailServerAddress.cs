using System.Net;

namespace Brenlo.MailService;

/// <summary>
/// Turns a configured base address into an endpoint. Only https is accepted, except plain http
/// to this machine's own loopback address, which never leaves the computer (a local test server).
/// </summary>
internal static class MailServerAddress
{
    /// <summary>"{base}/{path}/", or none when the base is empty or not an address the game may talk to.</summary>
    public static Uri? Endpoint(string baseAddress, string path)
    {
        if (string.IsNullOrWhiteSpace(baseAddress)
            || !Uri.TryCreate($"{baseAddress.TrimEnd('/')}/{path}/", UriKind.Absolute, out var uri)
            || !string.IsNullOrEmpty(uri.UserInfo))
            return null;
        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)) ? uri : null;
    }

    private static bool IsLoopback(Uri uri) =>
        string.Equals(uri.DnsSafeHost, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));
}
