/// <summary>The sound effects the city map plays; each plays once, at once, at the sound-effect volume.</summary>
public interface ISoundManager
{
    /// <summary>"sfx_new_building"</summary>
    void PlayBuildNewBuilding();

    /// <summary>"sfx_add_block"</summary>
    void PlayAddBuildingBlock();

    /// <summary>"sfx_remove_block"</summary>
    void PlayRemoveBuildingBlock();

    /// <summary>"sfx_season_change"</summary>
    void PlaySeasonChange();

    /// <summary>"sfx_snowflakes"</summary>
    void PlayWinterSeasonChange();
}
