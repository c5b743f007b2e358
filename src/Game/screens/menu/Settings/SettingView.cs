using System.Collections;
using Brenlo.iCloudService;
using Engine;
using Engine.UI;
using KAV.Models;

/// <summary>
/// The settings list: the music and sound volumes (dragging a slider changes the volume at once;
/// the sound manager keeps it in the preferences), the language, achievements, restoring
/// purchases, the links, the support mail, the cloud save, help and the game services'
/// sign-in. In cheat builds, and only there, the cheat buttons are made too. Closing returns to
/// the start menu.
/// </summary>
public sealed class SettingView : ClosesToMenuView
{
    public const float HighVolume = 1.0f;
    public const float MiddleVolume = 0.7f;
    public const float LowVolume = 0.3f;
    public const float NoVolume = 0.0f;

    public const string LinkUnavailableKey = UnavailableLink.TextKey;

    private Queue<int>? _iapStoreIdQueue;
    private Routine? _showResult;
    private bool _shownSignedIn;

    public List<SettingElementView> SettingElementViews { get; } = new();

    /// <summary>The cheat buttons; empty in a normal build, where none is ever made.</summary>
    public List<Button> CheatButton { get; } = new();

    /// <summary>Makes the cheat buttons; the screen calls it only in a cheat build.</summary>
    public Action<SettingView>? CheatGroupBuilder { get; set; }
    public IDebugManager? DebugManager { get; private set; }

    private bool CheatsEnabled => ViewManager?.Environment.CurrentDetails.EnableCheat == true;

    public override void Init()
    {
        base.Init();
        foreach (var row in SettingElementViews)
            row.Init(OnBtnClickCB);
        if (CheatsEnabled)
            CheatGroupBuilder?.Invoke(this);
        DebugManager = UserDataService?.GetDebugManager();
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        UpdateTranslateText();
        UIAnimation?.PlayShowAnimation();
    }

