using System.ComponentModel;

namespace KAV.Models;

public enum CharacterAnimationIndex
{
    Idle = 0,
    Angry = 1,
    DecisionWaiting = 2,
    Happy = 3,
    Impatient = 4,
    Pitching = 5,
    Sad = 6,
    TooAngryToTalk = 7,
    TooSadToTalk = 8,
    Thinking = 9,
}

public interface ICharacterSelected : INotifyPropertyChanged
{
    int CharacterId { get; }
    CharacterAnimationIndex AnimIndex { get; }
    bool Loop { get; }
    Action? CB { get; }
    bool TriggerAnimation { get; }
}

public interface ICharacterAnimationControl
{
    void SetCharacterId(int characterId);
    int CharacterId { get; }
    void PlayAnimation(CharacterAnimationIndex animIndex, bool loop, Action? callback);
}

/// <summary>Which character a figure shows and which animation it was last asked to play.</summary>
public class CharacterSelected : ICharacterSelected, ICharacterAnimationControl
{
    private int _characterId;
    private bool _triggerAnimation;

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Raises only on a real change, so a figure is not rebuilt for the same character.</summary>
    public int CharacterId
    {
        get => _characterId;
        set
        {
            if (_characterId == value)
            {
                return;
            }
            _characterId = value;
            PropertyChangedExtensions.RaisePropertyChanged(this, nameof(CharacterId), PropertyChanged);
        }
    }

    public CharacterAnimationIndex AnimIndex { get; set; }
    public bool Loop { get; set; }
    public Action? CB { get; set; }

    /// <summary>The request signal: raises at every set, so each request reaches the figure.</summary>
    public bool TriggerAnimation
    {
        get => _triggerAnimation;
        set
        {
            _triggerAnimation = value;
            PropertyChangedExtensions.RaisePropertyChanged(this, nameof(TriggerAnimation), PropertyChanged);
        }
    }

    public void SetCharacterId(int characterId) => CharacterId = characterId;

    public void PlayAnimation(CharacterAnimationIndex animIndex, bool loop, Action? callback)
    {
        AnimIndex = animIndex;
        Loop = loop;
        CB = callback;
        TriggerAnimation = true;
    }
}

public interface IDecorationSelected : INotifyPropertyChanged
{
    int DecorationId { get; }
    DecorationSelected.AnimationIndex Action { get; }
}

/// <summary>Which decoration a figure shows and which action it was last asked to play.</summary>
public class DecorationSelected : IDecorationSelected
{
    public enum AnimationIndex
    {
        None = 0,
        Idle = 1,
        Fart = 2,
        Happy = 3,
        Shocking = 4,
        Function = 5,
    }

    private int _decorationId;
    private AnimationIndex _action;

    public event PropertyChangedEventHandler? PropertyChanged;

    public int DecorationId
    {
        get => _decorationId;
        set
        {
            if (_decorationId == value)
            {
                return;
            }
            _decorationId = value;
            PropertyChangedExtensions.RaisePropertyChanged(this, nameof(DecorationId), PropertyChanged);
        }
    }

    /// <summary>Raises at every set, so a repeated action (a second tap) plays again.</summary>
    public AnimationIndex Action
    {
        get => _action;
        set
        {
            _action = value;
            PropertyChangedExtensions.RaisePropertyChanged(this, nameof(Action), PropertyChanged);
        }
    }
}
