/*
 * Holds the game's tuning numbers as one table row, with one property per column and no logic,
 * defaults or range checks. SQLite fills each property through the string in its Column attribute,
 * not through the property name. A string that matches no column of the query result leaves its
 * property at 0 without an error, so the string and the table have to change together. Code that
 * divides by one of these values or uses it as a period has to allow for 0 itself.
 */
using Brenlo.Data;
using SQLite;

namespace KAV.Models;

/// <summary>The single row of game tuning: start values, clock periods, thresholds and prices.</summary>
[Table("general_config")]
public class GeneralConfig : IDataAccessObject
{
    [PrimaryKey, AutoIncrement] [Column("general_config_id")] public int GeneralConfigId { get; set; }
    [Column("month_refresh_time")] public int MonthRefreshTime { get; set; }
    /// <summary>
    /// The general, early and late refresh times come with an early amount, a late amount and a
    /// late year. Nothing here checks that the early amount lies below the late one, so the data
    /// has to keep that order.
    /// </summary>
    [Column("population_refresh_time")] public int PopulationRefreshTime { get; set; }
    [Column("early_population_refresh_time")] public int EarlyPopulationRefreshTime { get; set; }
    [Column("early_population_amount")] public long EarlyPopulationAmount { get; set; }
    /// <summary>
    /// The column string is spelled differently from the property. The mapping goes by the string,
    /// so correcting it here alone would leave the property at 0.
    /// </summary>
    [Column("late_populatio_refresh_time")] public int LatePopulationRefreshTime { get; set; }
    [Column("late_population_amount")] public long LatePopulationAmount { get; set; }
    [Column("late_population_year")] public int LatePopulationYear { get; set; }
    [Column("death_rate_refresh_time")] public int DeathRateRefreshTime { get; set; }
    [Column("birth_rate_refresh_time")] public int BirthRateRefreshTime { get; set; }
    [Column("base_temperature")] public float BaseTemperature { get; set; }
    [Column("base_carbon_rate")] public float BaseCarbonRate { get; set; }
    [Column("base_happiness")] public float BaseHappiness { get; set; }
    [Column("base_death_rate")] public float BaseDeathRate { get; set; }
    [Column("base_birth_rate")] public float BaseBirthRate { get; set; }
    /// <summary>
    /// Population, carbon and treasury amounts are long and may pass 2,147,483,647; narrowing them
    /// to int in a calculation could overflow.
    /// </summary>
    [Column("base_population")] public long BasePopulation { get; set; }
    /// <summary>
    /// A float, unlike the other refresh times, so it can hold a fraction, which a cast to int
    /// would drop.
    /// </summary>
    [Column("impatient_refresh_time")] public float ImpatientRefreshTime { get; set; }
    [Column("birth_rate_cap")] public float BirthRateCap { get; set; }
    [Column("death_rate_cap")] public float DeathRateCap { get; set; }
    [Column("tip_gem_requirement")] public int TipGemRequirement { get; set; }
    [Column("tip_refresh_time")] public int TipRefreshTime { get; set; }
    [Column("max_block_diff")] public int MaxBlockDiff { get; set; }
    [Column("late_max_block_diff")] public int LateMaxBlockDiff { get; set; }
    [Column("late_max_block_diff_tier_unlock")] public int LateMaxBlockDiffTierUnlock { get; set; }
    [Column("year_gem_reward")] public int YearGemReward { get; set; }
    [Column("year_gem_reward_period")] public int YearGemRewardPeriod { get; set; }
    [Column("disable_blocks_by_tier_amount")] public int DisableBlocksByTierAmount { get; set; }
    [Column("emergency_activate_value")] public long EmergencyActivateValue { get; set; }
    [Column("news_cooldown_time")] public int NewsCooldownTime { get; set; }
    [Column("start_game_idle_cooldown")] public int StartGameIdleCooldown { get; set; }
    [Column("game_target_years")] public int GameTargetYears { get; set; }
    [Column("decision_refresh_time")] public int DecisionRefreshTime { get; set; }
    [Column("starter_pack_id")] public int StarterPackId { get; set; }
    [Column("quiz_cooldown_time")] public int QuizCooldownTime { get; set; }
    [Column("gacha_ticket_requirement")] public int GachaTicketRequirement { get; set; }
    [Column("over_pop_deduct_base_percent")] public float OverPopDeductBasePercent { get; set; }
    [Column("over_pop_deduct_cooldown")] public int OverPopDeductCooldown { get; set; }
    [Column("base_carbon")] public long BaseCarbon { get; set; }
    [Column("base_growth")] public float BaseGrowth { get; set; }
    [Column("base_treasury")] public long BaseTreasury { get; set; }
    [Column("news_text_speed")] public int NewsTextSpeed { get; set; }
    [Column("decoration_fart_variance")] public int DecorationFartVariance { get; set; }
    [Column("scientist_penalty_amount")] public float ScientistPenaltyAmount { get; set; }
    [Column("citizen_penalty_amount")] public float CitizenPenaltyAmount { get; set; }
    [Column("capitalist_penalty_amount")] public float CapitalistPenaltyAmount { get; set; }
    /// <summary>
    /// Each rarity has its own column here and in the map building counts below, so another rarity
    /// would need a new property in both groups.
    /// </summary>
    [Column("legendary_structure_duplicates")] public int LegendaryStructureDuplicates { get; set; }
    [Column("epic_structure_duplicates")] public int EpicStructureDuplicates { get; set; }
    [Column("common_structure_duplicates")] public int CommonStructureDuplicates { get; set; }
    [Column("carbon_max")] public long CarbonMax { get; set; }
    /// <summary>
    /// Neither the scale of the two percentages nor their order is checked here; look at the code
    /// that reads them before changing the data.
    /// </summary>
    [Column("carbon_yellow_percentage")] public float CarbonYellowPercentage { get; set; }
    [Column("carbon_red_percentage")] public float CarbonRedPercentage { get; set; }
    [Column("map_common_building_count")] public int MapCommonBuildingCount { get; set; }
    [Column("map_epic_building_count")] public int MapEpicBuildingCount { get; set; }
    [Column("map_legendary_building_count")] public int MapLegendaryBuildingCount { get; set; }
    [Column("post_build_character_buffer_time")] public int PostBuildCharacterBufferTime { get; set; }
    [Column("post_decision_build_buffer_time")] public int PostDecisionBuildBufferTime { get; set; }
    [Column("base_gem")] public int BaseGem { get; set; }
    [Column("gacha_dup_count")] public int GachaDupCount { get; set; }
    [Column("free_spin_time")] public int FreeSpinTime { get; set; }
    /// <summary>
    /// An int, while BaseCarbon and CarbonMax are long, so a reduction above 2,147,483,647 would
    /// need a wider type.
    /// </summary>
    [Column("video_carbon_reduction")] public int VideoCarbonReduction { get; set; }
    [Column("video_bankrupt_coin_add")] public int VideoBankruptCoinAdd { get; set; }
    [Column("video_civilization_end_citizen_add")] public int VideoCivilizationEndCitizenAdd { get; set; }
    /// <summary>
    /// This column string spells the word differently from the one above; each has to match its own
    /// column in the table.
    /// </summary>
    [Column("video_civiliaztion_end_growth_add")] public float VideoCiviliaztionEndGrowthAdd { get; set; }
}
