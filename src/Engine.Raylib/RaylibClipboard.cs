using Engine.Platform;

namespace Engine.Raylib;

/// <summary>
/// The system clipboard through the window: it needs the window open, so a copy before the
/// window exists (or after it closed) is logged and dropped instead of failing.
/// </summary>
public sealed class RaylibClipboard(ILogSink log) : IClipboard
{
    public void SetText(string text)
    {
        if (!RL.IsWindowReady())
        {
            log.Write(LogLevel.Warning, "Nothing was copied: the clipboard needs the window open.");
            return;
        }
        RL.SetClipboardText(text);
    }
}
