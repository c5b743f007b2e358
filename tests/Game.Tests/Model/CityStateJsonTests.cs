/*
 * Covers how a city's state is saved to JSON and read back, and how its emission figures follow
 * from its other values. A fully filled sample supplies the documents to load; some tests damage
 * its text and check that a refused load leaves Population alone and raises nothing. RaisedNames
 * is attached after the initial values are set, so it holds only what the step under test raises.
 * Saved flattens a state into one string, so a field left out of it is not compared.
 */
using Engine.Platform;
using KAV.Models;

namespace Game.Tests.Model;

public class CityStateJsonTests
{
    /// <summary>
    /// AccumulatedCarbonEmission is above the 32-bit range and the decision list repeats 12, so a
    /// round trip must keep large values, order and duplicates. RemainPopulationRefreshTime is set
    /// although it is not saved.
    /// </summary>
    private static UserCityState Sample() => new()
    {
        Population = 1234, Treasury = -50, Growth = 0.03f, Year = 3, Month = 11, CarbonRate = 0.05f,
        RemainMonthRefreshTime = 7, RemainPopulationRefreshTime = 2, PrevCarbonRate = 0.25f, PrevPopulation = 1200,
        PrevCarbonEmission = 61, ElapsedMonths = 35, PopulationDecimal = 0.375f, AccumulatedCarbonEmission = 9_000_000_000,
        CurrentPopulationRange = 1100, CurrentCarbonEmissionRange = 1000, CurrentClimateIntensity = 2,
        HighestCarbonEmissionRange = 2000, HighestPopulation = 1300, RemainingNewsCooldown = 12, SentRemoveStructureNews = false,
        CurrentSeason = Season.SeasonEnum.WinterCarbon, ElapsedTime = 1_234_567.875, MadeDecisionsList = new List<int> { 12, 5, 12 },
        IsEmergencyState = true, IsOverPopState = true, RemainOverPopCountdownTime = 9, CurrentOverPopLevel = 2,
        MadeDecisionsCount = 3, HighestDecisionGroupId = 20, FirstEmergencyState = true, PostBuildDecisionBufferRemainTime = 4,
    };

    /// <summary>Every saved field, in a comparable form.</summary>
    private static string Saved(UserCityState s) =>
        string.Join("|", s.Population, s.Treasury, s.Growth, s.Year, s.Month, s.CarbonRate, s.RemainMonthRefreshTime,
            s.PrevCarbonRate, s.PrevPopulation, s.PrevCarbonEmission, s.ElapsedMonths, s.PopulationDecimal,
            s.AccumulatedCarbonEmission, s.CurrentPopulationRange, s.CurrentCarbonEmissionRange, s.CurrentClimateIntensity,
            s.HighestCarbonEmissionRange, s.HighestPopulation, s.RemainingNewsCooldown, s.SentRemoveStructureNews,
            s.CurrentSeason, s.ElapsedTime, string.Join(",", s.MadeDecisionsList), s.IsEmergencyState, s.IsOverPopState,
            s.RemainOverPopCountdownTime, s.CurrentOverPopLevel, s.MadeDecisionsCount, s.HighestDecisionGroupId,
            s.FirstEmergencyState, s.PostBuildDecisionBufferRemainTime);

    [Fact]
    public void ARoundTripReproducesEverySavedFieldAndKeepsTheUnsavedOne()
    {
        // The sample holds 2 here, so finding 99 after the load shows that the load leaves this
        // field alone.
        var read = new UserCityState { RemainPopulationRefreshTime = 99 };

        Assert.True(read.LoadJson(Sample().GenerateCityStateJson(), new ListLogSink().Service));

        Assert.Equal(Saved(Sample()), Saved(read));
        Assert.Equal(99, read.RemainPopulationRefreshTime);
    }

