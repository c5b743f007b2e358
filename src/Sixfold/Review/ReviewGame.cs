using Engine;
using Engine.Hosting;
using Engine.Platform;

namespace Sixfold.Review;

/// <summary>
/// The game as the review plays it: every drawn frame runs many frames of the game, so months of
/// play and every show animation pass in a short run, and the player's taps come from the tour.
/// A frame the tour wants pictured ends the run of frames, so the picture shows that very frame.
/// </summary>
internal sealed class ReviewGame(Func<Scene> build, ReviewTour tour) : SceneGame(build, GameScene.DrawItemsRoom)
{
    /// <summary>Game frames per drawn frame: one second of play at the game's 30 frames per second.</summary>
    public const int FramesPerDrawnFrame = 30;

    public override void Tick(float dt, InputFrame input)
    {
        for (int frame = 0; frame < FramesPerDrawnFrame && !tour.Finished; frame++)
        {
            base.Tick(dt, tour.NextInput() ?? (frame == 0 ? input : InputFrame.None));
            if (tour.PictureWanted) return;
        }
    }
}
