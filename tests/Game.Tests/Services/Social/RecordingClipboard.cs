using Engine.Platform;

namespace Game.Tests.Services.Social;

/// <summary>Keeps what was copied instead of touching the system clipboard.</summary>
public sealed class RecordingClipboard : IClipboard
{
    private readonly List<string> _copied = new();

    /// <summary>Every text copied, oldest first.</summary>
    public IReadOnlyList<string> Copied => _copied;

    public void SetText(string text) => _copied.Add(text);
}
