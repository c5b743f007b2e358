using Engine.Platform;
using Engine.Rendering;

namespace Brenlo.SocialService;

/// <summary>
/// The desktop's share sheet: the message goes to the clipboard for the player to paste where
/// they like. A picture cannot travel that way and is left out.
/// </summary>
public sealed class ClipboardShareSheet(IClipboard clipboard) : IShareSheet
{
    public void Share(string message, Sprite? picture) => clipboard.SetText(message);
}
