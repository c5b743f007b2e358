namespace Game.Content;

/// <summary>The static game data is broken; the message lists every problem found, one per line.</summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string what, IReadOnlyList<string> problems)
        : base($"{what}: {problems.Count} problem(s)" + Environment.NewLine + string.Join(Environment.NewLine, problems.Select(p => "  - " + p)))
    {
        Problems = problems;
    }

    public IReadOnlyList<string> Problems { get; }
}
