using System.Numerics;
using Brenlo;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The base of the picture popups: their images are loaded only while they show, their buttons
/// pulse, and their entries open links that the build supplies (the popup stays open, so the
/// player comes back to it). Every button waits for the entrance to end.
/// </summary>
public abstract class PicturePopup : Popup
{
    /// <summary>An image and the packaged picture it shows while the popup is open.</summary>
    public sealed record SpriteInfo(string Name, string Path, UIImage Image);

    private Sequence? _sequence;

    public List<SpriteInfo> LoadSpriteInfo { get; } = new();
    public List<SceneObject> Buttons { get; } = new();

    protected void LoadSprites()
    {
        foreach (var info in LoadSpriteInfo)
            info.Image.Sprite = Scene.Resources.LoadSprite(info.Path, info.Name);
    }

    protected void StartPulse()
    {
        KillPulse();
        var tweens = Scene.Tweens;
        var sequence = tweens.Sequence();
        foreach (var button in Buttons)
        {
            button.LocalScale = Vector3.One;
            sequence.Insert(0f, tweens.Scale(button, 1.05f, 0.5f).SetEase(Ease.Linear));
            sequence.Insert(0.5f, tweens.Scale(button, 1f, 0.5f).SetEase(Ease.Linear));
        }
        _sequence = sequence.SetLoops(-1).Play();
    }

    protected void KillPulse()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    public override void OnLeaveView()
    {
        foreach (var info in LoadSpriteInfo)
            info.Image.Sprite = null;
        Scene.Resources.UnloadUnused();
        base.OnLeaveView();
        KillPulse();
    }

    /// <summary>The cross-promotion link of an entry (0, 1 or 2); another index, or an entry the build left empty, opens nothing.</summary>
    public void OnBtnElementClick(int index)
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        var links = ViewManager!.Environment.CurrentDetails.CrossPromotionLinks;
        if (index is >= 0 and < KAVApplicationDetails.CrossPromotionEntries && index < links.Count && links[index].Length > 0)
            UnavailableLink.SayUnlessOpened(this, ViewManager.Environment.UrlOpener.Open(links[index]), NoticeTitleKey);
    }

    /// <summary>The title of the notice that a link could not be opened: the popup's own.</summary>
    protected abstract string NoticeTitleKey { get; }

    /// <summary>Entries without a link from the build are not offered; answers how many are.</summary>
    protected int ShowLinkedEntriesOnly(IReadOnlyList<SceneObject> entries)
    {
        var links = ViewManager!.Environment.CurrentDetails.CrossPromotionLinks;
        var shown = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var linked = i < links.Count && links[i].Length > 0;
            entries[i].SetActive(linked);
            shown += linked ? 1 : 0;
        }
        return shown;
    }

    protected override void Close() => OnBtnCloseClick();

    public abstract void OnBtnCloseClick();
}
