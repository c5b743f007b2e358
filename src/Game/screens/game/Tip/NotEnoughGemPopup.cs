/*
 * Build lays out the window and binds both of its buttons to OnCloseClick; OnEnterView then reads
 * the closer, the callback and the flags from the parameters and fills in the gem count. On
 * closing, the popup neither hides itself nor runs the callback: it hands both the callback and
 * itself to the closer. Back takes the same path.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// Tells the player that the gems do not reach and offers only a way back; it stands where
/// the shop's gem list will open as a popup. The opener's callback runs when it closes.
/// </summary>
public sealed class NotEnoughGemPopup : DefaultView
{
    private Action<Action?, DefaultView>? _closer;
    private Action? _callback;

    public UIImage? ImageBlock { get; set; }
    public UIText? TextUserGems { get; set; }

    public bool InGame { get; private set; }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        // A missing dictionary, a missing key or a value of another type all give null here;
        // without a closer, a press on close only plays the sound.
        _closer = param?.GetValueOrDefault(Popup.PopupToViewManagerCBKey) as Action<Action?, DefaultView>;
        _callback = param?.GetValueOrDefault(Popup.RealCBKey) as Action;
        InGame = param?.GetValueOrDefault(global::ViewManager.InGameKey) is true;
        // Written on each entry, so a shade from an earlier showing does not linger: only a true
        // flag gives Popup.BlockAlpha, anything else gives 0.
        if (ImageBlock is { } block)
            block.Color = block.Color.WithAlpha(param?.GetValueOrDefault(Popup.ShowBlockKey) is true ? Popup.BlockAlpha : 0f);
        UpdateTranslateText();
        if (TextUserGems is { } gems)
            gems.Value = GetUserGemDisplay();
    }

    public void OnCloseClick()
    {
        // Cleared before the call, so a second press, even one made while the closer runs, finds
        // null and cannot close twice.
        var closer = _closer;
        _closer = null;
        SoundManager.PlayButtonClose();
        closer?.Invoke(_callback, this);
    }

    public override void Back() => OnCloseClick();

    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, nameof(NotEnoughGemPopup));
        var popup = root.AddComponent<NotEnoughGemPopup>();
        popup.ImageBlock = GameUi.Cover(root, "ImageBlock", Color4.Black.WithAlpha(0f));
        var window = GameUi.Window(root, "ImageWindowBg", Vector2.Zero, new Vector2(520f, 420f)).Owner;
        GameUi.Translated(popup, GameUi.Body(window, "TextTitle", new Vector2(0f, 140f), new Vector2(420f, 64f), 30f), "UI_NotEnoughGem_Title");
        GameUi.Translated(popup, GameUi.Body(window, "TextDescription", new Vector2(0f, 50f), new Vector2(440f, 100f), 20f), "UI_NotEnoughGem_Description");
        GameUi.Icon(window, "ImageGem", new Vector2(-30f, -40f), 48f, UiSpriteNames.IconGem);
        popup.TextUserGems = GameUi.Body(window, "TextUserGems", new Vector2(40f, -40f), new Vector2(120f, 48f), 26f, Alignment.MiddleLeft);
        GameUi.Button(window, "BtnOK", new Vector2(0f, -130f), new Vector2(240f, 96f), UiSpriteNames.ButtonNeutral, popup.OnCloseClick, out var label);
        GameUi.Translated(popup, label, "UI_Common_Ok");
        // Half the window is 260 by 210, so this centre lies 26 units in from the right and top
        // edges.
        GameUi.CloseButton(window, new Vector2(234f, 184f), popup.OnCloseClick);
        return root;
    }
}
