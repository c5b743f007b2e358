using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using Game.Art.UI;
using KAV.Models;

/// <summary>
/// One build candidate: its picture (the map's own building drawing) and name, income and carbon per
/// period, most blocks, rarity stars, and its price or the free label over its build button.
/// </summary>
public sealed class StructureCardView : Component
{
    public const string GreenTextColor = "#33ac0f";
    public const string RedTextColor = "#ff5249";
    public const string BrownTextColor = "#5a564b";
    public const int StarCount = 3;
    public const float StarSpacing = 40f;

    public UIImage? ImageStructureThumbnail { get; set; }
    public UIText? TextStructureName { get; set; }
    public UIText? TextTreasuryIncome { get; set; }
    public UIText? TextCarbonEmission { get; set; }
    public UIText? TextMaxBlockAmount { get; set; }
    public List<UIImage> ImageStarArray { get; } = new();
    public UIText? TextFree { get; set; }
    public UIText? TextBuildCost { get; set; }
    public Button? BtnBuild { get; set; }
    public SceneObject? ImageButtonBlock { get; set; }

    public Structure? Structure { get; private set; }

    public void SetEffect(Structure structure, string name, long cost, string unit, bool canAfford, string timeUnit)
    {
        Structure = structure;
        if (TextStructureName is { } nameText)
            nameText.Value = name;
        // The stars shown sit centred under the picture, however many there are.
        var shown = Math.Min(structure.RarityInt, ImageStarArray.Count);
        for (int i = 0; i < ImageStarArray.Count; i++)
        {
            var star = ImageStarArray[i].Owner;
            star.SetActive(i < shown);
            star.LocalPosition = star.LocalPosition with { X = (i - (shown - 1) / 2f) * StarSpacing };
        }
        if (TextMaxBlockAmount is { } blocks)
            blocks.Value = (structure.BuildBlockCap + structure.BuildBlockVariance).ToString(CultureInfo.InvariantCulture);
        if (TextTreasuryIncome is { } income)
            income.Value = IncomeText(structure, unit, timeUnit);
        if (TextCarbonEmission is { } carbon)
            carbon.Value = CarbonText(structure, timeUnit);
        if (ImageStructureThumbnail is { } thumbnail)
            thumbnail.Sprite = Scene.Resources.LoadSprite(MapArt.ThumbnailFolder, structure.Thumbnail);
        TextFree?.Owner.SetActive(cost == 0);
        if (TextBuildCost is { } price)
        {
            price.Owner.SetActive(cost > 0);
            price.Value = string.Format(CultureInfo.InvariantCulture, "{0:n0}{1}", cost, unit);
        }
        if (BtnBuild is { } button)
            button.Interactable = canAfford;
        ImageButtonBlock?.SetActive(!canAfford);
    }

    /// <summary>Income per period: green with "+" when it earns, brown at nothing, red when it costs.</summary>
    public static string IncomeText(Structure structure, string unit, string timeUnit)
    {
        var amount = structure.EarnTreasuryAmount;
        var colour = amount > 0 ? GreenTextColor : amount == 0 ? BrownTextColor : RedTextColor;
        return string.Format(CultureInfo.InvariantCulture, "<color=\"{3}\">{2}{0:n0}{4}</color> / {1}{5}",
            amount, structure.EarnTreasuryPeriod, amount > 0 ? "+" : "", colour, unit, timeUnit);
    }

    /// <summary>Carbon per period, coloured the other way round: more carbon is bad.</summary>
    public static string CarbonText(Structure structure, string timeUnit)
    {
        var amount = structure.AdditionalCarbon;
        var colour = amount < 0 ? GreenTextColor : amount == 0 ? BrownTextColor : RedTextColor;
        return string.Format(CultureInfo.InvariantCulture, "<color=\"{3}\">{2}{0:n0}</color> / {1}{4}",
            amount, structure.CarbonReleasePeriod, amount > 0 ? "+" : "", colour, timeUnit);
    }

    /// <summary>A card: header, picture, name, stars, the three figures, the price and the build button with its cover.</summary>
    public static StructureCardView Build(SceneObject parent, DefaultView view, string name, Vector2 centre, string headerKey, string plate,
        Action onBuild)
    {
        var card = GameUi.Sliced(parent, name, centre, new Vector2(272f, 640f), UiSpriteNames.PlatePaper).Owner;
        var cardView = card.AddComponent<StructureCardView>();
        var header = GameUi.Sliced(card, "Header", new Vector2(0f, 268f), new Vector2(236f, 84f), plate).Owner;
        GameUi.Translated(view, GameUi.Label(header, "TextHeader", GameUi.LabelLift, new Vector2(200f, 48f), 24f), headerKey);
        var thumbnail = ShellUi.Image(card, "ImageStructureThumbnail", new Vector2(0f, 142f), new Vector2(112f, 150f));
        thumbnail.RaycastTarget = false;
        cardView.ImageStructureThumbnail = thumbnail;
        cardView.TextStructureName = GameUi.Body(card, "TextStructureName", new Vector2(0f, 46f), new Vector2(236f, 36f), 22f);
        for (int i = 0; i < StarCount; i++)
            cardView.ImageStarArray.Add(GameUi.Icon(card, $"ImageStar{i}", new Vector2(-40f + 40f * i, 8f), 32f, UiSpriteNames.StarOn));
        GameUi.Icon(card, "IconTreasury", new Vector2(-100f, -36f), 36f, UiSpriteNames.IconTreasury);
        cardView.TextTreasuryIncome = GameUi.Body(card, "TextTreasuryIncome", new Vector2(20f, -36f), new Vector2(200f, 40f), 22f, Alignment.MiddleLeft);
        GameUi.Icon(card, "IconCarbon", new Vector2(-100f, -80f), 36f, UiSpriteNames.IconCarbon);
        cardView.TextCarbonEmission = GameUi.Body(card, "TextCarbonEmission", new Vector2(20f, -80f), new Vector2(200f, 40f), 22f, Alignment.MiddleLeft);
        GameUi.Translated(view, GameUi.Body(card, "TextMaxBlockLabel", new Vector2(-30f, -124f), new Vector2(170f, 40f), 20f, Alignment.MiddleLeft),
            "UI_BuildStructure_MaxBlock");
        cardView.TextMaxBlockAmount = GameUi.Body(card, "TextMaxBlockAmount", new Vector2(90f, -124f), new Vector2(60f, 40f), 24f, Alignment.MiddleRight);
        cardView.TextFree = GameUi.Translated(view, GameUi.Body(card, "TextFree", new Vector2(0f, -170f), new Vector2(220f, 40f), 26f), "UI_BuildStructure_Free");
        cardView.TextFree.Color = DecisionResultElementView.GreenColor;
        cardView.TextBuildCost = GameUi.Body(card, "TextBuildCost", new Vector2(20f, -170f), new Vector2(180f, 40f), 26f, Alignment.MiddleLeft);
        GameUi.Icon(cardView.TextBuildCost.Owner, "IconCoin", new Vector2(-110f, 0f), 36f, UiSpriteNames.IconCoin);
        cardView.BtnBuild = GameUi.Button(card, "BtnBuild", new Vector2(0f, -262f), new Vector2(236f, 112f), UiSpriteNames.ButtonConfirm, onBuild, out var label);
        GameUi.Translated(view, label, "UI_BuildStructure_Build");
        cardView.ImageButtonBlock = GameUi.Sliced(card, "ImageButtonBlock", new Vector2(0f, -262f), new Vector2(236f, 112f), UiSpriteNames.ButtonDisabledCover).Owner;
        return cardView;
    }
}
