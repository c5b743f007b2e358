/// <summary>
/// Holds the data folder for one running copy of the game: a lock file kept open without
/// sharing. A second copy on the same folder cannot take it and must leave the data alone, or
/// two writers would lose each other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sixfold.lock";

    public enum Outcome { Acquired, HeldByAnotherCopy, FolderUnusable }

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder (creating it when missing); <paramref name="problem"/> says why not, when it cannot.</summary>
    public static Outcome TryAcquire(string dataFolder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        try
        {
            Directory.CreateDirectory(dataFolder);
            var stream = new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(stream);
            return Outcome.Acquired;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"Another copy of Sixfold City is already running on the data folder {dataFolder}. Close it first; this copy changed nothing.";
            return Outcome.HeldByAnotherCopy;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException or NotSupportedException)
        {
            problem = $"The data folder {dataFolder} cannot be read or written: {e.Message}";
            return Outcome.FolderUnusable;
        }
    }

    /// <summary>
    /// A file open elsewhere without sharing: Windows reports a sharing or lock violation, other
    /// systems the lock's "would block" (11 on Linux, 35 on macOS).
    /// </summary>
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult is 11 or 35;

    public void Dispose() => _stream.Dispose();
}
