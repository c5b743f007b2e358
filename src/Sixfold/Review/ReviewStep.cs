using KAV.Service;

namespace Sixfold.Review;

/// <summary>
/// One screen of the review set: how to reach it from a landed game, and how long to let its show
/// animation run before the picture is taken.
/// </summary>
internal sealed record ReviewStep(string Name, Action<ViewManager, UserService> Open, int SettleFrames = ReviewStep.DefaultSettleFrames)
{
    /// <summary>Two seconds at 30 frames per second: longer than every show animation.</summary>
    public const int DefaultSettleFrames = 60;
}
