using System.Globalization;

namespace Brenlo;

/// <summary>One build's settings. Values come from the build's configuration, never from code.</summary>
public class ApplicationDetails
{
    public bool EnableCheat { get; set; }
    /// <summary>Highest message level that <see cref="KAV.Service.LogService"/> writes.</summary>
    public int LogLevel { get; set; }
    public string SkinName { get; set; } = "";
    /// <summary>Dotted whole numbers such as 1.2.3.</summary>
    public string ApplicationVersion { get; set; } = "";
    public int BundleVersionCode { get; set; } = 1;
    public string CompanyName { get; set; } = "";
    public IosPlatformInfo? IosInfo { get; set; }
    /// <summary>Every platform accessor reads these names, on the desktop too.</summary>
    public AndroidPlatformInfo? AndroidInfo { get; set; }

    public PlatformInfo? PlatformInfo => AndroidInfo;
    public string ProductName => AndroidInfo?.ProductName ?? "";
    public string ApplicationName => AndroidInfo?.ApplicationName ?? "";
    public string BundleIdentifier => AndroidInfo?.BundleIdentifier ?? "";
    public string FolderName => AndroidInfo?.FolderName ?? "";
    public string ApplicationFullName => ApplicationName + "-" + ApplicationVersion;

    public List<int> GetApplicationVersion() => GetApplicationVersion(ApplicationVersion);

    /// <summary>
    /// The version's dotted parts as whole numbers, padded with zeros to three parts.
    /// A piece is read by its leading digits and counts as 0 when it has none: the stored
    /// version of an earlier run may be anything ("1.2.0-beta", an edited preference), and
    /// reading it must never stop start-up.
    /// </summary>
    public static List<int> GetApplicationVersion(string? version)
    {
        if (string.IsNullOrEmpty(version))
            version = "0.0.0";
        var parts = version.Split('.').Select(ParseLeadingDigits).ToList();
        while (parts.Count < 3)
            parts.Add(0);
        return parts;
    }

    private static int ParseLeadingDigits(string piece)
    {
        var trimmed = piece.Trim();
        var digits = trimmed.Length - trimmed.AsSpan().TrimStart("0123456789").Length;
        return int.TryParse(trimmed.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}
