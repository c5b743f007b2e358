namespace Brenlo.AdsService;

/// <summary>The full-screen ad the start menu asks for once per run.</summary>
public interface IInterstitialAds
{
    void ShowInterstitial();
}

/// <summary>This build has no ad network: an interstitial request shows nothing.</summary>
public sealed class NoInterstitialAds : IInterstitialAds
{
    public void ShowInterstitial()
    {
    }
}
