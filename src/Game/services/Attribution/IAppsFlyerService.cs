namespace Brenlo.AppsFlyerService;

/// <summary>The attribution wrapper: started once, then told of every completed purchase.</summary>
public interface IAppsFlyerService
{
    void Init();

    void ValidateIap(TrackIapEventParams param);
}
