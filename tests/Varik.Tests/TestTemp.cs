using System.Runtime.CompilerServices;

namespace Varik.Tests;

/// <summary>
/// Gives this test run a temp folder of its own and deletes it when the run ends. Every folder the tests make
/// with <see cref="Directory.CreateTempSubdirectory(string)"/>, and every data folder a run makes for itself, lands
/// under it, so a run leaves nothing behind in the system's temp folder however many it made. Folders live until
/// the end of the run, so a test that reopens one after a restart still finds it.
/// </summary>
static class TestTemp
{
    /// <summary>The system's temp folder as it was before the run took its own, for pictures kept to look at.</summary>
    public static string Outside { get; private set; } = Path.GetTempPath();

    /// <summary>This run's own temp folder.</summary>
    public static string Root { get; private set; } = "";

    [ModuleInitializer]
    internal static void Take()
    {
        Outside = Path.GetTempPath();
        Root = Directory.CreateTempSubdirectory("varik-tests-").FullName;
        // The temp path is read from TMPDIR each time it is asked for, so from here on it is the run's own.
        Environment.SetEnvironmentVariable("TMPDIR", Root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Delete(Root);
    }

    static void Delete(string root)
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
