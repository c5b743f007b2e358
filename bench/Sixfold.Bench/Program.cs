using BenchmarkDotNet.Running;
using Sixfold.Bench;

// Run with: dotnet run -c Release --project bench/Sixfold.Bench -- --filter '*'
// The window figures (under a display): ... -- --window-figures [RUNS], or -- --frame-figures [RUNS]
int Runs() => args.Length > 1 && int.TryParse(args[1], out int runs) && runs > 0 ? runs : 3;
if (args is ["--window-figures", ..])
    return WindowFigures.Run(Runs());
if (args is ["--frame-figures", ..])
    return FrameFigures.Run(Runs());
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
