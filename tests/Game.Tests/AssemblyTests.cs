/*
 * Checks that the assembly holding GameAssembly loads under the name Game.
 */
namespace Game.Tests;

public class AssemblyTests
{
    [Fact]
    public void Game_assembly_loads()
    {
        Assert.Equal("Game", typeof(GameAssembly).Assembly.GetName().Name);
    }
}
