/// <summary>Asks for a star rating: five stars answer Yes; fewer stars, the close button and the back key answer None.</summary>
public class RateOurGamePopup : Popup
{

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        UIAnimation?.PlayShowAnimation();
        UpdateTranslateText();
    }

    public void OnFiveStarClick()
    {
        if (!IsEntering) ClosePopup(CallBackIndex.Yes);
    }

    public void OnOneToFourStarClick()
    {
        if (!IsEntering) ClosePopup(CallBackIndex.None);
    }

    public void OnCloseClicked()
    {
        if (!IsEntering) ClosePopup(CallBackIndex.None);
    }

    protected override void Close() => OnCloseClicked();
}
