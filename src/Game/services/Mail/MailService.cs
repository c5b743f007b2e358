using System.Globalization;
using Brenlo.Data;
using Engine;
using Engine.Platform;
using KAV.Models;
using SQLite;

namespace Brenlo.MailService;

/// <summary>
/// The game's client of the mail server. Every received mail is a row of "user_server_mail";
/// the server is asked for mails newer than the newest one held, at most every 30 seconds unless
/// forced. Each mail of a reply is checked on its own: the good ones are stored and one the game
/// cannot use is left out, and the next request asks past it. A claim grants the reward, drops
/// the mail and records the claim in one commit before the server hears of it, so a reward is
/// never lost to a failed request nor granted twice, whatever the server sends again.
/// Disposing it (leaving the game) stops every request; late replies are dropped.
/// </summary>
public sealed class MailService : IMailService, IDisposable
{
    public const string Develop = "dev";
    /// <summary>Seconds between two unforced list requests.</summary>
    public const double WAIT_NEXT_UPDATE_TIME = 30.0;
    /// <summary>The platform name the server knows the game's players by.</summary>
    public const string PlatformName = "android";
    /// <summary>The most of a reply's text the log keeps.</summary>
    public const int MaxLoggedReplyLength = 2000;
    /// <summary>The id every player of a cheat build is known by to the mail server.</summary>
    public const string CheatUserId = "abc";

    private readonly MailHttpClient _http;
    private readonly IRewardService _rewards;
    private readonly Func<double> _clock;
    private readonly EngineLog _log;
    private readonly Uri? _getMailApi;
    private readonly Uri? _removeMailApi;
    private readonly Dictionary<int, UserServerMail> _userServerMailDictionary = new();
    private readonly List<MailInfo> _mailInfoList = new();
    private readonly HashSet<int> _claimedServerMailIds = new();
    private readonly HashSet<int> _skippedServerMailIds = new();
    private ISQLiteDatabaseService? _database;
    private string _userId = "";
    private string _gameCode = "";
    private string platform = "";
    private int _maxMailId;
    private double? _lastGetMailTime;
    private bool _disposed;

    /// <param name="server">The build's mail server settings; empty addresses leave the mailbox offline.</param>
    /// <param name="http">The client the requests go through; the service owns it and disposes it.</param>
    /// <param name="rewards">The rules, which check and grant the rewards.</param>
    /// <param name="clock">The engine's running time in seconds, for the 30-second wait.</param>
    /// <param name="log">The engine's log.</param>
    public MailService(MailServerInfo server, MailHttpClient http, IRewardService rewards, Func<double> clock, EngineLog log)
    {
        _http = http;
        _rewards = rewards;
        _clock = clock;
        _log = log;
        var path = server.IsDev ? Develop : server.Version;
        _getMailApi = MailServerAddress.Endpoint(server.GetMailApiLink, path);
        _removeMailApi = MailServerAddress.Endpoint(server.RemoveMailApiLink, path);
        if (!IsOnline && (server.GetMailApiLink.Length > 0 || server.RemoveMailApiLink.Length > 0))
            _log.Error("Mail service addresses refused: both must be https, or http to a loopback address");
        Status = IsOnline ? MailboxStatus.Fine : MailboxStatus.NotConfigured;
    }

    /// <summary>
    /// The mailbox of a running game: requests bounded by the client's default time-outs and reply
    /// size, replies delivered through the scene's frame queue, the 30-second wait on the scene's time.
    /// </summary>
    public static MailService Create(KAVApplicationDetails details, Scene scene, IRewardService rewards) =>
        new(details.MailServer, new MailHttpClient(scene.MainThread), rewards, () => scene.Time, scene.Log);

    /// <summary>The player's id for the mail server: the device's id, or the shared id in a cheat build.</summary>
    public static string UserIdFor(ApplicationDetails details, IDeviceInfo device) => details.EnableCheat ? CheatUserId : device.UniqueId;

    public string GetMailApi => _getMailApi?.ToString() ?? "";
    public string RemoveMailApi => _removeMailApi?.ToString() ?? "";

    /// <summary>Whether a mail server is configured that the game may talk to.</summary>
    public bool IsOnline => _getMailApi is not null && _removeMailApi is not null;

