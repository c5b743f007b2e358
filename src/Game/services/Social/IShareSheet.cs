using Engine.Rendering;

namespace Brenlo.SocialService;

/// <summary>Where shared text goes: the platform's share sheet, or the clipboard on the desktop.</summary>
public interface IShareSheet
{
    void Share(string message, Sprite? picture);
}
