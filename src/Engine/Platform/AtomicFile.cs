using System.Text;

namespace Engine.Platform;

/// <summary>
/// Replaces a file in one step: the text goes to a temporary file beside it, is flushed to disk
/// and renamed over the old one, so a crash mid-write leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the text as UTF-8, creating the folder when needed; failures are thrown to the caller.</summary>
    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
