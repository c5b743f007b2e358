using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>The portrait canvas these tests letterbox, and a view that shows all of it.</summary>
internal static class TestCanvas
{
    public static readonly Vector2 Size = new(640, 1136);

    public static DrawList FullView() => new() { HalfHeight = Size.Y / 2f };
}
