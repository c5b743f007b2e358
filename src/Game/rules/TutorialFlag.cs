namespace KAV.Service;

/// <summary>
/// The tutorial's progress, one bit per step, kept in the player row. The rules read two bits:
/// <see cref="Finish"/> lets the city's clock drive everything but the end check and the build
/// offer, and <see cref="Decision"/> ends the tutorial's fixed decision group.
/// </summary>
[Flags]
public enum TutorialFlag
{
    None = 0,
    GameStart = 1,
    Intro = 2,
    Year = 4,
    Population = 8,
    Build = 16,
    Eco = 32,
    NonEco = 64,
    BuildChoose = 128,
    BuildResult = 256,
    News = 512,
    Character = 1024,
    Decision = 2048,
    DecisionResult = 4096,
    Carbon = 8192,
    Growth = 16384,
    Treasury = 32768,
    GameWin = 65536,
    GameLose = 131072,
    Finish = 262144,
    DecisionChoose = 524288,
    DecisionResultClose = 1048576,
    SecondDecision = 2097152,
    EndFirstGame = 4194304,
}
