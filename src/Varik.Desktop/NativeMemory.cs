using System.Runtime.InteropServices;

namespace Varik.Desktop;

/// <summary>
/// The C library's heap: freed blocks of large pictures stay with the process until asked back, and a software
/// renderer keeps every texture there.
/// </summary>
static partial class NativeMemory
{
    /// <summary>Returns the free memory at the top and inside the heap to the system, where the C library can.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (musl) simply keeps what it holds.
        }
    }

    /// <summary>
    /// Has the C library give large blocks (a texture, a decoded page) their own mapping, returned to the system
    /// the moment they are freed, rather than taking them from a heap that keeps what they leave free; and keeps
    /// the threads to two heaps, so that blocks freed on one are not held by another's. Call it before the first
    /// picture is made, first thing in the program: a heap a thread has already made is not taken back. False
    /// when the C library refused a setting (it then keeps its own).
    /// </summary>
    public static bool ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        try
        {
            // mallopt answers 1 for a setting taken and 0 for one refused.
            var arenas = mallopt(ArenaMax, 2) == 1;
            var large = mallopt(MmapThreshold, LargeBlock) == 1;
            return arenas && large;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library keeps its own ways.
            return true;
        }
    }

    /// <summary><see cref="ReturnLargeBlocks"/>, telling the standard error of a setting refused.</summary>
    public static void ReturnLargeBlocksOrSay()
    {
        if (!ReturnLargeBlocks())
            Console.Error.WriteLine(
                "The C library refused a heap setting: freed pictures may stay with the process."
            );
    }

    // The C library's names for the two settings, and where a block counts as large.
    const int MmapThreshold = -3;
    const int ArenaMax = -8;
    const int LargeBlock = 256 << 10;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
