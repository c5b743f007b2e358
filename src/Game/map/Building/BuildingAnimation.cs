namespace Brenlo.ISOMap;

public enum BuildingAnimationType
{
    None = 0,
    Build = 1,
    ChangeLevel = 2,
    Remove = 3,
}

/// <summary>A level change or removal waiting for the running animation to end.</summary>
public sealed class BuildingAnimation
{
    public BuildingAnimationType Type { get; set; }
    public int Level { get; set; }
}
