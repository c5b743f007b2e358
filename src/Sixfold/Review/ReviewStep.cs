using System.Collections;
using KAV.Service;

namespace Sixfold.Review;

/// <summary>
/// One screen of the review set: how the player reaches it from where the step before left the
/// game. The picture is taken the frame the walk ends.
/// </summary>
internal sealed class ReviewStep
{
    /// <summary>Two seconds at 30 frames per second: longer than every show animation.</summary>
    public const int DefaultSettleFrames = 60;

    /// <summary>A screen the player reaches by playing: taps, waits and months of play.</summary>
    public ReviewStep(string name, Func<ReviewPlayer, IEnumerator> reach)
    {
        Name = name;
        Reach = reach;
    }

    /// <summary>
    /// A popup or panel a player cannot reach in this build's story (an offline mailbox's reward,
    /// a purchase's answer...): opened as its screen would open it, over the screen of the step
    /// before with its popups closed, and left to settle.
    /// </summary>
    public ReviewStep(string name, Action<ViewManager, UserService> open, int settleFrames = DefaultSettleFrames)
    {
        Name = name;
        Reach = player => player.Opened(open, settleFrames);
    }

    public string Name { get; }

    public Func<ReviewPlayer, IEnumerator> Reach { get; }
}