    public MailboxStatus Status { get; private set; }

    /// <summary>The list the callbacks receive, for a look without asking the server.</summary>
    internal IReadOnlyList<MailInfo> MailInfoList => _mailInfoList;

    public void Init(ISQLiteDatabaseService database, string userId, string gameCode, Action<bool>? cb)
    {
        _database = database;
        _userId = userId;
        _gameCode = gameCode;
        platform = PlatformName;
        if (database.Connection is not { } connection)
        {
            cb?.Invoke(false);
            return;
        }
        try
        {
            InitDB(connection);
        }
        catch (SQLiteException e)
        {
            _log.Error($"Mail service could not prepare its tables: {e.Message}");
            cb?.Invoke(false);
            return;
        }
        cb?.Invoke(true);
    }

    public void GetMailList(Action<List<MailInfo>>? cb, bool forceUpdate)
    {
        if (_disposed)
            return;
        if (!IsOnline)
        {
            cb?.Invoke(_mailInfoList);
            return;
        }
        var now = _clock();
        if (!forceUpdate && _lastGetMailTime is { } last && now - last < WAIT_NEXT_UPDATE_TIME)
        {
            cb?.Invoke(_mailInfoList);
            return;
        }
        _lastGetMailTime = now;
        _log.Info(MailRequestBody.ForLog(_gameCode, _maxMailId, platform));
        _http.Post(_getMailApi!, Body(_maxMailId), outcome =>
        {
            if (Finished(outcome))
                DecodeGetMailDataStr(outcome.Text);
            cb?.Invoke(_mailInfoList);
        });
    }

    public void RemoveMail(int mailId, Action<MailInfo?>? cb)
    {
        if (_disposed)
            return;
        if (!_userServerMailDictionary.TryGetValue(mailId, out var row))
        {
            cb?.Invoke(null);
            return;
        }
        if (row.ServerMailId == 0)
        {
            cb?.Invoke(RemoveMailInLocal(mailId));
            return;
        }
        if (!IsOnline)
        {
            cb?.Invoke(null);
            return;
        }
        RemoveOnServer(row.ServerMailId, removed => cb?.Invoke(removed ? RemoveMailInLocal(mailId) : null));
    }

    public void ClaimMail(int mailId, Action<MailClaim?>? cb)
    {
        if (_disposed)
            return;
        if (!_userServerMailDictionary.TryGetValue(mailId, out var row) || FindMailInfo(mailId) is not { } info)
        {
            cb?.Invoke(null);
            return;
        }
        if (_database?.Connection is null || IDataAccessObjectExtensionMethods._UnitOfWork is not { } unitOfWork)
        {
            Status = new MailboxStatus(MailboxProblem.StorageFailed, "the player's database is not open");
            cb?.Invoke(null);
            return;
        }

        var reward = info.RewardList.FirstOrDefault();
        var outcome = reward is null ? MailRewardOutcome.Nothing : _rewards.GetServerMailRewardOutcome(reward.RewardType, reward.RewardValue);
        if (outcome.Grant == MailRewardGrant.NotGrantable)
        {
            // Taking the mail would consume a reward the game cannot give: it stays, here and on the server.
            _log.Error($"Mail service refused to claim mail {row.ServerMailId}: the reward {reward!.RewardType} {reward.RewardValue} cannot be granted");
            cb?.Invoke(new MailClaim(info, reward, outcome, Refused: true));
            return;
        }

        // From here the mail is out of the mailbox whatever happens: a grant whose commit failed is
        // still pending in the unit of work together with the claim, and must not be offered twice.
        _userServerMailDictionary.Remove(mailId);
        _mailInfoList.Remove(info);
        var claim = Grant(info, row, reward, outcome, unitOfWork);
        if (claim is null)
        {
            cb?.Invoke(null);
            return;
        }
        if (row.ServerMailId != 0 && IsOnline)
            RemoveOnServer(row.ServerMailId, _ => { });
        cb?.Invoke(claim);
    }

    /// <summary>Stops every request; replies still on their way are dropped.</summary>
    public void Dispose()
    {
        _disposed = true;
        _http.Dispose();
    }

