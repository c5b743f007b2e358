using System.Globalization;
using Brenlo;
using Engine;
using Engine.UI;
using KAV.Service;

/// <summary>One fixed text of a view and the translation key it shows.</summary>
public sealed class TranslateTextObject
{
    public UIText? TranslateText { get; set; }
    public string TextKey { get; set; } = "";
}

/// <summary>
/// The base of every screen and popup. The view manager gives a view its link before
/// <see cref="Init"/>; from then on the view fetches its services through that link. The view
/// manager calls <see cref="OnEnterView"/> each time the view is shown and
/// <see cref="OnLeaveView"/> each time it leaves; the view keeps its state in between.
/// </summary>
public abstract class DefaultView : DisposableMono
{
    public const string UITreasuryUnitKey = "UI_Treasury_Unit";
    public const string RewardInfoNotifyPrefKey = "RewardInfoNotify";
    public const long MAX_GEM_DISPLAY = 99999;

    public static readonly Color4 GreyOutlineColor = Color4.FromBytes(0x4B, 0x50, 0x60);

    private IViewManager? _viewManager;

    /// <summary>The view's entrance, set with its template; none for a view that appears at once.</summary>
    public UIAnimation? UIAnimation { get; set; }

    /// <summary>The entrance is still playing: the view's buttons and its back key wait until it ends.</summary>
    public virtual bool IsEntering => UIAnimation?.IsPlaying == true;

    /// <summary>The view's fixed texts, set with its template.</summary>
    public List<TranslateTextObject> TranslateTextList { get; } = new();

    public IViewManager? ViewManager => _viewManager;

    public virtual IUserDataService? UserDataService => _viewManager?.UserDataService;

    public virtual IEffectManager? EffectManager => _viewManager?.EffectManager;

    public ISoundManager SoundManager => RequireViewManager().SoundManager;

    public ICacheManager CacheManager => RequireViewManager().CacheManager;

    public void SetViewManager(IViewManager viewManager) => _viewManager = viewManager;

    /// <summary>Once, right after the view is made and linked.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Each time the view is shown; <paramref name="param"/> carries the opener's values, or is none.</summary>
    public virtual void OnEnterView(Dictionary<string, object?>? param)
    {
    }

    public virtual void OnLeaveView()
    {
    }

    /// <summary>The back key reached this view: it leaves the way its own close, no or later button does.</summary>
    public virtual void Back() => Close();

    /// <summary>The view's own way out, which the back key takes too; nothing for a view the back key does not leave.</summary>
    protected virtual void Close()
    {
    }

    public virtual void UpdateTranslateText()
    {
        if (UserDataService is not { } texts)
            return;
        foreach (var entry in TranslateTextList)
        {
            if (entry.TranslateText is { } text)
                text.Value = texts.GetTranslatedText(entry.TextKey);
        }
    }

    /// <summary>The player's gems for display, grouped by thousands and capped at <see cref="MAX_GEM_DISPLAY"/>; "0" before the player's row exists.</summary>
    public string GetUserGemDisplay()
    {
        if (UserDataService?.GetUserData() is not { } user)
            return "0";
        return Math.Min(user.GetGem(), MAX_GEM_DISPLAY).ToString("n0", CultureInfo.InvariantCulture);
    }

    private IViewManager RequireViewManager() =>
        _viewManager ?? throw new InvalidOperationException($"{GetType().Name} has no view manager yet.");
}
