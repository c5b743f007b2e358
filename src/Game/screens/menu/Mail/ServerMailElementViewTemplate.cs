using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The layout of one row of the mailbox.</summary>
public static class ServerMailElementViewTemplate
{
    public static readonly Vector2 Size = new(528, 176);
    private static readonly Color4 RewardInk = Color4.FromBytes(0x1C, 0x8F, 0xB8);

    /// <summary>The row template: a paper plate with the texts on the left and the claim button on the right.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("ServerMailElement");
        root.AddComponent<UIRect>().SetSize(Size);
        root.AddComponent(new LayoutElement { PreferredWidth = Size.X, PreferredHeight = Size.Y });
        var row = root.AddComponent<ServerMailElementView>();
        GameUi.Kit(root, "ImageBg", UiSpriteNames.PlatePaper, Vector2.Zero, Size);
        // Server texts are shown as plain text: no markup from outside reaches the screen.
        row.TextTitle = Line(root, "TextTitle", new Vector2(-82, 52), new Vector2(332, 40), 24);
        row.TextDesc = Line(root, "TextDesc", new Vector2(-82, 2), new Vector2(332, 56), 20);
        row.TextDesc.Wrap = true;
        row.TextReward = Line(root, "TextReward", new Vector2(-82, -50), new Vector2(332, 32), 20);
        row.TextReward.Color = RewardInk;
        row.TextGet = GameUi.LabelButton(root, "BtnClaim", UiSpriteNames.ButtonConfirm, new Vector2(168, -4), new Vector2(156, 96), row.OnBtnClaimClick, plain: true).Label;
        return root;
    }

    private static UIText Line(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize)
    {
        var text = GameUi.BareText(parent, name, centre, size, fontSize, GameUi.Ink, Alignment.MiddleLeft);
        text.RichText = false;
        text.Wrap = false;
        text.FitToBox = true;
        return text;
    }
}
