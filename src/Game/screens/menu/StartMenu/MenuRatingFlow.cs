/// <summary>
/// What the start menu asks the player on arrival, from the second application start on: the
/// news of a new version once, then at chosen moments a rating, and after five stars a store
/// review. The three shown-flags are read once per life of the menu; the stored answers go
/// through the application's counters.
/// </summary>
public sealed class MenuRatingFlow
{
    private readonly Common _common;
    private readonly IViewManager _views;

    public MenuRatingFlow(Common common, IViewManager views)
    {
        _common = common;
        _views = views;
        ShowedReview = common.ShowedReview();
        ShowedRate = common.ShowedRate();
        ShowedWhatsNew = common.ShowedWhatsNew();
    }

    public bool ShowedWhatsNew { get; private set; }
    public bool ShowedRate { get; private set; }
    public bool ShowedReview { get; private set; }

    /// <summary>One arrival in the menu.</summary>
    public void Run()
    {
        int session = _common.GetGameSession();
        if (session < 2)
            return;
        if (!ShowedWhatsNew)
        {
            ShowedWhatsNew = true;
            _views.ShowWhatsNew(_ => _common.WhatsNewDone(), true);
            if (!_common.PlayerRatedFiveStar())
            {
                ShowedRate = false;
                ShowedReview = false;
                _common.ResetPlayerRateReviewState();
            }
            return;
        }
        if (_common.GetInGameSession() == 2 || (session % 4 == 0 && _common.GameCount >= 1))
            CheckShowRateReviewPopup();
    }

    public void CheckShowRateReviewPopup()
    {
        if (!ShowedRate)
        {
            ShowedRate = true;
            _views.ShowRateOurGamePopup(OnRated);
        }
        else if (!ShowedReview)
        {
            ShowedReview = true;
            if (_common.PlayerRatedFiveStar())
                _views.ShowShareAndReviewPopup(false, _ => _common.ReviewDone(), true);
        }
    }

    private void OnRated(Popup.CallBackIndex answer)
    {
        bool fiveStars = answer == Popup.CallBackIndex.Yes;
        _common.RateDone(fiveStars ? 5 : 1);
        if (fiveStars)
        {
            ShowedReview = true;
            _views.ShowShareAndReviewPopup(false, review =>
            {
                if (review == Popup.CallBackIndex.Yes) _common.ReviewDone();
            }, true);
        }
        else
        {
            _views.ShowThankForRatingPopup(_ => _common.ReviewDone());
        }
    }
}
