using System.Collections;
using System.Globalization;
using System.Numerics;
using Brenlo.MailService;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The mailbox: the mails the mail service holds, one row each with what claiming it gives, the
/// count, and what the mailbox last ran into (offline, unreachable, a refused reply). Claiming a
/// row grants its reward through the mail service, which removes the mail on the server after
/// the grant is stored, and shows the server item popup.
/// </summary>
public sealed class ServerMailView : DefaultView
{
    public const string ServerMailElementKey = "ServerMailElementKey";
    public const int MaxDot = 3;
    public const int MaxMailCount = 30;
    /// <summary>Seconds between two steps of the loading dots and frames.</summary>
    public const float LoadingStep = 0.5f;
    public static readonly Vector2 LoadingIconOffset = new(0, 85);
    /// <summary>The words of a failure; an offline or empty mailbox is said in the plain ink.</summary>
    public static readonly Color4 ProblemInk = Color4.FromBytes(0xC2, 0x11, 0x2E);

    private List<ServerMailElementView>? _elementViewList;
    private Routine? _loadingRoutine;
    // Counts the entries, so that a list asked for before the screen was left is not shown after.
    private int _entry;

    /// <summary>Makes a row when the pool has none.</summary>
    public Func<Scene, SceneObject> ServerMailElementTemplate { get; set; } = ServerMailElementViewTemplate.Build;
    public SceneObject? Content { get; set; }
    public UIText? TextMailCount { get; set; }
    public UIText? TextStatus { get; set; }

    /// <summary>The line in the middle of the list box that says the mailbox is empty.</summary>
    public UIText? TextEmpty { get; set; }
    public UIImage? ImageBg { get; set; }
    public SceneObject? LoadingImageContainer { get; set; }
    public UIText? TextLoading { get; set; }
    public UIImage? ImageLoadingIcon { get; set; }
    public List<Sprite> SpriteLoading { get; } = new();

    /// <summary>Opened over the paused city (from the main game screen): closing resumes it instead of going to the start menu.</summary>
    public bool ClosesToCity { get; set; }

    /// <summary>The rows on show, in list order.</summary>
    public IReadOnlyList<ServerMailElementView> Rows => ElementViewList;

    /// <summary>Whether a fetch or a claim is on its way.</summary>
    public bool IsLoading => _loadingRoutine is not null;


