using System.Numerics;

namespace Brenlo;

/// <summary>
/// The portrait canvas the screens and the map are laid out on: one world unit is one design
/// pixel, the origin is its centre. The scene and the window host are handed this size; the
/// engine itself knows no size of its own.
/// </summary>
public static class DesignCanvas
{
    public const float Width = 640f;
    public const float Height = 1136f;

    /// <summary>What an unzoomed camera shows above and below its centre.</summary>
    public const float HalfHeight = Height / 2f;

    public static Vector2 Size => new(Width, Height);
}
