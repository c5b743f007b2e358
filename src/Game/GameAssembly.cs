namespace Game;

/// <summary>Anchor type for finding the game's assembly (resources, reflection in tests).</summary>
public static class GameAssembly
{
}
