using Engine.Content;
using Engine.Rendering;

namespace Game.Art.UI;

/// <summary>
/// The screen kit: every window, plate, button, ribbon, badge, bar and icon of the screens in the
/// UI sprite folder, named as <see cref="UiSpriteNames"/> lists them. Building the catalogue draws nothing.
/// </summary>
public sealed class UiArt
{
    public const string Folder = "Atlas/ui";

    /// <summary>
    /// Room a sliced plate or button keeps around its body for the drop shadow, in design units:
    /// a rectangle sized to the sprite's outside shows the body this far inside it.
    /// </summary>
    public static readonly (float Side, float Top, float Bottom) ShadowMargin = (6f, 4f, 12f);

    /// <summary>How far a pressed button's face sits below the face of the button at rest.</summary>
    public const float PressDepth = 4f;

    public UiArt()
    {
        Sprites = [.. PlateArt.Sprites(), .. RoundArt.Sprites(), .. IconArt.Sprites()];
    }

    public IReadOnlyList<Sprite> Sprites { get; }

    public void RegisterInto(Resources resources) => resources.RegisterSprites(Folder, Sprites);
}
