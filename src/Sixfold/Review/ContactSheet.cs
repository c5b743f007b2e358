using Raylib_cs;

namespace Sixfold.Review;

/// <summary>
/// One picture tiling every screen of a language's review set, each under its name, so a person
/// sees the whole set at a glance. Made while the window is open: the names are written in the
/// window's built-in font.
/// </summary>
internal static class ContactSheet
{
    public const string FileName = "contact-sheet.png";

    private const int Columns = 10, ThumbWidth = 135, ThumbHeight = 240, LabelHeight = 22, Gap = 6, FontSize = 10;

    private static readonly Color Background = new(40, 44, 52, 255), Label = new(235, 235, 240, 255), Missing = new(120, 40, 40, 255);

    /// <summary>Writes the sheet of the pictures named, in their order; a picture not taken shows as a red cell.</summary>
    public static void Write(string folder, IEnumerable<string> names)
    {
        var list = names.ToList();
        int rows = Math.Max(1, (list.Count + Columns - 1) / Columns);
        int cellWidth = ThumbWidth + Gap, cellHeight = ThumbHeight + LabelHeight + Gap;
        var sheet = Raylib.GenImageColor(Columns * cellWidth + Gap, rows * cellHeight + Gap, Background);
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                int x = Gap + i % Columns * cellWidth, y = Gap + i / Columns * cellHeight;
                DrawThumb(ref sheet, Path.Combine(folder, list[i] + ".png"), x, y);
                Raylib.ImageDrawText(ref sheet, list[i], x, y + ThumbHeight + 6, FontSize, Label);
            }
            Raylib.ExportImage(sheet, Path.Combine(folder, FileName));
        }
        finally
        {
            Raylib.UnloadImage(sheet);
        }
    }

    private static void DrawThumb(ref Image sheet, string picture, int x, int y)
    {
        if (!File.Exists(picture))
        {
            Raylib.ImageDrawRectangle(ref sheet, x, y, ThumbWidth, ThumbHeight, Missing);
            return;
        }
        var thumb = Raylib.LoadImage(picture);
        try
        {
            Raylib.ImageResize(ref thumb, ThumbWidth, ThumbHeight);
            Raylib.ImageDraw(ref sheet, thumb, new Rectangle(0, 0, ThumbWidth, ThumbHeight), new Rectangle(x, y, ThumbWidth, ThumbHeight), Color.White);
        }
        finally
        {
            Raylib.UnloadImage(thumb);
        }
    }
}