    [Fact]
    public void TheKeysAreWrittenInTheirOrderAndFloatsInTheirShortestForm()
    {
        var json = new UserCityState { Growth = 0.1f, CarbonRate = 0.05f }.GenerateCityStateJson();

        var keys = System.Text.Json.JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name);
        // This is the write order; it differs from the order in which a load checks for missing
        // keys.
        Assert.Equal(
            "pop tr gr yr mth r_mth_rt r_news_cd r_op_rt cr prev_cr prev_pop prev_ce pop_dec accum_ce cur_pop_rng cur_ce_rng cur_cli cur_season hi_ce hi_pop has_sd_rm_str_news el_mth el_time md_dec_list is_em_st_key is_op_st_key cur_overpop_lvl md_decs hi_dec_gid fst_em_st dec_buf_rt",
            string.Join(" ", keys));
        // The comma ends the number, so a longer form such as 0.10000000149 would not match.
        Assert.Contains("\"gr\":0.1,", json);
        Assert.Contains("\"md_dec_list\":[]", json);
    }

    [Fact]
    public void ANonFiniteGrowthDoesNotStopTheSnapshot()
    {
        var json = new UserCityState { Growth = float.NaN }.GenerateCityStateJson();

        // NaN has no JSON number form, so zero is written in its place.
        Assert.Contains("\"gr\":0,", json);
    }

    /// <summary>
    /// With two keys gone, only the one checked first is named: yr is checked before gr and
    /// dec_buf_rt before tr, the reverse of their written order.
    /// </summary>
    [Theory]
    [InlineData(new[] { "gr" }, "gr")]
    [InlineData(new[] { "gr", "yr" }, "yr")]
    [InlineData(new[] { "tr", "dec_buf_rt" }, "dec_buf_rt")]
    public void TheFirstMissingKeyInCheckOrderIsLoggedAndNothingChanges(string[] removed, string named)
    {
        var doc = System.Text.Json.Nodes.JsonNode.Parse(Sample().GenerateCityStateJson())!.AsObject();
        foreach (var key in removed)
        {
            doc.Remove(key);
        }
        var state = new UserCityState { Population = 5 };
        var raised = new RaisedNames(state);
        var log = new ListLogSink();

        Assert.False(state.LoadJson(doc.ToJsonString(), log.Service));

        Assert.Equal(new[] { $"UserCityStateJson key missing: {named}" }, log.Messages);
        Assert.Equal(5, state.Population);
        Assert.Empty(raised.Names);
    }

    /// <summary>
    /// Each replacement must find its text in the sample, otherwise the document stays valid and
    /// the load succeeds. The last case leaves an opening [ with a closing }, which is not JSON.
    /// </summary>
    [Theory]
    [InlineData("\"md_dec_list\":[12,5,12]", "\"md_dec_list\":12")]
    [InlineData("\"md_dec_list\":[12,5,12]", "\"md_dec_list\":[12,\"x\"]")]
    [InlineData("\"pop\":1234", "\"pop\":1.5")]
    [InlineData("\"cur_season\":7", "\"cur_season\":8")]
    [InlineData("\"is_em_st_key\":true", "\"is_em_st_key\":null")]
    [InlineData("{", "[")]
    public void AValueOfTheWrongFormFailsTheLoadWithoutChangingAnything(string good, string bad)
    {
        var text = Sample().GenerateCityStateJson().Replace(good, bad);
        var state = new UserCityState { Population = 5 };
        var raised = new RaisedNames(state);

        Assert.False(state.LoadJson(text, new ListLogSink().Service));

        Assert.Equal(5, state.Population);
        Assert.Empty(raised.Names);
    }

    [Fact]
    public void ALoadRaisesTheSettersNotificationsInReadOrder()
    {
        var state = new UserCityState();
        var raised = new RaisedNames(state);

        state.LoadJson(Sample().GenerateCityStateJson(), new ListLogSink().Service);

        // Setting Population raises CarbonEmission with it; the second CarbonEmission, after
        // Month, comes from another value that feeds the total.
        Assert.Equal(new[] { "Population", "CarbonEmission", "Treasury", "Growth", "Month", "CarbonEmission", "CurrentSeason", "ElapsedMonths" }, raised.Names);
    }

    [Fact]
    public void TheAccumulatedEmissionIsClampedSoTheTotalStaysAtLeastZero()
    {
        // The total is 1000 * 0.5 + 200 = 700.
        var state = new UserCityState { Population = 1000, CarbonRate = 0.5f, AccumulatedCarbonEmission = 200 };
        Assert.Equal(700, state.CarbonEmission);

        state.AccumulatedCarbonEmission = -600;

        // The population's share is 500, so -600 is raised to -500, the lowest value that keeps
        // the total from going negative.
        Assert.Equal(-500, state.AccumulatedCarbonEmission);
        Assert.Equal(0, state.CarbonEmission);
    }

    /// <summary>
    /// The share is (emission - previous) / emission in whole numbers: 600 / 700 gives 0 and -600 /
    /// 100 gives -6. An emission of zero gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(700, 100, 0)]
    [InlineData(0, 100, 0)]
    [InlineData(100, 700, -6)]
    public void TheDeltaEmissionIsAWholeNumberShareOfTheEmission(long emission, long previous, long expected)
    {
        var state = new UserCityState { AccumulatedCarbonEmission = emission, PrevCarbonEmission = previous };

        Assert.Equal(expected, state.DeltaCarbonEmission);
    }

    [Fact]
    public void SettingThePopulationToItsValueRaisesAgain()
    {
        var state = new UserCityState { Population = 10, ElapsedMonths = 23 };
        var raised = new RaisedNames(state);

        // The setter does not skip an equal value, so listeners are told again.
        state.Population = 10;

        Assert.Equal(new[] { "Population", "CarbonEmission" }, raised.Names);
        // 23 months hold one full year of twelve.
        Assert.Equal(1, state.ElapsedYears);
    }
}
