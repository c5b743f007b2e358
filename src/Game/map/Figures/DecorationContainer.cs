/*
 * Keeps one decoration figure in the container in step with a selection record. Init subscribes
 * once and shows the current id; after that, a changed DecorationId swaps the figure through
 * FigureSwap and the cache, while a changed Action plays on whichever figure is shown. Apart from
 * None and Idle, each action runs its clip once and then loops idle, so the figure comes to rest
 * without a further request.
 */
using Brenlo;
using KAV.Models;

/// <summary>Shows the figure of a selected pet or decoration piece and plays the actions asked of it.</summary>
public class DecorationContainer : DisposableMono
{
    private DecorationAnimator? _currentAnimator;
    private IDecorationSelected? _decorationSelected;
    private ICacheManager? _cacheManager;
    private string _cacheKey = "";
    private bool _inited;

    public DecorationAnimator? CurrentAnimator => _currentAnimator;

    public void Init(IDecorationSelected decorationSelected, ICacheManager cacheManager)
    {
        _decorationSelected = decorationSelected;
        _cacheManager = cacheManager;
        if (!_inited)
        {
            AddDisposable(PropertyWeakSubscription.Subscribe(decorationSelected, d => d.DecorationId, OnChangeDecorationId));
            AddDisposable(PropertyWeakSubscription.Subscribe(decorationSelected, d => d.Action, OnChangeDecorationAction));
            _inited = true;
        }
        OnChangeDecorationId();
    }

    public void OnChangeDecorationId()
    {
        if (_decorationSelected == null || _cacheManager == null) return;
        // The old figure is parked under the old key before the key is cleared. An id of 0 or less
        // then leaves the container empty.
        FigureSwap.Park(ref _currentAnimator, _cacheKey, _cacheManager);
        _cacheKey = "";
        int id = _decorationSelected.DecorationId;
        if (id <= 0) return;
        _cacheKey = string.Format(FigureTemplates.DecorationCacheKey, id);
        _currentAnimator = FigureSwap.Show<DecorationAnimator>(Owner, _cacheKey, FigureTemplates.Decoration(id), _cacheManager);
        _currentAnimator?.Play(DecorationAnimator.Idle, true);
    }

    public void OnChangeDecorationAction()
    {
        // With no figure shown, or a destroyed one, the action is dropped and not kept for the
        // next figure.
        if (_decorationSelected == null || _currentAnimator is not { IsDestroyed: false } figure) return;
        switch (_decorationSelected.Action)
        {
            case DecorationSelected.AnimationIndex.None:
                figure.Stop();
                break;
            case DecorationSelected.AnimationIndex.Idle:
                figure.Play(DecorationAnimator.Idle, true);
                break;
            case DecorationSelected.AnimationIndex.Fart:
                // A repeat is ignored while this clip is still the last one started; once the
                // queued idle has begun, the action plays again. Function below follows the same
                // rule.
                if (figure.CurrentAnimation != DecorationAnimator.Fart)
                    figure.PlayAnimations(new[] { DecorationAnimator.Fart, DecorationAnimator.Idle }, true);
                break;
            case DecorationSelected.AnimationIndex.Happy:
                // Happy and Shocking have no such check, so a repeated request starts the clip
                // over from its beginning.
                figure.PlayAnimations(new[] { DecorationAnimator.Happy, DecorationAnimator.Idle }, true);
                break;
            case DecorationSelected.AnimationIndex.Shocking:
                figure.PlayAnimations(new[] { DecorationAnimator.Shocking, DecorationAnimator.Idle }, true);
                break;
            case DecorationSelected.AnimationIndex.Function:
                if (figure.CurrentAnimation != DecorationAnimator.Function)
                    figure.PlayAnimations(new[] { DecorationAnimator.Function, DecorationAnimator.Idle }, true);
                break;
        }
    }
}
