/*
 * Keeps one character figure in the container in step with a selection record. Init subscribes to
 * the record: a new CharacterId parks the present figure in the cache and shows the next one, and
 * TriggerAnimation makes the container read index, loop flag and callback from the record and play
 * the matching clip. What a request does can depend on the one before it, which is why the last
 * index is remembered. FigureSwap does the parking and showing, and DecorationContainer relies on
 * it too.
 */
using Brenlo;
using Engine;
using KAV.Models;

/// <summary>
/// Shows the figure of a selected character and turns the record's animation requests into the
/// figure's named animations. Figures swap through the shared cache, never destroyed.
/// </summary>
public class CharacterContainer : DisposableMono
{
    private CharacterAnimator? _currentAnimator;
    private ICharacterSelected? _characterSelected;
    private ICacheManager? _cacheManager;
    private string _cacheKey = "";
    private bool _init;
    private CharacterAnimationIndex _previewAnimationIndex = CharacterAnimationIndex.Idle;

    public CharacterAnimator? CurrentAnimator => _currentAnimator;

    /// <summary>
    /// Shows a character that has a figure of its own as itself (the collection); otherwise, as
    /// on the map, only the three figures of the kinds stand for every character.
    /// </summary>
    public bool ShowsOwnLook { get; set; }

    public void Init(ICharacterSelected characterSelected, ICacheManager cacheManager)
    {
        _characterSelected = characterSelected;
        _cacheManager = cacheManager;
        // Subscribing is done once, so that calling Init again does not make a single change run
        // its handler twice.
        if (!_init)
        {
            AddDisposable(PropertyWeakSubscription.Subscribe(characterSelected, c => c.CharacterId, OnChangeCharacterId));
            AddDisposable(PropertyWeakSubscription.Subscribe(characterSelected, c => c.TriggerAnimation, OnTriggerPlayAniamtion));
            _init = true;
        }
        OnChangeCharacterId();
    }

    public void OnChangeCharacterId()
    {
        if (_characterSelected == null || _cacheManager == null) return;
        // Parking comes before the key changes, because the old figure has to go into the cache
        // under the key it was shown with.
        FigureSwap.Park(ref _currentAnimator, _cacheKey, _cacheManager);
        _cacheKey = "";
        if (_characterSelected.CharacterId <= 0) return;
        int own = _characterSelected.CharacterId;
        // A figure of its own is used just when its template can be loaded; otherwise the id falls
        // back to the shared figure. The cache key is built from this resolved id, so characters
        // that share a figure also share its cache entry.
        int id = ShowsOwnLook && Scene.Resources.LoadTemplate(FigureTemplates.Character(own)) != null ? own : FigureTemplates.CharacterFigureId(own);
        _cacheKey = string.Format(FigureTemplates.CharacterCacheKey, id);
        _currentAnimator = FigureSwap.Show<CharacterAnimator>(Owner, _cacheKey, FigureTemplates.Character(id), _cacheManager);
        // A figure from the cache was stopped when it was parked and does not go through its
        // animator's Init again, so idle has to be started here.
        _currentAnimator?.Play(CharacterAnimator.Idle, true);
    }

