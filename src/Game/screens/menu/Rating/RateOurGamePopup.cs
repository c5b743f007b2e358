/// <summary>Asks for a star rating: five stars answer Yes; fewer stars, the close button and the back key answer None.</summary>
public class RateOurGamePopup : Popup
{
    public UIAnimation? UIAnimation { get; set; }

    private bool Animating => UIAnimation?.IsPlaying == true;

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        UIAnimation?.PlayShowAnimation();
        UpdateTranslateText();
    }

    public void OnFiveStarClick()
    {
        if (!Animating) ClosePopup(CallBackIndex.Yes);
    }

    public void OnOneToFourStarClick()
    {
        if (!Animating) ClosePopup(CallBackIndex.None);
    }

    public void OnCloseClicked()
    {
        if (!Animating) ClosePopup(CallBackIndex.None);
    }

    public override void Back()
    {
        base.Back();
        OnCloseClicked();
    }
}
