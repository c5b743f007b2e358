using KAV.Models;

/// <summary>
/// A popup with one character figure, which the popup picks at each opening and lets go when
/// it closes, so the figure goes back to the shared cache.
/// </summary>
public abstract class CharacterPopup : Popup
{
    public const int Scientist = 101;
    public const int Capitalist = 201;
    public const int Citizen = 301;

    private CharacterSelected? _characterSelected;

    public CharacterContainer? CharacterContainer { get; set; }

    /// <summary>The character shown now, 0 for none.</summary>
    public int CharacterId => _characterSelected?.CharacterId ?? 0;

    public override void Init()
    {
        _characterSelected = new CharacterSelected();
        CharacterContainer?.Init(_characterSelected, CacheManager);
    }

    protected void ShowCharacter(int characterId, CharacterAnimationIndex animation)
    {
        if (_characterSelected is not { } selected)
            return;
        selected.SetCharacterId(characterId);
        selected.PlayAnimation(animation, true, null);
    }

    public override void OnLeaveView()
    {
        _characterSelected?.SetCharacterId(0);
        base.OnLeaveView();
    }
}
