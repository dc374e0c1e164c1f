using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The content check's look at the soundtrack: every piece of music and ambience that the game ships is named by a
/// scene or template (a lab's own pieces, and the fights that only a lab stages, play there); every play scene of
/// the game plays music, and every area (the rides' sound is the mount's own) has an ambience. Each gap is an
/// error: a piece nothing plays is dead weight, and an area without its music is unfinished.
/// </summary>
public sealed class MusicContentCheck : IContentCheck
{
    const string Folder = "Audio/Music/";
    const string AmbienceSuffix = "_Ambience";
    const string AreaPrefix = "GameArea_";

    public void Run(ContentCheckContext context)
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        var byScene = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var ask in context.Asks)
        {
            if (!ask.Path.StartsWith(Folder, StringComparison.Ordinal))
                continue;
            named.Add(ask.Path);
            var scene = SceneOf(ask.Where.File);
            if (scene is not null && InTheGame(scene))
            {
                if (!byScene.TryGetValue(scene, out var pieces))
                    byScene[scene] = pieces = [];
                pieces.Add(ask.Path);
            }
        }

        var folder = Path.Combine(context.Content.Root, "Audio", "Music");
        if (Directory.Exists(folder))
            foreach (
                var file in Directory.EnumerateFiles(folder, "*.ogg").Order(StringComparer.Ordinal)
            )
            {
                var path = Folder + Path.GetFileNameWithoutExtension(file);
                if (!named.Contains(path))
                    context.Error(
                        "Audio/Music/" + Path.GetFileName(file),
                        0,
                        $"{path} is named by no scene or template: nothing plays it."
                    );
            }

        foreach (var (name, document) in context.Documents)
        {
            var scene = SceneOf(name);
            if (
                scene is null
                || !name.EndsWith("/scene.yaml", StringComparison.Ordinal)
                || !IsPlayScene(scene)
            )
                continue;
            var pieces = byScene.GetValueOrDefault(scene) ?? [];
            if (!pieces.Any(p => !p.EndsWith(AmbienceSuffix, StringComparison.Ordinal)))
                context.Error(
                    document,
                    $"The scene {scene} plays no music: name its piece in its level settings' levelMusicClips."
                );
            if (
                scene.StartsWith(AreaPrefix, StringComparison.Ordinal)
                && !pieces.Any(p => p.EndsWith(AmbienceSuffix, StringComparison.Ordinal))
            )
                context.Error(
                    document,
                    $"The area {scene} has no ambience: give it a looping source of an {Folder}*{AmbienceSuffix} "
                        + "piece in the Environment group."
                );
        }
    }

    // "Scenes/NAME/..." is part of the scene NAME.
    static string? SceneOf(string file)
    {
        var parts = file.Replace('\\', '/').Split('/');
        var at = Array.IndexOf(parts, "Scenes");
        return at >= 0 && at + 2 < parts.Length ? parts[at + 1] : null;
    }

    // The scenes a player can reach: the labs and the editor's come after them in the list of scenes.
    static bool InTheGame(string scene) =>
        !Enum.TryParse<GameScene>(scene, out var s) || s < GameScene.Editor_TouchControls;

    static bool IsPlayScene(string scene) =>
        Enum.TryParse<GameScene>(scene, out var s)
        && s < GameScene.Editor_TouchControls
        && HighLogic.IsGameScene(HighLogic.GetGameState(s));
}
