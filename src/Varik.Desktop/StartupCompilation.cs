using System.Runtime;

namespace Varik.Desktop;

/// <summary>
/// The code a window's start compiles, remembered in the cache folder: the runtime notes each method as it first
/// compiles it, writes the list as the program ends, and on the next start compiles the listed methods on spare
/// cores ahead of the main thread, which then finds most of them ready. Without it the first scene spends a third
/// of its load compiling. A list from another build names methods that no longer match and is passed over by the
/// runtime; a folder that cannot be written only means the next start compiles as it goes.
/// </summary>
public static class StartupCompilation
{
    /// <summary>
    /// Starts remembering, and using what the last start of <paramref name="program"/> remembered. Called first
    /// thing in the process, before the window opens, so the compiling runs beside the window's own start.
    /// </summary>
    public static void Begin(string cacheFolder, string program)
    {
        try
        {
            Directory.CreateDirectory(cacheFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(cacheFolder);
        ProfileOptimization.StartProfile(ProfileName(program));
    }

    /// <summary>The file a program's list is kept in, under the cache folder.</summary>
    public static string ProfileName(string program) => $"{program}.startup.jit";
}
