using Engine;
using KAV.Service;

namespace Brenlo.AdsService;

/// <summary>
/// Rewarded videos for the screens: whether one is ready, and playing one for a placement with
/// one answer, given when the video closes: true when the player earned the reward. A new play
/// drops the answer of a play still waiting; each request is answered at most once.
/// </summary>
public sealed class IronSourceService : Component, IAdsService, IRewardedVideoListener
{
    private readonly IRewardedVideoBackend _backend;
    private readonly LogService _logService;
    private ClientIronSourceConfig? _ironSourceConfig;
    private bool _init;
    private bool _isRewardUser;
    private Action<bool>? _playCB;

    public IronSourceService(IRewardedVideoBackend backend, LogService logService)
    {
        _backend = backend;
        _logService = logService;
    }

    public void Init(IAdsConfig config)
    {
        if (_init)
            return;
        _ironSourceConfig = config as ClientIronSourceConfig
            ?? throw new ArgumentException("The rewarded-video service is started with its own configuration.", nameof(config));
        _backend.Start(_ironSourceConfig.UserId, _ironSourceConfig.IronSourceAppKey, this);
        _init = true;
    }

    /// <summary>The same answer for every placement: whether the network has a video ready.</summary>
    public bool HasAds(string placement) => _backend.IsRewardedVideoAvailable;

    public void PlayAd(string placement, Action<bool>? callback)
    {
        _isRewardUser = false;
        if (GetZoneId(placement) is not { } zoneId)
        {
            callback?.Invoke(false);
            return;
        }
        _playCB = null;
        if (!_backend.IsRewardedVideoAvailable)
        {
            callback?.Invoke(false);
            return;
        }
        _playCB = callback;
        _backend.ShowRewardedVideo(zoneId);
    }

    /// <summary>Videos are loaded by the network on its own; there is nothing to ask for.</summary>
    public void RequestAds()
    {
    }

    /// <summary>The network's zone id of a placement, none when the settings list no zone for it.</summary>
    public string? GetZoneId(string placement) =>
        _ironSourceConfig?.ZoneIdDictionary.TryGetValue(placement, out var zoneId) == true ? zoneId : null;

    public void OnRewardedVideoAdRewarded()
    {
        _isRewardUser = true;
        _logService.Log("IronSource cb: _isRewardUser = true", LogService.DetailLevel);
    }

    public void OnRewardedVideoAdClosed() => TakeCallback()?.Invoke(_isRewardUser);

    public void OnRewardedVideoAdShowFailed()
    {
        TakeCallback()?.Invoke(false);
        _logService.Log("IronSource error cb: _isRewardUser = false", LogService.DetailLevel);
    }

    protected override void OnApplicationPause(bool paused) => _backend.SetPaused(paused);

    private Action<bool>? TakeCallback()
    {
        var callback = _playCB;
        _playCB = null;
        return callback;
    }
}
