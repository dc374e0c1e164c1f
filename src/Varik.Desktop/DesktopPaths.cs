/*
 * Builds two per-user folder paths, choosing the base by operating system: system folders on
 * Windows and macOS, XDG variables with fallbacks under the home folder elsewhere. Each call works
 * its path out afresh. DataFolder also creates its folder, while CacheFolder returns a path that
 * may not exist yet.
 */
namespace Varik.Desktop;

/// <summary>Where the player's saves and settings live on each desktop system.</summary>
public static class DesktopPaths
{
    public static string DataFolder()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A relative value is ignored, since it would move the saves with the working
            // directory: /data gives /data/Varik, but data or a blank gives .local/share/Varik
            // under home.
            root =
                !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(
                        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                        ".local",
                        "share"
                    );
        }
        var folder = Path.Combine(root, "Varik");
        // Does nothing when the folder exists, so repeated calls are fine; a failure to create it
        // throws to the caller.
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Where drawn art is kept between starts: safe to delete, so never beside the saves.</summary>
    public static string CacheFolder()
    {
        string folder;
        if (OperatingSystem.IsWindows())
            folder = Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
                "Varik",
                "Cache"
            );
        else if (OperatingSystem.IsMacOS())
            folder = Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                "Library",
                "Caches",
                "Varik"
            );
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            var root =
                !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(
                        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                        ".cache"
                    );
            // Lower case, unlike DataFolder: where file names are case-sensitive, another spelling
            // is another folder and would leave the existing cache behind.
            folder = Path.Combine(root, "varik");
        }
        return folder;
    }
}
