/*
 * Runs ContentCheck with MusicContentCheck over a small content folder and expects three errors:
 * one for a piece that no scene names, and two for an area with neither ambience nor music. The
 * folder is built from scratch in a temp directory, out of four sound files and three scenes.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class MusicContentCheckTests
{
    [Fact]
    public void A_piece_nothing_names_and_an_area_without_music_or_ambience_are_errors_while_a_labs_own_piece_counts()
    {
        var root = Directory.CreateTempSubdirectory("varik-musiccheck-").FullName;
        try
        {
            void Write(string path, string text)
            {
                var file = Path.Combine(root, path);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            // One real sound from the game's content is copied under four names, since the errors
            // expected here turn on names and not on what is heard. This run is closed before the
            // check starts.
            using (var source = new Run())
            {
                var sound = source.Content.File("Audio/Sfx/jump", ".ogg")!;
                // File.Copy does not create folders, so the target has to exist before the first
                // copy.
                Directory.CreateDirectory(Path.Combine(root, "Audio", "Music"));
                foreach (var piece in new[] { "Camp", "Camp_Ambience", "Orb", "Warlock" })
                    File.Copy(sound, Path.Combine(root, "Audio", "Music", piece + ".ogg"));
            }
            const string flow = "  - { is: Level/HighLogic }\n";
            Write("content.yaml", "root: true\n");
            // The camp plays its piece over its ambience; the swamp plays nothing; the warlock's piece plays only in
            // the lab, whose fight is staged nowhere else; nothing plays the orb's. The lab itself, with no
            // ambience, is not an area.
            Write(
                "Scenes/GameArea_Camp/scene.yaml",
                "children:\n"
                    + flow
                    + "  - { name: Ambience, AudioSource: { Clip: Audio/Music/Camp_Ambience, Loop: true } }\n"
                    + "  - { name: LevelSettings, LevelSettings: { levelMusicClips: [Audio/Music/Camp] } }\n"
            );
            Write(
                "Scenes/GameArea_Swamp/scene.yaml",
                "children:\n" + flow + "  - { name: LevelSettings, LevelSettings: {} }\n"
            );
            Write(
                "Scenes/BossLab/scene.yaml",
                "children:\n"
                    + flow
                    + "  - { name: LevelSettings, LevelSettings: { levelMusicClips: [Audio/Music/Warlock] } }\n"
            );

            // Findings that mention neither music nor ambience are left out, so other complaints
            // about so bare a folder do not disturb the count. Ordinal sorting fixes the positions
            // used below.
            var errors = ContentCheck
                .Run(root, [new MusicContentCheck()], code: [])
                .Where(f => f.Severity == CheckSeverity.Error)
                .Select(f => $"{f.File}: {f.Message}")
                .Where(f => f.Contains("Music") || f.Contains("music") || f.Contains("ambience"))
                .Order(StringComparer.Ordinal)
                .ToList();
            // The exact count also shows that the camp, the lab and the warlock's piece raise
            // nothing here.
            Assert.Equal(3, errors.Count);
            Assert.StartsWith(
                "Audio/Music/Orb.ogg: Audio/Music/Orb is named by no scene",
                errors[0]
            );
            Assert.Contains("GameArea_Swamp has no ambience", errors[1]);
            Assert.Contains("GameArea_Swamp plays no music", errors[2]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
