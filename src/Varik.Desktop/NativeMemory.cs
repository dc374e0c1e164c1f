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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
