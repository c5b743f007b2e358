// The yardstick of the start-up figures: a bare Raylib-cs window of the game's size that clears
// itself for N frames (default 300), measured by the same probe as the game's window.
using Engine.Raylib;
using Raylib_cs;

int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 300;
// The benchmarks name the probe file in the variable they set for the game's window too.
var probePath = Environment.GetEnvironmentVariable("SIXFOLD_FRAME_PROBE");
var probe = new FrameProbe();

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Empty window");
Raylib.SetTargetFPS(30);
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    probe.BeginFrame();
    // Measured as the game's window measures its own clearing: as the GL driver's work.
    double clearStart = FrameProbe.ThreadCpuMs();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkGray);
    probe.WorkDone(FrameProbe.ThreadCpuMs() - clearStart, drawCalls: 1);
    Raylib.EndDrawing();
    probe.EndFrame();
}
Raylib.CloseWindow();
if (probePath is not null) probe.WriteTo(probePath);
