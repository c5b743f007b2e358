using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Engine.Raylib;

/// <summary>
/// Measures a window run for the start-up and frame benchmarks: when the first frame was shown
/// (and the first the player could use, once a loading screen is gone),
/// what the main thread allocated and spent on each frame's own work (ticking, building and
/// issuing the draw lists, not the rasteriser behind the buffer swap), the draw calls a frame
/// made, the whole process's CPU per frame (every thread, the software rasteriser's included),
/// and the peak resident memory. Written as JSON when the run ends; a run without a probe path measures nothing.
/// </summary>
public sealed class FrameProbe
{
    private readonly List<long> _allocated = new();
    private readonly List<double> _workMs = new();
    private readonly List<double> _driverMs = new();
    private readonly List<int> _drawCalls = new();
    private readonly List<double> _processCpuMs = new();
    private long _allocatedAtStart;
    private double _cpuAtStart;
    private double _workOfFrame;
    private double _driverOfFrame;
    private int _drawCallsOfFrame;
    private double? _firstFrameUnixMs;
    private double? _firstInteractiveFrameUnixMs;

    /// <summary>Call first thing in a frame.</summary>
    public void BeginFrame()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _cpuAtStart = ThreadCpuMs();
    }

    /// <summary>Call when the frame's work is issued, before the buffers are swapped.</summary>
    /// <param name="driverMs">The part of the work the GL driver spent clearing and drawing batches (the software rasteriser's setup).</param>
    /// <param name="drawCalls">The draw calls the frame made, clearing the window included.</param>
    public void WorkDone(double driverMs = 0, int drawCalls = 0)
    {
        _workOfFrame = ThreadCpuMs() - _cpuAtStart;
        _driverOfFrame = driverMs;
        _drawCallsOfFrame = drawCalls;
    }

    /// <summary>Call once the frame is on screen.</summary>
    /// <param name="interactive">False while the game still starts up behind a loading screen.</param>
    public void EndFrame(bool interactive = true)
    {
        var now = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        _firstFrameUnixMs ??= now;
        if (interactive) _firstInteractiveFrameUnixMs ??= now;
        _allocated.Add(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart);
        _workMs.Add(_workOfFrame);
        _driverMs.Add(_driverOfFrame);
        _drawCalls.Add(_drawCallsOfFrame);
        _processCpuMs.Add(ProcessCpuMs());
    }

    /// <summary>
    /// The figures of the run. A steady frame is one of the second half of the run (the first
    /// half lets the scene settle); the last frame, which may write a screenshot, is left out.
    /// </summary>
    public ProbeFigures Figures()
    {
        int end = Math.Max(0, _allocated.Count - 1), start = end / 2;
        var steadyAllocated = _allocated.Skip(start).Take(end - start).DefaultIfEmpty(0).ToList();
        var steadyWork = _workMs.Skip(start).Take(end - start).DefaultIfEmpty(0).ToList();
        var steadyDriver = _driverMs.Skip(start).Take(end - start).DefaultIfEmpty(0).ToList();
        var steadyDrawCalls = _drawCalls.Skip(start).Take(end - start).DefaultIfEmpty(0).ToList();
        // From the end of the frame before the first steady one to the end of the last: the
        // rasteriser's threads finish a frame after its swap, so whole frames are counted.
        double steadyProcessMs = end > start && start > 0 ? (_processCpuMs[end - 1] - _processCpuMs[start - 1]) / (end - start) : 0;
        return new ProbeFigures(
            FirstFrameUnixMs: _firstFrameUnixMs ?? 0,
            FirstInteractiveFrameUnixMs: _firstInteractiveFrameUnixMs ?? 0,
            Frames: _allocated.Count,
            SteadyAllocatedBytesPerFrame: steadyAllocated.Average(),
            SteadyAllocatedBytesMax: steadyAllocated.Max(),
            SteadyAllocatingFrames: steadyAllocated.Count(bytes => bytes > 0),
            SteadyFrames: end - start,
            SteadyWorkMsPerFrame: steadyWork.Average(),
            SteadyDriverMsPerFrame: steadyDriver.Average(),
            SteadyDrawCallsPerFrame: steadyDrawCalls.Average(),
            SteadyProcessCpuMsPerFrame: steadyProcessMs,
            FirstFrameAllocatedBytes: _allocated.Count > 0 ? _allocated[0] : 0,
            PeakResidentBytes: PeakResidentBytes());
    }

    public void WriteTo(string path) => File.WriteAllText(path, JsonSerializer.Serialize(Figures()));

    /// <summary>The high-water mark of resident memory as the kernel counts it (Linux), else the working set's peak.</summary>
    private static long PeakResidentBytes()
    {
        const string status = "/proc/self/status";
        if (File.Exists(status))
            foreach (var line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return Process.GetCurrentProcess().PeakWorkingSet64;
    }

    /// <summary>CPU time of the calling thread; elapsed time where the system cannot tell it.</summary>
    public static double ThreadCpuMs() => CpuMs(ThreadCpuClock);

    /// <summary>CPU time of every thread of the process; elapsed time where the system cannot tell it.</summary>
    public static double ProcessCpuMs() => CpuMs(ProcessCpuClock);

    private static double CpuMs(int clock)
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(clock, out var t) == 0)
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    private const int ProcessCpuClock = 2, ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
}

/// <summary>What one measured run reports; times in milliseconds, memory in bytes.</summary>
public sealed record ProbeFigures(
    double FirstFrameUnixMs,
    double FirstInteractiveFrameUnixMs,
    int Frames,
    double SteadyAllocatedBytesPerFrame,
    long SteadyAllocatedBytesMax,
    int SteadyAllocatingFrames,
    int SteadyFrames,
    double SteadyWorkMsPerFrame,
    double SteadyDriverMsPerFrame,
    double SteadyDrawCallsPerFrame,
    double SteadyProcessCpuMsPerFrame,
    long FirstFrameAllocatedBytes,
    long PeakResidentBytes);
