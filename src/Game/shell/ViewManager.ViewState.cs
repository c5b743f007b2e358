public sealed partial class ViewManager
{
    /// <summary>Every screen and popup of the game.</summary>
    public enum ViewState
    {
        None = 0,
        Loading = 1,
        MenuState = 2,
        MainGame = 3,
        Decision = 4,
        GameResult = 5,
        Pause = 6,
        Mail = 7,
        News = 8,
        PopupOK = 9,
        PopupYesNo = 10,
        TestMainGame = 11,
        DecisionTip = 12,
        DecisionBuyTipPopup = 13,
        DecisionResult = 14,
        Debug = 15,
        TutorialPanel = 16,
        RewardInfo = 17,
        Store = 18,
        CollectionCategory = 19,
        CollectionSubcategory = 20,
        CollectionDetail = 21,
        Settings = 22,
        StartMenu = 23,
        PurchasePopup = 24,
        Gacha = 25,
        GainItemPopup = 26,
        BuildStructure = 27,
        MenuPanel = 28,
        iCloudUploadPopup = 29,
        TranslationPopup = 30,
        TutorialPopup = 31,
        iCloudResultPopup = 32,
        iCloudRestorePopup = 33,
        OtherGamesPopup = 34,
        BuyTipPopup = 35,
        ServerMail = 36,
        GainServerItemPopup = 37,
        NotEnoughGemPopup = 38,
        NoVideoPopup = 39,
        WatchVideoPopup = 40,
        WhatsNew = 41,
        StarterPack = 42,
        RestoreResultPopup = 43,
        ShareAndReviewPopup = 44,
        DecisionAB = 45,
        QuitGamePopup = 46,
        RevertPopup = 47,
        EndGameAnimation = 48,
        VideoFinishPopup = 49,
        VideoFinishInGamePopup = 50,
        NoCoinVideoPopup = 51,
        RateOurGamePopup = 52,
        ThankForRatingPopup = 53,
    }

    /// <summary>How a state's view is shown.</summary>
    public enum ShownAs
    {
        /// <summary>No view: no operation opens the state.</summary>
        Nothing,

        /// <summary>The current view of the panel layer.</summary>
        Panel,

        /// <summary>On the popup stack in the front layer.</summary>
        Popup,

        /// <summary>Kept in the back layer behind the panels.</summary>
        Back,
    }

    /// <summary>How each state is shown; the screens' templates must agree (a popup state's view is a popup).</summary>
    public static ShownAs HowShown(ViewState state) => state switch
    {
        ViewState.None or ViewState.TestMainGame or ViewState.DecisionBuyTipPopup or ViewState.StartMenu => ShownAs.Nothing,
        ViewState.MenuState or ViewState.MainGame => ShownAs.Back,
        ViewState.PopupOK or ViewState.PopupYesNo or ViewState.TutorialPanel or ViewState.PurchasePopup or ViewState.GainItemPopup
            or ViewState.iCloudUploadPopup or ViewState.TranslationPopup or ViewState.TutorialPopup or ViewState.iCloudResultPopup
            or ViewState.iCloudRestorePopup or ViewState.OtherGamesPopup or ViewState.BuyTipPopup or ViewState.GainServerItemPopup
            or ViewState.NotEnoughGemPopup or ViewState.NoVideoPopup or ViewState.WatchVideoPopup or ViewState.WhatsNew
            or ViewState.RestoreResultPopup or ViewState.ShareAndReviewPopup or ViewState.QuitGamePopup or ViewState.RevertPopup
            or ViewState.VideoFinishPopup or ViewState.VideoFinishInGamePopup or ViewState.NoCoinVideoPopup
            or ViewState.RateOurGamePopup or ViewState.ThankForRatingPopup => ShownAs.Popup,
        _ => ShownAs.Panel,
    };
}
