using System.Globalization;
using Engine;
using Engine.UI;
using Game.Art;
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
}
