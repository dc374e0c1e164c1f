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
        Directory.CreateDirectory(folder);
        return folder;
    }
}
