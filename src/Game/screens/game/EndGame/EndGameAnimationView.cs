/*
 * Plays the ending of a game and decides where the player goes next. OnEnterView settles win or
 * loss, prepares the matching banner and starts PlayEndGameAnimation, which shows the banner,
 * waits and calls OnAnimationFinished. From there the game goes to the result screen or to the
 * revert popup, whose answer arrives in OnRevertAnswered. The services come from Init, and
 * OnEnterView does nothing further without them or without both banner containers.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using KAV.Service;

/// <summary>
/// The end of a running game: the win or lose banner plays over the stopped city for six seconds;
/// then a lost game may be continued once for a video, or else the city's buildings come down and
/// the result screen follows.
/// </summary>
public sealed class EndGameAnimationView : DefaultView
{
    public const string GrayImageKey = "GrayImageKey";
    public const string InGamePlacement = "InGame";
    public const string CongratulationsKey = "UI_GameResult_Congratulations";
    public const string YouCompletedKey = "UI_GameResult_YouCompleted";
    public const string TermKey = "UI_GameResult_Term";
    public const float CLEAR_MAP_SECONDS = 1f;

    /// <summary>The characters react in this order: citizen, capitalist, scientist.</summary>
    public static readonly IReadOnlyList<int> CharacterOrder = new[] { 2, 3, 1 };

    private bool _isWin;
    private float _elapsedYears;
    /// <summary>
    /// The grey overlay passed in by the caller. It is lent to the lose banner for fading and later
    /// handed on to the result screen.
    /// </summary>
    private UIImage? _imageGray;
    private Routine? _routine;

    public float WIN_LOSE_EFFECT_DURATION { get; } = 6f;

    public WinGameContainer? WinGameContainer { get; set; }
    public LoseGameContainer? LoseGameContainer { get; set; }
    public IGameStateService? GameStateService { get; private set; }
    public IMapService? MapService { get; private set; }
    public ITutorialService? TutorialService { get; private set; }

    public bool IsWin => _isWin;

    public override void Init()
    {
        if (UserDataService is not { } rules)
            return;
        GameStateService = rules.GameStateService;
        MapService = rules.GetUserMapService();
        TutorialService = rules.GetTutorialService();
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        if (UserDataService is not { } rules || GameStateService is not { } game || WinGameContainer is not { } win
            || LoseGameContainer is not { } lose)
            return;
        if (param?.GetValueOrDefault(GrayImageKey) is UIImage gray)
        {
            _imageGray = gray;
            // The lose banner must hold the overlay before SetEffect runs, since SetEffect adds
            // the fades for it. It starts active but fully transparent, so a win, which does not
            // fade it, leaves the city undimmed.
            lose.ImageDimBg = gray;
            gray.Owner.SetActive(true);
            gray.Color = Color4.White.WithAlpha(0f);
        }
        // Dividing by 12f keeps the fraction: 30 months become 2.5 years, shown as "2.5" before
        // the term text.
        _elapsedYears = game.DateTimeStatus.ElapsedMonths / 12f;
        // The first game's flag stays set here; the result screen clears it, so both screens call it lost.
        _isWin = EndGameOutcome.IsWin(game.IsGameWin(), TutorialService?.IsFirstGame == true);

        UpdateTranslateText();
        SoundManager.StopMusic();
        // Both banners are hidden while their contents are set; PlayEndGameAnimation activates the
        // one that matches _isWin.
        win.Owner.SetActive(false);
        lose.Owner.SetActive(false);
        var characters = rules.GetCharacterService();
        if (_isWin)
        {
            SoundManager.PlayWinBgm();
            win.SetEffect(rules.GetTranslatedText(CongratulationsKey), rules.GetTranslatedText(YouCompletedKey),
                string.Format(CultureInfo.InvariantCulture, "{0:0.0} {1}", _elapsedYears, rules.GetTranslatedText(TermKey)));
            foreach (var type in CharacterOrder)
                characters.CharacterPlayHappyAnimation(type);
        }
        else
        {
            SoundManager.PlayEndGame();
            foreach (var type in CharacterOrder)
                characters.CharacterPlayTooSadToTalkAnimation(type);
            if (EndGameOutcome.LoseBannerFor(game.TreasuryStatus.Treasury, game.PopulationStatus.Population) is { } banner)
                lose.SetEffect(rules.GetTranslatedText(banner.TitleKey), rules.GetTranslatedText(banner.SubtitleKey), banner.Type);
        }
        UpdateTranslateText();
        // Stops a routine left from an earlier showing, so that two endings cannot both reach
        // OnAnimationFinished.
        StopRoutine(_routine);
        _routine = StartRoutine(PlayEndGameAnimation());
    }

    /// <summary>
    /// Ends the loan of the overlay: it is switched off and the banner's reference dropped, so a
    /// later showing without an overlay does not fade the old one.
    /// </summary>
    public override void OnLeaveView()
    {
        base.OnLeaveView();
        if (LoseGameContainer is not { } lose)
            return;
        lose.ImageDimBg?.Owner.SetActive(false);
        lose.ImageDimBg = null;
    }

    /// <summary>
    /// Holds the banner for WIN_LOSE_EFFECT_DURATION, then stops its tweens before hiding it, and
    /// moves on only when it is out of sight.
    /// </summary>
    private IEnumerator PlayEndGameAnimation()
    {
        Component banner = _isWin ? WinGameContainer! : LoseGameContainer!;
        banner.Owner.SetActive(true);
        yield return new WaitForSeconds(WIN_LOSE_EFFECT_DURATION);
        if (_isWin)
            WinGameContainer!.StopEffect();
        else
            LoseGameContainer!.StopEffect();
        banner.Owner.SetActive(false);
        OnAnimationFinished();
    }

    private void OnAnimationFinished()
    {
        var game = GameStateService!;
        // A missing ads service counts as no video, so the game goes to the result screen without
        // an offer.
        var hasVideo = ViewManager?.AdsService?.HasAds(InGamePlacement) == true;
        // A win, or a loss that cannot be continued, goes straight to the results;
        // RemoveMapStructuresAnimation runs only after a declined offer.
        if (!EndGameOutcome.OffersRevert(_isWin, game.CanPlayVideoInLose, hasVideo))
        {
            ViewManager!.GoToGameResultView(_imageGray);
            return;
        }
        ViewManager!.ShowRevertPopup(EndGameOutcome.RevertType(game.PopulationStatus.Population), OnRevertAnswered);
    }

    private void OnRevertAnswered(Popup.CallBackIndex answer)
    {
        // Any answer other than Yes counts as declining and ends the game for good.
        if (answer != Popup.CallBackIndex.Yes)
        {
            _routine = StartRoutine(RemoveMapStructuresAnimation());
            return;
        }
        var game = GameStateService!;
        // Restore replaces only numbers at zero or below. With treasury 0 and population 50, the
        // treasury takes the configured amount while population and growth stay as they were. The
        // results are written back before RevertGameOver, so the game continues on the new
        // numbers.
        var restored = EndGameOutcome.Restore(
            new EndGameOutcome.CityNumbers(game.TreasuryStatus.Treasury, game.PopulationStatus.Population, game.PopulationStatus.Growth),
            UserDataService!.GeneralConfig);
        game.TreasuryStatus.Treasury = restored.Treasury;
        game.PopulationStatus.Population = restored.Population;
        game.PopulationStatus.Growth = restored.Growth;
        game.RevertGameOver();
        ViewManager!.BackToFrontView();
    }

    private IEnumerator RemoveMapStructuresAnimation()
    {
        MapService?.RemoveAllStructures();
        // Holds the result screen back for a second after the structures are removed.
        yield return new WaitForSeconds(CLEAR_MAP_SECONDS);
        ViewManager!.GoToGameResultView(_imageGray);
    }
}
