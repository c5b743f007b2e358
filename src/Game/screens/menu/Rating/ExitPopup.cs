using KAV.Models;

/// <summary>Asks whether to leave the application; only its quit button leaves, and the usual quit saves as always.</summary>
public class ExitPopup : ShareAndReviewPopup
{
    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        ShowCharacter(Capitalist, CharacterAnimationIndex.TooSadToTalk);
        UIAnimation?.PlayShowAnimation();
    }

    public void OnBtnQuitClick()
    {
        if (!IsEntering)
            Scene.RequestQuit();
    }
}
