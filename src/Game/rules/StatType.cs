namespace KAV.Service;

/// <summary>One-time markers of the statistics row.</summary>
[Flags]
public enum StatFlag
{
    None = 0,
    FirstGemBoughtItem = 1,
    FirstBuyTip = 2,
}

/// <summary>
/// Analytics events. A plain event is sent under the member's own name, so the names are part of
/// the recorded data and must not be renamed; the ones ending in "_n" carry a number.
/// </summary>
public enum StatType
{
    nux_step_001_start = 0,
    nux_step_002_welcome = 1,
    nux_step_003_calender = 2,
    nux_step_004_population = 3,
    nux_step_005_build_panel_show = 4,
    nux_step_006_ecofriendly_building = 5,
    nux_step_007_industrial_building = 6,
    nux_step_008_build_eco_structure = 7,
    nux_step_009_build_industrial_structure = 8,
    nux_step_010_build_completion_dialogue = 9,
    nux_step_011_advisor = 10,
    nux_step_012_decision = 11,
    nux_step_013_decision_intro = 12,
    nux_step_014_decision_intro_ok = 13,
    nux_step_015_decision_intro_no = 14,
    nux_step_016_outcome_intro = 15,
    nux_step_017_carbon_explain = 16,
    nux_step_018_citizen_growth_explain = 17,
    nux_step_019_treasury_explain = 18,
    nux_step_020_decision_outcome_ok = 19,
    nux_step_021_lose_explain = 20,
    nux_step_022_win_explain = 21,
    nux_step_023_tutorial_finish = 22,
    nux_step_024_decision_2 = 23,
    nux_end_population_n = 24,
    decision_set_retain_n = 25,
    decision_set_reach_n = 26,
    first_gem_item = 27,
    first_tip = 28,
    game_reach_month_n = 29,
    game_decisions_made_n = 30,
    ironsource_ad_start = 31,
    ironsource_ad_finish = 32,
}