    private List<ServerMailElementView> ElementViewList => _elementViewList ??= new();

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        var entry = ++_entry;
        ImageBg!.Owner.SetActive(false);
        TextStatus!.Value = "";
        StartLoading();
        ClearElementList();
        UpdateTranslateText();
        if (ViewManager?.MailService is not { } mail)
        {
            OnMailList(new List<MailInfo>(), MailboxStatus.NotConfigured);
            return;
        }
        mail.GetMailList(list =>
        {
            if (entry == _entry)
                OnMailList(list, mail.Status);
        }, false);
    }

    public override void OnLeaveView()
    {
        _entry++;
        StopLoading();
        ClearElementList();
        base.OnLeaveView();
    }

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        if (UserDataService is not { } texts)
            return;
        var get = texts.GetTranslatedText("UI_ServerMail_Get");
        foreach (var row in ElementViewList)
            row.TextGet!.Value = get;
    }

    public void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        if (ClosesToCity)
            ViewManager?.BackToFrontView();
        else
            ViewManager?.GoToMenuView();
    }

    protected override void Close()
    {
        if (!IsLoading)
            OnBtnCloseClick();
    }

    private void OnMailList(List<MailInfo> list, MailboxStatus status)
    {
        StopLoading();
        ImageBg!.Owner.SetActive(true);
        UpdateMailList(list);
        UpdateTranslateText();
        UpdateStatus(status);
        UIAnimation?.PlayShowAnimation();
    }

    /// <summary>Adds one row per mail, from the pool or the template, in list order.</summary>
    private void UpdateMailList(IEnumerable<MailInfo> list)
    {
        foreach (var mail in list)
        {
            var row = CacheManager.GetSceneObject(ServerMailElementKey) ?? ServerMailElementTemplate(Scene);
            row.SetParent(Content, keepWorld: false);
            row.SetActive(true);
            var view = row.GetComponent<ServerMailElementView>()!;
            view.Init(mail, RewardText(mail), OnElementClickedCB);
            ElementViewList.Add(view);
        }
        UpdateMailCount();
    }

    private void UpdateMailCount() =>
        TextMailCount!.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", ElementViewList.Count, MaxMailCount);

    /// <summary>The mailbox's last problem in words above the list, and in an empty list the line that says so.</summary>
    private void UpdateStatus(MailboxStatus status)
    {
        var key = StatusTextKey(status.Problem);
        TextStatus!.Value = key is null || UserDataService is not { } texts ? "" : texts.GetTranslatedText(key);
        if (TextEmpty is { } empty)
        {
            empty.Owner.SetActive(ElementViewList.Count == 0);
            empty.Value = GameUi.Translated(UserDataService, EmptyKey);
        }
        TextStatus.Color = status.Problem is MailboxProblem.None or MailboxProblem.Offline ? GameUi.Ink : ProblemInk;
    }

    public const string EmptyKey = "UI_ServerMail_Empty";

    public static string? StatusTextKey(MailboxProblem problem) => problem switch
    {
        MailboxProblem.None => null,
        MailboxProblem.Offline => "UI_ServerMail_Offline",
        MailboxProblem.RequestFailed or MailboxProblem.TimedOut => "UI_ServerMail_Unreachable",
        MailboxProblem.ServerRefused or MailboxProblem.BadReply => "UI_ServerMail_BadReply",
        MailboxProblem.MailSkipped => "UI_ServerMail_Skipped",
        _ => "UI_ServerMail_StorageFailed",
    };

    /// <summary>What claiming the mail gives now: its first reward, the only one a claim grants, as the rules will grant it.</summary>
    private string RewardText(MailInfo mail) =>
        mail.RewardList.FirstOrDefault() is { } reward && UserDataService is { } texts
            ? ServerRewardText.DescribeClaim(texts, reward.RewardType, ClampToInt(reward.RewardValue),
                texts.GetRewardService().GetServerMailRewardOutcome(reward.RewardType, reward.RewardValue))
            : "";

    /// <summary>A claim may have made an item owned that another row offers too: every row says again what it gives.</summary>
    private void UpdateRewardTexts()
    {
        foreach (var row in ElementViewList)
        {
            if (row.Info is { } info)
                row.TextReward!.Value = RewardText(info);
        }
    }

    /// <summary>
    /// Claims the row's mail. A tap while the list pops in, or while a claim or the list is on its way, is ignored,
    /// and only a row still listed is parked, so no row reaches the pool twice.
    /// </summary>
    private void OnElementClickedCB(ServerMailElementView row)
    {
        if (IsEntering || IsLoading || !ElementViewList.Contains(row) || ViewManager?.MailService is not { } mail)
            return;
        StartLoading();
        var entry = _entry;
        mail.ClaimMail(row.MailId, claim =>
        {
            if (entry != _entry)
                return;
            StopLoading();
            if (claim is { Refused: true })
            {
                // The mail stays listed and on the server; the player is told why nothing happened.
                if (UserDataService is { } texts)
                    ViewManager?.ShowOKPopup(texts.GetTranslatedText("UI_ServerMail_Title"), texts.GetTranslatedText("UI_ServerMail_CannotClaim"), null, true);
                return;
            }
            if (claim?.Reward is { } reward && ServerMailRewardType.IsShown(reward.RewardType))
            {
                var item = new ServerRewardItem(claim.Duplicate, reward.RewardType, ClampToInt(reward.RewardValue), claim.DuplicateReward,
                    NothingGiven: claim.Outcome.Grant == KAV.Models.MailRewardGrant.Nothing);
                ViewManager?.ShowGainServerItemPopup(item, _ => { }, true);
            }
            if (ElementViewList.Remove(row))
                Park(row);
            UpdateMailCount();
            UpdateRewardTexts();
            UpdateStatus(mail.Status);
        });
    }

    /// <summary>Parks every row and empties the list.</summary>
    private void ClearElementList()
    {
        foreach (var row in ElementViewList)
            Park(row);
        ElementViewList.Clear();
    }

    private void Park(ServerMailElementView row)
    {
        row.ResetElement();
        row.Owner.SetParent(null);
        CacheManager.CacheSceneObject(ServerMailElementKey, row.Owner);
    }

    private void StartLoading()
    {
        StopLoading();
        LoadingImageContainer!.SetActive(true);
        _loadingRoutine = StartRoutine(Loading());
    }

    private void StopLoading()
    {
        LoadingImageContainer!.SetActive(false);
        StopRoutine(_loadingRoutine);
        _loadingRoutine = null;
    }

    /// <summary>The loading text gains a dot every step up to three, then starts again; the icon runs through its frames.</summary>
    private IEnumerator Loading()
    {
        var dots = 0;
        var frame = 0;
        var loading = UserDataService?.GetTranslatedText("UI_ServerMail_Loading") ?? "";
        TextLoading!.Value = loading;
        while (true)
        {
            if (SpriteLoading.Count > 0)
            {
                ImageLoadingIcon!.Sprite = SpriteLoading[frame];
                ImageLoadingIcon.SetNativeSize();
                Common.UpdateUIImagePosByPivot(ImageLoadingIcon, LoadingIconOffset.X, LoadingIconOffset.Y);
            }
            yield return new WaitForSeconds(LoadingStep);
            dots = (dots + 1) % (MaxDot + 1);
            frame = SpriteLoading.Count == 0 ? 0 : (frame + 1) % SpriteLoading.Count;
            TextLoading.Value = loading + new string('.', dots);
        }
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
