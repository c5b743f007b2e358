using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art.Shell;

/// <summary>
/// The plates of the shell's own screens, as nine-slice sprites: a paper window with an ink
/// outline and a soft shadow, and rounded buttons with a darker lip, in the shared palette.
/// </summary>
public static class ShellArt
{
    public const string Folder = "Atlas/shell";
    public const string Window = "shell_window";
    public const string ConfirmButton = "shell_button_confirm";
    public const string DangerButton = "shell_button_danger";

    /// <summary>Texels kept whole at each edge when the sprites stretch.</summary>
    public static readonly Vector4 WindowBorder = new(56, 56, 56, 56);
    public static readonly Vector4 ButtonBorder = new(44, 44, 44, 44);

    private static readonly Color4 InkLine = Colour.Hex("#262A3B");

    public static IReadOnlyList<Sprite> Sprites() => new[]
    {
        Plate(Window, 120, 120, 20, Colour.Hex("#F6F7FB"), Colour.Hex("#E3E6EF"), lip: 0),
        Plate(ConfirmButton, 96, 96, 16, Colour.Hex("#7BDA58"), Colour.Hex("#5CC93A"), lip: 6),
        Plate(DangerButton, 96, 96, 16, Colour.Hex("#FF7A6E"), Colour.Hex("#FF5249"), lip: 6),
    };

    public static void RegisterInto(Resources resources) => resources.RegisterSprites(Folder, Sprites());

    private static Sprite Plate(string name, float width, float height, float radius, Color4 top, Color4 bottom, float lip) =>
        ArtSprites.Make(name, width, height, new Vector2(width / 2, height / 2), c =>
        {
            float x0 = -width / 2 + 4, x1 = width / 2 - 4, y0 = -height / 2 + 8, y1 = height / 2 - 3;
            c.FillPolygon(Shapes.RoundedRect(x0, y0 - 6, x1, y1 - 6, radius), Color4.Black.WithAlpha(0.25f));
            c.FillPolygon(Shapes.RoundedRect(x0, y0, x1, y1, radius), bottom.Shade(lip > 0 ? 0.75f : 1f));
            c.FillPolygon(Shapes.RoundedRect(x0, y0 + lip, x1, y1, radius), p => Color4.Lerp(bottom, top, (p.Y - y0) / (y1 - y0)));
            c.StrokePolyline(Shapes.RoundedRect(x0, y0, x1, y1, radius), 3f, InkLine, closed: true);
        });
}
