// Entry point of Sixfold City; the window host and the game manager are wired here.
Console.WriteLine("Sixfold City: the window host is not wired yet.");
return 0;
