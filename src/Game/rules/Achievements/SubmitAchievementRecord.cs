namespace KAV.Service;

/// <summary>Achievement progress waiting to be sent to the game services.</summary>
public class SubmitAchievementRecord
{
    public string? SocialAchievementId;
    public float Percent;
}
