using System.Globalization;
using KAV.Models;
using KAV.Service;

/// <summary>The words for a mail's reward, shared by the mailbox rows and the server item popup.</summary>
public static class ServerRewardText
{
    public const string AmountTag = "[AMOUNT]";
    public const string NameTag = "[NAME]";
    /// <summary>The key of a text's form for an amount of one, beside the key of its form for any other amount.</summary>
    public const string OneSuffix = "_One";

    /// <summary>What claiming a mail row gives, as the rules will grant it: an item owned already says the gems paid instead.</summary>
    public static string DescribeClaim(IUserDataService texts, string type, int value, MailRewardOutcome outcome) => outcome.Grant switch
    {
        MailRewardGrant.Gems => WithAmount(texts, "UI_ServerMail_RewardGem", outcome.Amount),
        MailRewardGrant.Item => Describe(texts, type, value),
        MailRewardGrant.Duplicate => WithAmount(texts, "UI_ServerMail_RowDuplicate", outcome.Amount),
        MailRewardGrant.Nothing => texts.GetTranslatedText("UI_ServerMail_RowMissing"),
        _ => texts.GetTranslatedText("UI_ServerMail_RowCannotClaim"),
    };

    /// <summary>What the reward gives, as the popup says it for an item not owned before; empty for a kind the screens do not show.</summary>
    public static string Describe(IUserDataService texts, string type, int value) => type switch
    {
        ServerMailRewardType.Gem => WithAmount(texts, "UI_ServerMail_RewardGem", value),
        ServerMailRewardType.Character => WithName(texts, "UI_ServerMail_RewardCharacter", type, value),
        ServerMailRewardType.Decoration => WithName(texts, "UI_ServerMail_RewardDecoration", type, value),
        ServerMailRewardType.Structure => WithName(texts, "UI_ServerMail_RewardStructure", type, value),
        _ => "",
    };

    /// <summary>Two lines for an item owned already: which item it was, then what was paid instead.</summary>
    public static string DescribeDuplicate(IUserDataService texts, ServerRewardItem item)
    {
        var owned = item.Type switch
        {
            ServerMailRewardType.Character => WithName(texts, "UI_ServerMail_RewardDupCharacter", item.Type, item.OrgValue),
            ServerMailRewardType.Decoration => WithName(texts, "UI_ServerMail_RewardDupDecoration", item.Type, item.OrgValue),
            ServerMailRewardType.Structure => WithName(texts, "UI_ServerMail_RewardDupStructure", item.Type, item.OrgValue),
            _ => "",
        };
        return string.Format(CultureInfo.InvariantCulture, "{0} \n {1}", owned, WithAmount(texts, "UI_ServerMail_RewardDup", item.DupValue));
    }

    /// <summary>The translated name of a character, decoration or structure id.</summary>
    public static string ItemName(IUserDataService texts, string type, int id)
    {
        var key = type switch
        {
            ServerMailRewardType.Character => "Characters_CharacterName_{0}",
            ServerMailRewardType.Decoration => "Decoration_DecorationName_{0}",
            _ => "Structure_StructureName_{0}",
        };
        return texts.GetTranslatedText(string.Format(CultureInfo.InvariantCulture, key, id));
    }

    /// <summary>The text of the key for the amount, in its form for one when the amount is one ("1 gem", never "1 gems").</summary>
    public static string WithAmount(IUserDataService texts, string key, int amount) =>
        texts.GetTranslatedText(amount == 1 ? key + OneSuffix : key).Replace(AmountTag, amount.ToString(CultureInfo.InvariantCulture));

    private static string WithName(IUserDataService texts, string key, string type, int id) =>
        texts.GetTranslatedText(key).Replace(NameTag, ItemName(texts, type, id));
}
