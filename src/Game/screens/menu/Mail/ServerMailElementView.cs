using System.Numerics;
using Brenlo.MailService;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>One mail of the mailbox: its title, its message, what claiming it gives, and the claim button.</summary>
public sealed class ServerMailElementView : Component
{
    public static readonly Vector2 Size = new(528, 176);
    private static readonly Color4 RewardInk = Color4.FromBytes(0x1C, 0x8F, 0xB8);

    private MailInfo? _info;
    private Action<ServerMailElementView>? _cb;

    public UIText? TextTitle { get; set; }
    public UIText? TextDesc { get; set; }
    public UIText? TextReward { get; set; }
    public UIText? TextGet { get; set; }

    /// <summary>The mail shown; 0 for a row that is parked.</summary>
    public int MailId => _info?.MailId ?? 0;

    /// <summary>The mail shown; none for a row that is parked.</summary>
    public MailInfo? Info => _info;

    /// <summary>Shows the mail's title and message as the server sent them, and the words for the reward a claim gives.</summary>
    public void Init(MailInfo info, string rewardText, Action<ServerMailElementView> cb)
    {
        _info = info;
        _cb = cb;
        TextTitle!.Value = info.Title;
        TextDesc!.Value = info.Message;
        TextReward!.Value = rewardText;
    }

    public void OnBtnClaimClick() => _cb?.Invoke(this);

    /// <summary>Forgets the mail and the callback, so that a parked row claims nothing.</summary>
    public void ResetElement()
    {
        _info = null;
        _cb = null;
    }

    /// <summary>The row template: a paper plate with the texts on the left and the claim button on the right.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("ServerMailElement");
        root.AddComponent<UIRect>().SetSize(Size);
        root.AddComponent(new LayoutElement { PreferredWidth = Size.X, PreferredHeight = Size.Y });
        var row = root.AddComponent<ServerMailElementView>();
        PopupUi.Kit(root, "ImageBg", UiSpriteNames.PlatePaper, Vector2.Zero, Size);
        // Server texts are shown as plain text: no markup from outside reaches the screen.
        row.TextTitle = Line(root, "TextTitle", new Vector2(-82, 52), new Vector2(332, 40), 24);
        row.TextDesc = Line(root, "TextDesc", new Vector2(-82, 2), new Vector2(332, 56), 20);
        row.TextDesc.Wrap = true;
        row.TextReward = Line(root, "TextReward", new Vector2(-82, -50), new Vector2(332, 32), 20);
        row.TextReward.Color = RewardInk;
        row.TextGet = PopupUi.Button(root, "BtnClaim", UiSpriteNames.ButtonConfirm, new Vector2(168, -4), new Vector2(156, 96), row.OnBtnClaimClick).Label;
        return root;
    }

    private static UIText Line(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize)
    {
        var text = ShellUi.Text(parent, name, centre, size, fontSize, ShellUi.Ink, Alignment.MiddleLeft);
        text.RichText = false;
        text.Wrap = false;
        text.FitToBox = true;
        return text;
    }
}
