namespace Engine.Platform;

/// <summary>The system clipboard, for text the player takes elsewhere (the desktop's way of sharing).</summary>
public interface IClipboard
{
    void SetText(string text);
}
