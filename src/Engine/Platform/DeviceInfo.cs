using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// The desktop's answers about the device. The unique id is a random GUID made on first use and
/// kept in its own file in the data folder (not in the preferences, which a reset deletes).
/// </summary>
public sealed class DeviceInfo : IDeviceInfo
{
    public const string IdFileName = "device-id";

    private readonly string _idFile;
    private readonly ILogSink _log;
    private string? _id;

    public DeviceInfo(string dataFolder, ILogSink log, string? cultureName = null)
    {
        _idFile = Path.Combine(dataFolder, IdFileName);
        _log = log;
        CultureName = cultureName ?? CultureInfo.CurrentUICulture.Name;
    }

    public string UniqueId => _id ??= LoadOrCreateId();

    public string Model => "Desktop";
    public string OperatingSystem => RuntimeInformation.OSDescription;
    public string CultureName { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    private string LoadOrCreateId()
    {
        try
        {
            if (File.Exists(_idFile) && Guid.TryParse(File.ReadAllText(_idFile).Trim(), out var existing))
                return existing.ToString("D");
        }
        catch (IOException) { /* an unreadable file is replaced below */ }

        var id = Guid.NewGuid().ToString("D");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_idFile)!);
            var temp = _idFile + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, _idFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The id still works for this run; it is never written to the log.
            _log.Write(LogLevel.Warning, $"The device id file could not be written: {e.Message}");
        }
        return id;
    }
}
