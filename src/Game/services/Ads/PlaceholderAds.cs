using Engine;
using KAV.Service;

namespace Brenlo.AdsService;

/// <summary>How the desktop game plays rewarded videos: the ads service over the placeholder video.</summary>
public static class PlaceholderAds
{
    /// <summary>
    /// The ads service as a component of <paramref name="holder"/>, where it hears the
    /// application's pauses; not yet started.
    /// </summary>
    public static IronSourceService CreateAdsService(SceneObject holder, LogService logService,
        float seconds = PlaceholderVideo.DefaultSeconds) =>
        holder.AddComponent(new IronSourceService(new PlaceholderVideo(holder.Scene, seconds), logService));
}
