using System.Text.Json;

namespace Brenlo;

/// <summary>
/// Whether a build enables cheats (the debug panel, the settings' cheat buttons). A build's
/// setting file beside the executable decides when it names "EnableCheat"; without one, a
/// Debug build has cheats and any other build has none. A file that cannot be read decides
/// nothing, so a damaged file never turns cheats on by itself.
/// </summary>
public static class CheatBuild
{
    public const string SettingFileName = "build-settings.json";
    public const string EnableCheatKey = "EnableCheat";

    public static bool IsEnabled(bool debugBuild, string? settingFileText) => FromFile(settingFileText) ?? debugBuild;

    /// <summary>Reads the setting file beside the executable, when there is one.</summary>
    public static bool IsEnabled(bool debugBuild, DirectoryInfo buildFolder)
    {
        var path = Path.Combine(buildFolder.FullName, SettingFileName);
        string? text = null;
        try
        {
            if (File.Exists(path))
                text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = null;
        }
        return IsEnabled(debugBuild, text);
    }

    private static bool? FromFile(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(EnableCheatKey, out var value)
                && value.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? value.GetBoolean()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
