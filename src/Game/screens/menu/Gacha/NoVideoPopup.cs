using KAV.Models;
using System.Numerics;
using Engine;
using Game.Art.UI;

/// <summary>Says that no video can be watched for the free draw right now; both buttons just close it.</summary>
public sealed class NoVideoPopup : Popup
{
    public override void ShowPopup(Dictionary<string, object?>? param) => UIAnimation?.PlayShowAnimation();

    public void OnBtnOKClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        ClosePopup(CallBackIndex.None);
    }

    public void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ClosePopup(CallBackIndex.None);
    }

    protected override void Close() => OnBtnCloseClick();
}
