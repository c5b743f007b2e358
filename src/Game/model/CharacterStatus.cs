namespace KAV.Models
{
    /// <summary>The states of a map character.</summary>
    public enum CharacterState
    {
        None = 0,
        Idle = 1,
        DecisionReady = 2,
        Answered = 3,
        Dead = 4,
        ImpatientPenalty = 5,
        Impatient = 6,
    }

    /// <summary>What the main game and result screens read of a map character.</summary>
    public interface ICharacterStatus : System.ComponentModel.INotifyPropertyChanged
    {
        int CharacterTypeId { get; set; }
        int CharacterId { get; set; }
        float Happiness { get; set; }
        int HappinessInt { get; }
        float PrevHappiness { get; set; }
        int PrevHappinessInt { get; }
        int RemainCountdown { get; set; }
        CharacterState State { get; }
        bool CanStartDecision();
        long CurrentHappinessRange { get; set; }
    }
}
