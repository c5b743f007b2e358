using Brenlo.AdsService;
using Brenlo.AppsFlyerService;
using Brenlo.Data;
using Brenlo.MailService;
using Engine;
using Engine.Platform;
using Engine.UI;
using Game.Tests.Model;
using Game.Tests.Shell;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Screens;

/// <summary>
/// The real game on the headless host with scripted videos, landed in a running game whose
/// opening tutorial pages are behind it; the screens are played by clicks through the raycast.
/// </summary>
public sealed class ScreenRig : IDisposable
{
    /// <summary>The steps that open no page of their own: the screens set them as they are played.</summary>
    public static readonly TutorialFlag StepMarks = TutorialFlag.DecisionChoose | TutorialFlag.DecisionResultClose | TutorialFlag.SecondDecision
        | TutorialFlag.EndFirstGame;

    public ScreenRig(bool adsReady = true, bool payingPlayer = false, TempFolder? data = null)
    {
        Ads.Ready = adsReady;
        Shell = new ShellRig(data: data, platform: new ScriptedPlatform(new ListLogSink(), Ads)).Land();
        Rules.UserStat!.HasBoughtGem = payingPlayer;
        // As after the tutorial, with its step marks still to be made: no page opens over the screens here.
        foreach (var flag in Enum.GetValues<TutorialFlag>().Where(f => f != TutorialFlag.None && !StepMarks.HasFlag(f)))
            Rules.SetTutorialFlag(flag);
        foreach (var popup in Views.PopupStack.ToArray())
            Views.RemoveFromPopupLayer(popup);
        if (Views.CurrentView is null)
            Rules.Pause(false);
    }

    public ScriptedAds Ads { get; } = new();
    public ShellRig Shell { get; }
    public UserService Rules => Shell.Rules;
    public ViewManager Views => Shell.Views;
    public Scene Scene => Shell.Scene;

    public T View<T>(ViewManager.ViewState state) where T : DefaultView => (T)Views.GetView(state)!;

    public DefaultView? TopPopup => Views.PopupStack.Count > 0 ? Views.PopupStack[^1] : null;

    /// <summary>Clicks the middle of an object as a player would: whatever lies on top there gets it.</summary>
    public void Click(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"{target.Path} is not shown");
        Shell.Host.Click(target.GetComponent<UIRect>()!.WorldCenter);
    }

    public void Click(Component target) => Click(target.Owner);

    public void Wait(float seconds) => Shell.Host.StepSeconds(seconds);

    /// <summary>A decision as the rules make it for a character, with its row's price and layout.</summary>
    public DecisionData Decision(int decisionId)
    {
        var row = Rules.GetDecision(decisionId)!;
        var decision = new DecisionData
        {
            DecisionId = decisionId,
            YesTreasuryCost = row.RequirementTreasury,
            DecisionType = row.Type,
            CharacterTypeId = row.CharacterTypeId,
        };
        decision.YesResultEffects.Add(1, new DecisionOutcomeData { EffectType = EffectType.Carbon, EffectDirection = EffectDirection.Negative, AmountFloat = 0.1f, AffectedCharacterId = 1, EffectLevel = 1 });
        decision.YesResultEffects.Add(2, new DecisionOutcomeData { EffectType = EffectType.Coin, EffectDirection = EffectDirection.Positive, AmountLong = 40, AffectedCharacterId = 2, EffectLevel = 1 });
        decision.NoResultEffects.Add(3, new DecisionOutcomeData { EffectType = EffectType.Growth, EffectDirection = EffectDirection.Negative, AmountFloat = -0.02f, AffectedCharacterId = 3, EffectLevel = 1 });
        return decision;
    }

    /// <summary>Opens a decision as a tap on its ready character does, and lets its pop end.</summary>
    public DecisionView OpenDecision(DecisionData decision, bool boughtTip = false)
    {
        Views.GoToDecisionView(decision.CharacterTypeId, decision, boughtTip);
        Wait(1f);
        return (DecisionView)Views.CurrentView!;
    }

    public long Treasury
    {
        get => Rules.UserCityState.Treasury;
        set => Rules.UserCityState.Treasury = value;
    }

    public void Dispose() => Shell.Dispose();
}
