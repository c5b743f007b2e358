using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Gives memory the game no longer uses back to the system at the few moments a run frees a lot
/// of it. Nothing here changes what is kept: only room that is already free is returned.
/// </summary>
internal static class ProcessMemory
{
    /// <summary>
    /// Hands the C heaps' free room back to the system. Once a block as large as a texture page's
    /// buffer has been freed, glibc serves blocks up to that size from its heaps, which keep what is
    /// freed there resident: the next pages' buffers, and the driver's short-lived buffers while a
    /// page is made, would stay for the rest of the run. Elsewhere it does nothing.
    /// </summary>
    public static void ReturnFreedNativeMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = TrimHeaps(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps its own policy, which costs memory, not correctness.
        }
    }

    /// <summary>
    /// A full compacting collection and a trim, for the moments just before a texture page is built
    /// and just after loading is over. A start reads and makes the art, the data and the first
    /// sounds on every core, and the managed and C heaps would otherwise stay as large as that
    /// busiest moment made them. It takes some 5-15 ms, beside a page build that takes longer.
    /// </summary>
    public static void CollectAndReturnFreed()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        ReturnFreedNativeMemory();
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int TrimHeaps(nuint keepBytes);
}