    /// <summary>The claim record, the removal of the row and the rules' grant, written in the rules' commit.</summary>
    private MailClaim? Grant(MailInfo info, UserServerMail row, MailRewardInfo? reward, MailRewardOutcome outcome, IUnitOfWork unitOfWork)
    {
        try
        {
            if (row.ServerMailId != 0 && _claimedServerMailIds.Add(row.ServerMailId))
                unitOfWork.MarkNew(new UserServerMailClaim { ServerMailId = row.ServerMailId });
            unitOfWork.MarkDeleted(row);
            if (reward is not null)
                _rewards.ServerMailReward(reward.RewardType, reward.RewardValue, out _, out _, out _);
            _database!.Commit();
        }
        catch (SQLiteException e)
        {
            _log.Error($"Mail service could not store the claim of mail {row.ServerMailId}: {e.Message}");
            Status = new MailboxStatus(MailboxProblem.StorageFailed, "the claim could not be stored");
            return null;
        }
        return new MailClaim(info, reward, outcome);
    }

    private void InitDB(SQLiteConnection connection)
    {
        var transaction = WriteTransaction.Begin(connection);
        try
        {
            TableUpgrade.CreateOrWiden(connection, typeof(UserServerMail));
            TableUpgrade.CreateOrWiden(connection, typeof(UserServerMailClaim));
            TableUpgrade.CreateOrWiden(connection, typeof(UserServerMailSkipped));
            transaction.Commit();
        }
        catch
        {
            transaction.Rollback();
            throw;
        }
        foreach (var claim in connection.Table<UserServerMailClaim>())
            _claimedServerMailIds.Add(claim.ServerMailId);
        foreach (var skipped in connection.Table<UserServerMailSkipped>())
            SkipPast(skipped.ServerMailId);
        foreach (var row in connection.Table<UserServerMail>())
            Keep(row);
    }

    private void Keep(UserServerMail row)
    {
        _userServerMailDictionary[row.MailId] = row;
        AddToMailList(row);
        _maxMailId = Math.Max(_maxMailId, row.ServerMailId);
    }

    /// <summary>Remembers a mail left out, so that the list request asks past it.</summary>
    private void SkipPast(int serverMailId)
    {
        _skippedServerMailIds.Add(serverMailId);
        _maxMailId = Math.Max(_maxMailId, serverMailId);
    }

    private void AddToMailList(UserServerMail row)
    {
        if (FindMailInfo(row.MailId) is null)
            _mailInfoList.Add(MailRecords.ToMailInfo(row));
    }

    private MailInfo? FindMailInfo(int mailId) => _mailInfoList.Find(info => info.MailId == mailId);

    private void DecodeGetMailDataStr(string text)
    {
        var reply = MailListReply.Read(text, _rewards.IsValidServerMailReward);
        switch (reply.Kind)
        {
            case MailListReplyKind.NotAnObject:
                _log.Error("Mail service dict is null");
                Status = new MailboxStatus(MailboxProblem.BadReply, "the mail server's reply is not one the game understands");
                return;
            case MailListReplyKind.Invalid:
                _log.Error("Mail service reply refused: " + reply.Problem);
                Status = new MailboxStatus(MailboxProblem.BadReply, "the mail server's reply was refused: " + reply.Problem);
                return;
            case MailListReplyKind.Refused:
                _log.Error("Mail service get mail error code:" + reply.ErrorCode.ToString(CultureInfo.InvariantCulture));
                Status = new MailboxStatus(MailboxProblem.ServerRefused,
                    "the mail server answered with error " + reply.ErrorCode.ToString(CultureInfo.InvariantCulture));
                return;
        }
        Merge(reply);
    }

