/*
 * Answers No for the OK button and for Close, and Yes once the feedback mail has been handed to
 * the URL opener. Both handlers ignore presses while IsEntering is set.
 */
using KAV.Models;

/// <summary>Thanks for a rating below five stars and offers to write to the makers.</summary>
public class ThankForRatingPopup : CharacterPopup
{
    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        ShowCharacter(Citizen, CharacterAnimationIndex.Idle);
        UIAnimation?.PlayShowAnimation();
    }

    public void OnOkClicked()
    {
        if (!IsEntering) ClosePopup(CallBackIndex.No);
    }

    public void OnSendFeedbackClicked()
    {
        if (IsEntering)
            return;
        var environment = ViewManager!.Environment;
        // Without a user data service the mail is composed for English.
        var language = UserDataService?.GetTranslationService().Language ?? TranslationPopup.English;
        environment.UrlOpener.Open(environment.Common.GetMailMessage(language));
        ClosePopup(CallBackIndex.Yes);
    }

    protected override void Close() => OnOkClicked();
}
