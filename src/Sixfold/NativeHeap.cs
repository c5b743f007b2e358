using System.Runtime.InteropServices;

namespace Sixfold;

/// <summary>
/// Keeps the C allocator from holding on to memory the game has given back. A texture page is
/// built in a block of tens of megabytes outside the managed heap; by default glibc raises its
/// threshold for serving blocks straight from the system to the size of such a block once it is
/// freed, and from then on the driver's and the art's large short-lived buffers come out of its
/// heaps, which keep the freed room resident for the rest of the run. A fixed threshold gives
/// every large block back to the system the moment it is freed (measured: about 20 MiB less at
/// the peak of a first start, where the art is drawn on every core).
/// </summary>
internal static class NativeHeap
{
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    private const int MmapThresholdBytes = 128 * 1024; // glibc's own starting value

    public static void KeepLargeBlocksOutOfTheHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(MmapThresholdOption, MmapThresholdBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own policy, which is only a matter of memory.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetOption(int option, int value);
}
