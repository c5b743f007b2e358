namespace KAV.Models;

/// <summary>The achievements by their id in the achievement table; each groups its ranks.</summary>
public enum AchievementIndex
{
    CollectStructures = 1,
    CollectTargetStructure1 = 2,
    CollectTargetStructure2 = 3,
    ReachYears = 4,
    ReachCitizens1 = 5,
    ReachCitizens2 = 6,
    /// <summary>Declared with the others and never tested.</summary>
    MailPowerUp = 7,
    RichyRich = 8,
    EcofriendlyBuildingCount = 9,
    IndustrialBuildingCount = 10,
    EcofriendlyIndustrialBuildingCount = 11,
}
