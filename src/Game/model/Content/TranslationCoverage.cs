using System.Globalization;
using KAV.Models;

namespace Game.Content;

/// <summary>
/// The translation keys that the data rows make (decision texts, item names and descriptions,
/// reward titles, store texts) and which of them lack a text in one of the four languages.
/// There is no fallback language, so a lacking text shows as a blank label.
/// </summary>
public static class TranslationCoverage
{
    public static readonly string[] Languages = { Translation.ENG, Translation.CH, Translation.ZH, Translation.KO };

    public static IEnumerable<string> KeysUsedByRows(ContentSet set)
    {
        var content = new LoadedContent(set);
        foreach (var d in set.Rows<Decision>())
        {
            yield return Key("Decision_DecisionTitle_{0}", d.DecisionId);
            yield return Key("Decision_DecisionText_{0}", d.DecisionId);
            yield return Key("Decision_PlanA_{0}", d.DecisionId);
            yield return Key("Decision_PlanB_{0}", d.DecisionId);
        }
        foreach (var c in set.Rows<Character>())
        {
            yield return Key("Characters_CharacterName_{0}", c.CharacterId);
            yield return Key("Characters_CharacterDescription_{0}", c.CharacterId);
            yield return Key("Characters_CharacterEndDialogueSuccess_{0}", c.CharacterId);
            yield return Key("Characters_CharacterEndDialogueFail_{0}", c.CharacterId);
        }
        foreach (var s in content.Structures)
        {
            yield return Key("Structure_StructureName_{0}", s.StructureId);
            yield return Key("Structure_StructureDescription_{0}", s.StructureId);
        }
        foreach (var d in content.Decorations)
        {
            yield return Key("Decoration_DecorationName_{0}", d.DecorationId);
            yield return Key("Decoration_DecoratoinDescription_{0}", d.DecorationId);
        }
        foreach (var r in set.Rows<Reward>())
        {
            yield return Key("Reward_RewardTitle_{0}", r.RewardId);
        }
        foreach (var p in set.Rows<IapStore>())
        {
            yield return Key("IapStore_IapDisplay_{0}", p.IapStoreId);
            yield return Key("IapStore_IapDescription_{0}", p.IapStoreId);
        }
        yield return GameDataValidator.DefaultCityNameKey;
    }

    /// <summary>Each key used by a row that has no non-empty text in some language, with those languages.</summary>
    public static List<string> Missing(ContentSet set)
    {
        var texts = set.Rows<TranslationText>().Where(t => t.Key is not null).ToLookup(t => t.Key!);
        var missing = new List<string>();
        foreach (var key in KeysUsedByRows(set).Distinct())
        {
            var lacking = Languages.Where(l => !texts[key].Any(t => !string.IsNullOrEmpty(t.TextOf(l)))).ToList();
            if (lacking.Count > 0)
            {
                missing.Add($"{key} lacks {string.Join(", ", lacking)}");
            }
        }
        return missing;
    }

    private static string Key(string pattern, int id) => string.Format(CultureInfo.InvariantCulture, pattern, id);
}
