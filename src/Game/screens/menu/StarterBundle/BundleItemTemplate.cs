using System.Numerics;
using Engine;
using Game.Art.UI;

/// <summary>The layout of one card of the starter bundle.</summary>
public static class BundleItemTemplate
{
    public static readonly Vector2 Size = new(172f, 470f);

    /// <summary>A card: its plate and header, the three kinds of picture (one shown at a time), the star row, the name and two effect lines.</summary>
    public static BundleItem Build(SceneObject parent, string name, Vector2 centre)
    {
        var bg = GameUi.Kit(parent, name, StoreArt.StarterPackBgBlue, centre, Size);
        var card = bg.Owner.AddComponent<BundleItem>();
        card.ImageBundleBg = bg;
        card.ImageHeader = GameUi.Kit(bg.Owner, "ImageHeader", UiSpriteNames.MailboxBar, new Vector2(0f, Size.Y / 2f - 30f), new Vector2(Size.X - 12f, 56f));
        card.TextTitle = GameUi.Label(card.ImageHeader.Owner, "TextTitle", Vector2.Zero, new Vector2(Size.X - 30f, 40f), 22f, plain: true);
        card.ImageLeaveIcon = GameUi.Icon(bg.Owner, "ImageLeaveIcon", new Vector2(0f, 110f), 140f, null);
        card.ImageStructureIcon = GameUi.Icon(bg.Owner, "ImageStructureIcon", new Vector2(0f, 110f), 150f, null);
        // The figure (tail and ears included) stays inside the card's sides.
        var figure = GameUi.Group(bg.Owner, "DecorationContainer", new Vector2(0f, 70f), new Vector2(100f, 100f));
        figure.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        card.DecorationContainer = figure.AddComponent<DecorationContainer>();
        var stars = GameUi.Group(bg.Owner, "StarContainer", new Vector2(0f, 10f), new Vector2(Size.X, 40f));
        for (var i = 0; i < 5; i++)
            card.ImageStars.Add(GameUi.Icon(stars, $"ImageStar{i}", Vector2.Zero, 32f, UiSpriteNames.StarOn));
        card.TextName = GameUi.Body(bg.Owner, "TextName", new Vector2(0f, -44f), new Vector2(Size.X - 24f, 56f), 22f, rich: false);
        for (var i = 0; i < 2; i++)
        {
            // The icon and its detail keep inside the card's border: 10 units clear on either side.
            var line = GameUi.Group(bg.Owner, $"Effect{i}", new Vector2(0f, -112f - 44f * i), new Vector2(Size.X - 20f, 40f));
            var detail = GameUi.Body(line, "TextEffect", new Vector2(14f, 0f), new Vector2(Size.X - 48f, 36f), 18f, rich: true);
            detail.Wrap = false;
            card.Effects.Add(new BundleItem.Effect
            {
                EffectContainer = line,
                ImageIcon = GameUi.Icon(line, "ImageIcon", new Vector2(-Size.X / 2f + 24f, 0f), 24f, null),
                TextEffect = detail,
            });
        }
        return card;
    }
}
