/*
 * Maps news, rewards, translated texts and three unqueried tables of the static data to row
 * classes, and holds string codes used with such data. The attributes tie each property to a
 * column, and StaticTables reads them through TableMapping, so a column name here must equal the
 * one in the data. TextOf is the only logic: it picks one of four text columns by language code,
 * and TranslationCoverage relies on it to find gaps. The code classes are plain constants, so
 * nothing here checks that a row's text is one of them.
 */
using Brenlo.Data;
using SQLite;

namespace KAV.Models;

/// <summary>One news item of the ticker.</summary>
[Table("news")]
public class News : IDataAccessObject
{
    /// <summary>
    /// A row left at 0 gets its number from TableKeys.Assign.
    /// </summary>
    [PrimaryKey, AutoIncrement, Column("news_id")] public int NewsId { get; set; }
    [Column("trigger_type")] public string? TriggerType { get; set; }
    [Column("text")] public string? Text { get; set; }
    [Column("trigger_id")] public int TriggerId { get; set; }
    [Column("outcome_type")] public string? OutcomeType { get; set; }
}

/// <summary>A population milestone reward.</summary>
[Table("reward")]
public class Reward : IDataAccessObject
{
    /// <summary>
    /// Not auto-increment, so TableKeys.Assign numbers no row here: 0 counts as a real key, and two
    /// rows with 0 are reported as a repeat.
    /// </summary>
    [PrimaryKey, Column("reward_id")] public int RewardId { get; set; }
    [Column("reward_type")] public string? RewardType { get; set; }
    [Column("rewarde_amount")] public int RewardAmount { get; set; }
    /// <summary>
    /// Filled from the column city_value, so look for that name in the data; long allows figures
    /// above 2,147,483,647.
    /// </summary>
    [Column("city_value")] public long PopulationValue { get; set; }
    [Column("title_unlock")] public string? TitleUnlock { get; set; }
}

/// <summary>One translated text; rows sharing a key form a list in table order.</summary>
[Table("translation_text")]
public class TranslationText : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("translation_text_id")] public int TranslationTextId { get; set; }
    /// <summary>
    /// Need not be unique: TranslationCoverage.Missing groups the rows by it and is content when
    /// one row of the group has a non-empty text for the language. Rows with a null key are left
    /// out there.
    /// </summary>
    [Column("key")] public string? Key { get; set; }
    [Column("eng")] public string? EnglishText { get; set; }
    [Column("s_chi")] public string? SimplifiedChineseText { get; set; }
    [Column("t_chi")] public string? TraditionalChineseText { get; set; }
    [Column("kor")] public string? KoreanText { get; set; }

    /// <summary>The text of a language code (<see cref="Translation"/>); none for an unknown code.</summary>
    public string? TextOf(string language) => language switch
    {
        Translation.ENG => EnglishText,
        Translation.CH => SimplifiedChineseText,
        Translation.ZH => TraditionalChineseText,
        Translation.KO => KoreanText,
        _ => null,
    };
}

// Declared by the game and never queried.

[Table("mail")]
public class Mail : IDataAccessObject
{
    [PrimaryKey, Column("mail_id")] public int MailId { get; set; }
    [Column("skill_description")] public string? SkillDescription { get; set; }
    [Column("watch_video")] public bool WatchVideo { get; set; }
    [Column("cooldown_time")] public int CooldownTime { get; set; }
}

[Table("player_level")]
public class PlayerLevel : IDataAccessObject
{
    [PrimaryKey, Column("level")] public int Level { get; set; }
    [Column("exp_requirement")] public int ExpRequirement { get; set; }
    [Column("reward_type")] public string? RewardType { get; set; }
    [Column("reward_amount")] public int RewardAmount { get; set; }
}

[Table("tutorial_page")]
public class TutorialPage : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("tutorial_page_id")] public int TutorialPageId { get; set; }
    [Column("name")] public string? Name { get; set; }
    [Column("description")] public string? Description { get; set; }
    [Column("icon")] public string? Icon { get; set; }
}

/// <summary>
/// The value of OverPopulation is "Overpopulation", with a small second p, so text made from the
/// member's name would not equal it.
/// </summary>
public static class NewsType
{
    public const string DecisionOk = "DecisionOk";
    public const string DecisionNo = "DecisionNo";
    public const string CarbonIndicator = "CarbonIndicator";
    public const string CharacterTooAngry = "CharacterTooAngry";
    public const string PlayerDestruction = "PlayerDestruction";
    public const string Climate = "Climate";
    public const string Structure = "Structure";
    public const string Initiate = "Initiate";
    public const string Finish = "Finish";
    public const string General = "General";
    public const string Population = "Population";
    public const string OverPopulation = "Overpopulation";
    public const string CarbonLevel = "CarbonLevel";
    public const string BuildingCost = "BuildingCost";
}

/// <summary>
/// Population, Overpopulation, CarbonLevel and BuildingCost are spelled as in NewsType, so the text
/// alone does not tell which set it came from.
/// </summary>
public static class NewsHeadlineType
{
    public const string Population = "Population";
    public const string OverPopulation = "Overpopulation";
    public const string CarbonLevel = "CarbonLevel";
    public const string BuildingCost = "BuildingCost";
    public const string Generic = "Generic";
}

/// <summary>
/// Names the two answers of a decision: DecisionData keeps the effects of OK in YesResultEffects
/// and those of NO in NoResultEffects.
/// </summary>
public static class OutcomeType
{
    public const string OK = "OK";
    public const string NO = "NO";
}

/// <summary>
/// Inside Reward the bare name RewardType means the row's string property, which hides this class.
/// </summary>
public static class RewardType
{
    public const string Gem = "Gem";
}

/// <summary>
/// TextOf accepts these codes exactly, case included, so "eng" gives null. Another language needs a
/// code here, a text column, a case in TextOf and an entry in TranslationCoverage.Languages.
/// </summary>
public static class Translation
{
    public const string ENG = "ENG";
    public const string ZH = "ZH";
    public const string CH = "CH";
    public const string KO = "KO";
}

public static class TriggerType
{
    public const string Population = "Population";
    public const string Carbon = "Carbon";
    public const string Happiness = "Happiness";
}

/// <summary>The causes of a refresh of the city's figures. Nothing in the game names them.</summary>
public static class UpdateType
{
    public const string AnswerDecision = "AnswerDecision";
    public const string TimerRefresh = "TimerRefresh";
    public const string Debug = "Debug";
}

public static class RequirementType
{
    public const string Population = "Population";
    public const string Carbon = "Carbon";
    public const string Temperature = "Temperature";
    public const string Death = "Death";
    public const string Birth = "Birth";
}
