/// <summary>A sound manager that plays nothing, for runs without the game's sounds.</summary>
public sealed class SilentSoundManager : ISoundManager
{
    public void PlayBuildNewBuilding()
    {
    }

    public void PlayAddBuildingBlock()
    {
    }

    public void PlayRemoveBuildingBlock()
    {
    }

    public void PlaySeasonChange()
    {
    }

    public void PlayWinterSeasonChange()
    {
    }
}
