using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>A button of a set of choices: the chosen one shows its selected look and cannot be pressed again. No screen of this game uses it.</summary>
public sealed class BtnSelected : Component
{
    public UIImage? ImageBg { get; set; }
    public UIText? Text { get; set; }
    public Sprite? SpriteNormal { get; set; }
    public Sprite? SpriteSelected { get; set; }
    public Color4 ColorNormal { get; set; } = Color4.White;
    public Color4 ColorSelected { get; set; } = Color4.White;
    public Button? BtnSelf { get; set; }

    public bool IsSelected { get; private set; }

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        if (ImageBg is { } background)
            background.Sprite = selected ? SpriteSelected : SpriteNormal;
        if (Text?.Owner.GetComponent<UIOutline>() is { } outline)
            outline.EffectColor = selected ? ColorSelected : ColorNormal;
        if (BtnSelf is { } button)
            button.Interactable = !selected;
    }
}
