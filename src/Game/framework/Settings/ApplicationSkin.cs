namespace Brenlo;

/// <summary>The build skins; the key under which a build's settings are registered.</summary>
public enum ApplicationSkin
{
    E0_KAV = 0,
}
