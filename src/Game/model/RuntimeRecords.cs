using System.ComponentModel;

namespace KAV.Models
{
    /// <summary>One news slot of the news list.</summary>
    public class UserNews
    {
        public int UserNewsId { get; set; }
        public int NewsId { get; set; }
        public int ElapsedMonth { get; set; }
        public int TriggerId { get; set; }
        public News? News { get; set; }
    }

    /// <summary>One entry of the headline ticker.</summary>
    public class UserNewsHeadline : INotifyPropertyChanged
    {
        private long _amount;

        public event PropertyChangedEventHandler? PropertyChanged;

        /// <summary>Raises at every set, the same value included.</summary>
        public long Amount
        {
            get => _amount;
            set
            {
                _amount = value;
                PropertyChangedExtensions.RaisePropertyChanged(this, nameof(Amount), PropertyChanged);
            }
        }

        public string? Type { get; set; }
    }

    /// <summary>How often a decision has been drawn in the running game.</summary>
    public class UserDecision
    {
        public int DecisionId { get; set; }
        public int AnswerCount { get; set; }
        public Decision? Decision { get; set; }
    }

    /// <summary>A granted population reward.</summary>
    public class RewardData
    {
        public string? RewardType { get; set; }
        public int RewardAmount { get; set; }
        public bool IsHighScore { get; set; }
    }
}
