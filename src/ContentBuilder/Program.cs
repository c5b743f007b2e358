// Builds the static game data file from the text sources of the static tables.
// Usage: ContentBuilder <content folder> <output file>
using Game.Content;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: ContentBuilder <content folder> <output file>");
    return 2;
}

var problems = GameDataBuilder.Build(args[0], args[1]);
if (problems.Count > 0)
{
    Console.Error.WriteLine(new GameDataException($"content in {args[0]} is broken", problems).Message);
    return 1;
}
Console.WriteLine($"built {args[1]}");
return 0;