    public override void OnLeaveView()
    {
        // A dragged volume is only set in memory while it moves; leaving writes it down.
        ViewManager?.Environment.Preferences.Save();
        base.OnLeaveView();
    }

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        foreach (var row in SettingElementViews)
        {
            switch (row.Index)
            {
                case SettingIndex.Music when row is SettingOnOffElement music:
                    UpdateMusicButton(music);
                    break;
                case SettingIndex.Sound when row is SettingOnOffElement sound:
                    UpdateSoundButton(sound);
                    break;
                case SettingIndex.GooglePlay:
                    UpdateGooglePlayBtn(row);
                    break;
                default:
                    if (TitleKey(row.Index) is { } key)
                        row.SetTitle(Translated(key));
                    break;
            }
        }
    }

    /// <summary>The translation key of a row's title; none for an index outside the list.</summary>
    public static string? TitleKey(SettingIndex index) => index switch
    {
        SettingIndex.Music => "UI_Settings_Music",
        SettingIndex.Sound => "UI_Settings_Sound",
        SettingIndex.Language => "UI_Settings_Language",
        SettingIndex.Leaderboard => "UI_Settings_Achievement",
        SettingIndex.RestoreIap => "UI_Settings_RestoreIap",
        SettingIndex.OtherGames => "UI_Settings_OtherGames",
        SettingIndex.RateUs => "UI_Settings_RateUs",
        SettingIndex.EmailUs => "UI_Settings_EmailUs",
        SettingIndex.BrenloWebsite => "UI_Settings_BrenloWebsite",
        SettingIndex.FAQ => "UI_Settings_FAQ",
        SettingIndex.CloudSave => "UI_Settings_CloudSave",
        SettingIndex.Help => "UI_Settings_Help",
        SettingIndex.FollowUs => "UI_Settings_FollowUs",
        SettingIndex.Notification => "UI_Settings_Notification",
        SettingIndex.GooglePlay => "UI_Settings_Connect",
        _ => null,
    };

    /// <summary>
    /// The level a slider's volume reads as: "Off" only for silence, any other value the nearest
    /// of the three steps (0.3, 0.7, 1.0), so a quiet channel that still plays never reads "Off".
    /// </summary>
    public static string VolumeLevelKey(float volume) => volume switch
    {
        <= NoVolume => "UI_Settings_No",
        >= (MiddleVolume + HighVolume) / 2f => "UI_Settings_High",
        >= (LowVolume + MiddleVolume) / 2f => "UI_Settings_Middle",
        _ => "UI_Settings_Low",
    };

    public string GetVolumeLevelStr(float volume) => Translated(VolumeLevelKey(volume));

    public void UpdateMusicButton(SettingOnOffElement row) => UpdateVolumeRow(row, "UI_Settings_Music", SoundManager.MusicVolume);

    public void UpdateSoundButton(SettingOnOffElement row) => UpdateVolumeRow(row, "UI_Settings_Sound", SoundManager.SoundVolume);

    private void UpdateVolumeRow(SettingOnOffElement row, string titleKey, float volume)
    {
        row.SetTitle($"{Translated(titleKey)} : {GetVolumeLevelStr(volume)}");
        row.SetOffOn(volume <= 0f);
        row.Slider?.SetValueWithoutNotify(volume);
    }

    /// <summary>A volume slider moved: the channel takes the value at once.</summary>
    public void OnVolumeChanged(SettingOnOffElement row, float volume)
    {
        if (row.Index == SettingIndex.Music)
        {
            SoundManager.MusicVolume = volume;
            UpdateMusicButton(row);
        }
        else
        {
            SoundManager.SoundVolume = volume;
            UpdateSoundButton(row);
        }
    }

    public void UpdateGooglePlayBtn(SettingElementView row)
    {
        _shownSignedIn = ViewManager?.SocialManager?.IsSignedIn == true;
        row.SetTitle(Translated(_shownSignedIn ? "UI_Settings_Disconnect" : "UI_Settings_Connect"));
    }

    /// <summary>
    /// A sign-in can end after its answer was given to someone else (the start-up's own sign-in
    /// takes the answer of one under way), so the row also follows the state itself.
    /// </summary>
    protected override void Update(float dt)
    {
        if (ViewManager?.SocialManager is { } social && social.IsSignedIn != _shownSignedIn
            && SettingElementViews.FirstOrDefault(r => r.Index == SettingIndex.GooglePlay) is { } row)
            UpdateGooglePlayBtn(row);
    }

    public void OnBtnClickCB(SettingElementView? row)
    {
        if (IsEntering || row is null || ViewManager is not { } views)
            return;
        SoundManager.PlayButtonYes();
        var links = views.Environment.Common.Links;
        switch (row.Index)
        {
            case SettingIndex.Language:
                views.ShowTranslationPopup(null, true);
                break;
            case SettingIndex.Leaderboard:
                views.SocialManager?.ShowAchievement();
                break;
            case SettingIndex.RestoreIap:
                RestorePurchases(views);
                break;
            case SettingIndex.OtherGames:
                views.ShowOtherGamesPopup(null, true);
                break;
            case SettingIndex.RateUs:
                OpenLink(links.StorePageUrl);
                break;
            case SettingIndex.EmailUs:
                // Without a support address a mail would go to nobody: like the other empty links, it is not available.
                OpenLink(links.SupportAddress.Length == 0 ? ""
                    : views.Environment.Common.GetMailMessage(UserDataService?.GetTranslationService().Language ?? ""));
                break;
            case SettingIndex.BrenloWebsite:
                OpenLink(links.WebsiteUrl);
                break;
            case SettingIndex.FAQ:
                OpenLink(links.ForumUrl);
                break;
            case SettingIndex.CloudSave:
                views.ShowiCloudUploadPopup(OniCloudPopupCB, true);
                break;
            case SettingIndex.Help:
                views.ShowTutorialPanelPopup(false);
                break;
            case SettingIndex.FollowUs:
                OpenLink(links.SocialPageUrl);
                break;
            case SettingIndex.GooglePlay:
                ConnectOrDisconnectGooglePlay(row);
                break;
        }
    }

    /// <summary>Opens a link through the URL opener; a link that is not set or not allowed says so instead of doing nothing.</summary>
    private void OpenLink(string url)
    {
        if (ViewManager is { } views)
            UnavailableLink.SayUnlessOpened(this, views.Environment.UrlOpener.Open(url), "UI_Settings_Title");
    }

    public void ConnectOrDisconnectGooglePlay(SettingElementView row)
    {
        if (ViewManager?.SocialManager is not { } social)
            return;
        if (social.IsSignedIn)
            social.SignOut(_ => UpdateGooglePlayBtn(row));
        else
            social.SignIn(_ => UpdateGooglePlayBtn(row));
    }

    private void RestorePurchases(IViewManager views)
    {
        if (views.IapManager is { } iap)
            iap.Restore(RestoreIap);
        else
            RestoreIap(0, false);
    }

    /// <summary>
    /// The upload: the payload is built while the database is closed, and the date of the upload
    /// is kept only when the cloud took it, so the upload popup never shows a save that did not
    /// happen. The result shows once the database is open again, however soon the cloud answers.
    /// </summary>
    public void OniCloudPopupCB(Popup.CallBackIndex answer)
    {
        if (answer != Popup.CallBackIndex.Yes || ViewManager is not { } views || UserDataService is not { } rules)
            return;
        var environment = views.Environment;
        var closed = true;
        bool? answeredWhileClosed = null;
        void Answered(bool uploaded)
        {
            if (closed) answeredWhileClosed = uploaded;
            else views.ShowiCloudResultPopup(uploaded, null, true);
        }
        rules.CloudSaveProcess(() =>
        {
            if (views.iCloudService is not { } service)
            {
                Answered(false);
                return;
            }
            new CommonCloudFunction(environment.Preferences, environment.Common, environment.Clock, environment.Culture)
                .Upload(service, KAV.Service.UserService.UserFileName, environment.Log, Answered);
        });
        closed = false;
        if (answeredWhileClosed is { } result)
            views.ShowiCloudResultPopup(result, null, true);
    }

    /// <summary>The purchase manager's answer for one restored product, or (0, false) when the restore could not run.</summary>
    public void RestoreIap(int iapStoreId, bool success)
    {
        if (!success)
        {
            ViewManager?.ShowRestoreResultPopup(iapStoreId >= 1, null, true);
            return;
        }
        (_iapStoreIdQueue ??= new Queue<int>()).Enqueue(iapStoreId);
        _showResult ??= StartRoutine(ShowResult());
    }

    /// <summary>
    /// Shows the restored products one after another: each decoration and structure of a bundle,
    /// then its purchase result; a restore that arrives after the queue ran dry starts it again.
    /// </summary>
    private IEnumerator ShowResult()
    {
        while (_iapStoreIdQueue is { Count: > 0 } queue && ViewManager is { } views)
        {
            var id = queue.Dequeue();
            var store = UserDataService?.GetIapDataService().GetIapStore(id);
            if (store?.ProductType != ProductTypeStr.RemoveAd && store?.BundleDetail is { } bundle)
            {
                for (int i = 0; i < bundle.StoreProductBundleCount; i++)
                {
                    if (bundle.GetStoreProductBundle(i) is not { } entry || CategoryOf(entry.Type) is not { } category)
                        continue;
                    var done = false;
                    views.ShowGainItemPopup(category, entry.Value, false, 0, Currency.None, true, _ => done = true, true);
                    while (!done) yield return null;
                }
            }
            var closed = false;
            SoundManager.PlayMenuBgm();
            views.ShowPurahsePopup(id, true, false, _ => closed = true, true);
            while (!closed) yield return null;
        }
        SoundManager.PlayMenuBgm();
        _showResult = null;
    }

    private static Category? CategoryOf(string? type) => type switch
    {
        "Decoration" => Category.Decoration,
        "Structure" => Category.Structure,
        _ => null,
    };

    // ---- cheats: each handler checks the build again, so a button made by mistake does nothing ----

    public void OnBtnCheat(int index)
    {
        if (!CheatsEnabled || ViewManager is not { } views)
            return;
        switch (index)
        {
            case 0:
                views.ShowShareAndReviewPopup(false, null, true);
                break;
            case 1:
                views.ShowShareAndReviewPopup(true, null, true);
                break;
            case 2:
                DebugManager?.UnlockAllDecorations();
                break;
            case 3:
                // This platform has no interstitial ads: there is nothing to show.
                break;
            case 4:
                DebugManager?.ResetPaidUserStatus();
                break;
            case 5:
                views.Environment.Common.ResetPlayerRateReviewState();
                views.Environment.Common.SavePrefs();
                break;
            case 6:
                UserDataService?.GetGachaService().CheatLoadGachaSequence();
                break;
        }
    }

    public void OnBtnCheatResetGameClick()
    {
        if (!CheatsEnabled || ViewManager is not { } views)
            return;
        UserDataService?.GetCheatService().RemoveUserDB();
        views.Environment.Preferences.DeleteAll();
        views.Environment.Preferences.Save();
        views.Environment.ReloadScene?.Invoke();
    }

    private string Translated(string key) => UserDataService?.GetTranslatedText(key) ?? "";
}
