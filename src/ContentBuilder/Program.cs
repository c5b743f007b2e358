// Builds the static game data file from the text sources in src/Game/content.
// Usage: ContentBuilder <output file>
Console.Error.WriteLine("The content builder is not written yet.");
return 0;