    /// <summary>
    /// Stores the good mails not held yet, with the ids of the mails left out, in one transaction;
    /// on failure nothing of the reply is kept.
    /// </summary>
    private void Merge(MailListReply reply)
    {
        var fresh = new List<UserServerMail>();
        var seen = new HashSet<int>(_userServerMailDictionary.Values.Select(row => row.ServerMailId));
        foreach (var mail in reply.Mails)
        {
            foreach (var problem in mail.LeftOutRewards)
                _log.Error($"Mail service left a reward of mail {mail.ServerMailId} out: {problem}");
            if (_claimedServerMailIds.Contains(mail.ServerMailId))
            {
                // Claimed here, but the server never heard of it: ask again, once per reply.
                if (seen.Add(mail.ServerMailId))
                    RemoveOnServer(mail.ServerMailId, _ => { });
                continue;
            }
            if (seen.Add(mail.ServerMailId))
                fresh.Add(MailRecords.ToRow(mail));
        }
        var skipped = new List<UserServerMailSkipped>();
        foreach (var mail in reply.Skipped)
        {
            _log.Error($"Mail service left mail {mail.ServerMailId?.ToString(CultureInfo.InvariantCulture) ?? "#" + mail.Index.ToString(CultureInfo.InvariantCulture)} out: {mail.Problem}");
            if (mail.ServerMailId is { } id && !seen.Contains(id) && !_skippedServerMailIds.Contains(id))
                skipped.Add(new UserServerMailSkipped { ServerMailId = id });
        }
        Status = reply.Skipped.Count == 0
            ? MailboxStatus.Fine
            : new MailboxStatus(MailboxProblem.MailSkipped, $"{reply.Skipped.Count} of the server's mails could not be used and were left out");
        if (fresh.Count == 0 && skipped.Count == 0)
            return;
        if (_database?.Connection is not { } connection)
        {
            Status = new MailboxStatus(MailboxProblem.StorageFailed, "the player's database is not open");
            return;
        }
        var transaction = WriteTransaction.Begin(connection);
        try
        {
            foreach (var row in fresh)
                connection.Insert(row);
            foreach (var row in skipped)
                connection.InsertOrReplace(row);
            transaction.Commit();
        }
        catch (SQLiteException e)
        {
            transaction.Rollback();
            _log.Error($"Mail service could not store new mails: {e.Message}");
            Status = new MailboxStatus(MailboxProblem.StorageFailed, "the new mails could not be stored");
            return;
        }
        foreach (var row in fresh)
            Keep(row);
        foreach (var row in skipped)
            SkipPast(row.ServerMailId);
    }

    private void RemoveOnServer(int serverMailId, Action<bool> done) =>
        _http.Post(_removeMailApi!, Body(serverMailId), outcome => done(Finished(outcome) && IsRemoved(outcome.Text)));

    private bool IsRemoved(string text)
    {
        if (MailRemoveReply.IsRemoved(text))
            return true;
        Status = new MailboxStatus(MailboxProblem.ServerRefused, "the mail server did not remove the mail");
        return false;
    }

    /// <summary>Logs the outcome and keeps its problem; true when a reply arrived.</summary>
    private bool Finished(HttpOutcome outcome)
    {
        switch (outcome.State)
        {
            case HttpRequestState.Finished:
                _log.Info("Request Finished Successfully!\n" + Bounded(outcome.Text));
                return true;
            case HttpRequestState.Error:
                _log.Error("Request Finished with Error! " + outcome.Error);
                Status = new MailboxStatus(MailboxProblem.RequestFailed, "the mail server could not be used: " + outcome.Error);
                return false;
            case HttpRequestState.TimedOut:
            case HttpRequestState.ConnectionTimedOut:
                Status = new MailboxStatus(MailboxProblem.TimedOut, "the mail server did not answer in time");
                return false;
            default:
                return false;
        }
    }

    private static string Bounded(string text) => text.Length <= MaxLoggedReplyLength ? text : text[..MaxLoggedReplyLength] + "…";

    private byte[] Body(int mailId) => MailRequestBody.Write(_gameCode, _userId, mailId, platform);

    /// <summary>
    /// Takes a mail out of the index first, then deletes its row directly; a row that was not
    /// deleted leaves the mail listed (it cannot be removed again until the next start).
    /// </summary>
    private MailInfo? RemoveMailInLocal(int mailId)
    {
        if (!_userServerMailDictionary.Remove(mailId, out var row))
            return null;
        bool deleted;
        try
        {
            deleted = _database?.Connection is { } connection && connection.Delete(row) > 0;
        }
        catch (SQLiteException e)
        {
            _log.Error($"Mail service could not delete mail {mailId}: {e.Message}");
            deleted = false;
        }
        if (!deleted || FindMailInfo(mailId) is not { } info)
            return null;
        _mailInfoList.Remove(info);
        return info;
    }
}
