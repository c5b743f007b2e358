/// <summary>A screen over the start menu that its close button and the back key leave for the menu.</summary>
public abstract class ClosesToMenuView : DefaultView
{
    public void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ViewManager?.GoToMenuView();
    }

    protected override void Close() => OnBtnCloseClick();
}
