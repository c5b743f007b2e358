using System.Numerics;
using Engine.UI;
using KAV.Models;

/// <summary>
/// Asks for a review in the store or, in its share mode, for a message to friends. The opener
/// says which; an opening that does not say is a review request.
/// </summary>
public class ShareAndReviewPopup : CharacterPopup
{
    public const string IsShareKey = "IsShareKey";
    public const string ShareTitleKey = "UI_ShareReview_ShareTitle";
    public const string ShareDescKey = "UI_ShareReview_ShareDesc";
    public const string ReviewTitleKey = "UI_ShareReview_ReviewTitle";
    public const string ReviewDescKey = "UI_ShareReview_ReviewDesc";
    public const string ShareMessageKey = "UI_ShareReview_ShareMessage";

    private bool _isShare;

    public UIText? TextTitle { get; set; }
    public UIText? TextDesc { get; set; }

    public bool IsShare => _isShare;

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        _isShare = param?.GetValueOrDefault(IsShareKey) is true;
        SetTexts(_isShare ? ShareTitleKey : ReviewTitleKey, _isShare ? ShareDescKey : ReviewDescKey);
        ShowCharacter(_isShare ? Citizen : Scientist, CharacterAnimationIndex.Idle);
        // The scientist looks across at the text from the other side.
        if (CharacterContainer is { } figure)
            figure.Owner.LocalScale = _isShare ? Vector3.One : new Vector3(-1f, 1f, 1f);
        UIAnimation?.PlayShowAnimation();
    }

    protected void SetTexts(string titleKey, string descKey)
    {
        if (UserDataService is not { } texts)
            return;
        if (TextTitle is { } title) title.Value = texts.GetTranslatedText(titleKey);
        if (TextDesc is { } desc) desc.Value = texts.GetTranslatedText(descKey);
    }

    public virtual void OnBtnDoItClick()
    {
        if (IsEntering)
            return;
        var views = ViewManager!;
        if (_isShare)
        {
            var message = (UserDataService?.GetTranslatedText(ShareMessageKey) ?? "") + "\n" + views.Environment.CurrentDetails.ShareLink;
            views.SocialManager?.ShowNativeShare(message);
        }
        else
        {
            views.Environment.Common.GoToStorePage();
        }
        ClosePopup(CallBackIndex.Yes);
    }

    public void OnBtnLaterClick()
    {
        if (!IsEntering) ClosePopup(CallBackIndex.No);
    }

    protected override void Close() => OnBtnLaterClick();
}