    public void OnTriggerPlayAniamtion()
    {
        if (_characterSelected == null) return;
        var cb = _characterSelected.CB;
        var index = _characterSelected.AnimIndex;
        bool loop = _characterSelected.Loop;
        var figure = _currentAnimator != null && !_currentAnimator.IsDestroyed ? _currentAnimator : null;
        // Judged by the previous request, not by the clip on the track. After Happy, an Idle
        // request is queued behind the happy clip instead of cutting it off; a second Idle then
        // finds Idle as the previous request and replaces the track at once. TooSadToTalk plays
        // the sad clip too but does not count as a one-shot here.
        bool afterOneShot = _previewAnimationIndex is CharacterAnimationIndex.Angry or CharacterAnimationIndex.Happy or CharacterAnimationIndex.Sad;
        if (figure != null)
        {
            switch (index)
            {
                case CharacterAnimationIndex.Idle:
                    if (afterOneShot) figure.AppendAnimation(CharacterAnimator.Idle, loop);
                    else figure.Play(CharacterAnimator.Idle, loop, cb);
                    break;
                case CharacterAnimationIndex.Angry:
                    figure.PlayAnimations(new[] { CharacterAnimator.Angry }, false);
                    break;
                case CharacterAnimationIndex.DecisionWaiting:
                    // The start clip plays once and the waiting clip then loops, whatever loop
                    // flag the record carries.
                    figure.PlayAnimations(new[] { CharacterAnimator.DecisionStart, CharacterAnimator.DecisionWaiting }, true);
                    break;
                case CharacterAnimationIndex.Happy:
                    figure.PlayAnimations(new[] { CharacterAnimator.Happy }, false);
                    break;
                case CharacterAnimationIndex.Impatient:
                    figure.Play(CharacterAnimator.Impatient, loop, cb);
                    break;
                case CharacterAnimationIndex.Pitching:
                    figure.Play(CharacterAnimator.Pitching, loop, cb);
                    break;
                case CharacterAnimationIndex.Sad:
                    figure.PlayAnimations(new[] { CharacterAnimator.Sad }, false);
                    break;
                case CharacterAnimationIndex.TooAngryToTalk:
                    if (afterOneShot) figure.AppendAnimation(CharacterAnimator.TooAngryToTalk, loop);
                    else figure.Play(CharacterAnimator.TooAngryToTalk, loop, cb);
                    break;
                case CharacterAnimationIndex.TooSadToTalk:
                    // The request shows the plain sad clip, held or looping as asked.
                    figure.Play(CharacterAnimator.Sad, loop, cb);
                    break;
                case CharacterAnimationIndex.Thinking:
                    // Thinking may interrupt nothing but idle; during another clip the request
                    // plays nothing. Idle is queued behind it, so the figure returns to rest
                    // without a further request.
                    if (figure.CurrentAnimation == CharacterAnimator.Idle)
                    {
                        figure.Play(CharacterAnimator.Thinking, loop);
                        figure.AppendAnimation(CharacterAnimator.Idle, true);
                    }
                    break;
            }
        }
        // Remembered even when no figure was there to play it, so the next request is still judged
        // against this one.
        _previewAnimationIndex = index;
    }
}

/// <summary>How both containers park a shown figure and show another, from the cache or newly made.</summary>
internal static class FigureSwap
{
    /// <summary>
    /// Takes the animator by reference and clears it in every case, so the container keeps no hold
    /// on a figure it has handed to the cache. A destroyed figure is forgotten without being
    /// cached.
    /// </summary>
    public static void Park<T>(ref T? animator, string cacheKey, ICacheManager cache) where T : BaseAnimator
    {
        if (animator != null && !animator.IsDestroyed && !animator.Owner.IsDestroyed)
        {
            animator.Stop();
            animator.Owner.SetParent(null, keepWorld: false);
            cache.CacheSceneObject(cacheKey, animator.Owner);
        }
        animator = null;
    }

    /// <summary>
    /// Returns null when the template cannot be loaded or the figure has no animator of type T, so
    /// callers use the result with a null check.
    /// </summary>
    public static T? Show<T>(SceneObject container, string cacheKey, string templatePath, ICacheManager cache) where T : BaseAnimator
    {
        var figure = cache.GetSceneObject(cacheKey);
        T? animator;
        if (figure == null)
        {
            var template = container.Scene.Resources.LoadTemplate(templatePath);
            if (template == null) return null;
            figure = container.Scene.Instantiate(template);
            animator = figure.GetComponent<T>();
            // Runs for a newly made figure alone: the animator's Init adds its handlers to the
            // animation state's events, and a second run on a cached figure would make every
            // callback fire twice.
            animator?.Init();
        }
        else
        {
            animator = figure.GetComponent<T>();
        }
        figure.SetParent(container, keepWorld: false);
        return animator;
    }
}
