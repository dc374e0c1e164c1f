namespace Varik.Engine.Video;

/// <summary>Where videos come from: a video's path names a reel file of the same name under "Reels/".</summary>
public static class Reels
{
    public const string Folder = "Reels/";

    /// <summary>
    /// The reel's resource path for a video path as the game names it: "Clips/Bridge.mp4" is "Reels/Clips/Bridge".
    /// Whatever extension the video had is dropped.
    /// </summary>
    public static string PathFor(string url)
    {
        var clean = ContentLibrary.Normalize(url);
        var slash = clean.LastIndexOf('/');
        var dot = clean.LastIndexOf('.');
        if (dot > slash + 1)
            clean = clean[..dot];
        return Folder + clean;
    }

    /// <summary>Teaches the library to load <see cref="Reel"/> from YAML files; asking twice changes nothing.</summary>
    public static void Register(ContentLibrary content)
    {
        if (content.HasLoader<Reel>())
            return;
        content.RegisterLoader<Reel>(
            (lib, path) =>
            {
                var file = lib.File(path, ".yaml");
                return file is null ? null : ReelParser.Parse(File.ReadAllText(file), file, path);
            }
        );
    }
}
