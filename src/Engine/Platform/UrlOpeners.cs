using System.Diagnostics;

namespace Engine.Platform;

/// <summary>Which links the game may open: absolute http, https and mailto links only.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);
}

/// <summary>Opens allowed links with the system's opener; anything else is refused and logged.</summary>
public sealed class SystemUrlOpener(ILogSink log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            log.Write(LogLevel.Warning, "A link with a scheme other than http, https or mailto was refused.");
            return false;
        }
        try
        {
            using var _ = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // The message of a failed start names the link, and a support mail link carries the
            // device's id: only the kind of failure is written down.
            log.Write(LogLevel.Warning, $"The link could not be opened ({e.GetType().Name}).");
            return false;
        }
    }
}

/// <summary>Headless: records the allowed links instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) return false;
        _opened.Add(url);
        return true;
    }
}
