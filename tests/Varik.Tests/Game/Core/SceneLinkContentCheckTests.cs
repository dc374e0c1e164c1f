/*
 * Builds a small content folder on disk, runs SceneLinkContentCheck over it through
 * ContentCheck.Run and compares the reported findings with an exact list. The scenes, a GUI
 * template and a new-game save mix valid links with broken ones, so the list shows both what is
 * reported and what is passed over. File and line are part of each expected finding, so inserting
 * or moving a line in the sample texts shifts the numbers below.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class SceneLinkContentCheckTests
{
    [Fact]
    public void Every_scene_and_spawn_point_named_from_another_scene_must_be_there()
    {
        var root = Directory.CreateTempSubdirectory("varik-linkcheck-").FullName;
        try
        {
            // Paths are given relative to the temporary root with forward slashes, and missing
            // folders are created on the way.
            void Write(string path, string text)
            {
                var file = Path.Combine(root, path);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            static string Settings(int spawns) =>
                "  - { name: LevelSettings, LevelSettings: { spawnLocations: ["
                + string.Join(", ", Enumerable.Range(0, spawns).Select(i => $"\"#s{i}\""))
                + "] } }\n"
                + string.Concat(
                    Enumerable
                        .Range(0, spawns)
                        .Select(i => $"  - {{ id: s{i}, LevelSettings_SpawnPosition: {{}} }}\n")
                );
            Write("content.yaml", "root: true\n");
            // Into the swamp and Splash are sound links and must stay silent; index 1 is the last
            // valid spawn point and index 2 the first one past the end. The booth's return index
            // and the ride's lab index count in DebugLand, although neither entry names that
            // scene.
            Write(
                "Scenes/GameArea_Camp/scene.yaml",
                "children:\n"
                    + Settings(2)
                    + """
                      - { name: Into the swamp, Interactive_AreaExit: { gameSceneName: GameArea_Swamp, spawnIndex: 1 } }
                      - { name: Misspelt, Interactive_AreaExit: { gameSceneName: GameArea_Swanp } }
                      - { name: No folder, Interactive_DoorExit: { gameSceneName: GameArea_Waterfall } }
                      - { name: Past the last, Interactive_DoorExit: { gameSceneName: GameArea_Swamp, spawnIndex: 2 } }
                      - { name: Nowhere, Interactive_AreaExit: {} }
                      - { name: Booth, Interactive_FilmBooth: { gameSceneName: Cinematic_Lab, returnSpawnIndex: 3 } }
                      - { name: Ride, RuzedRideManager: { endingAction: RETURN_TO_LAB, labSpawnIndex: 2 } }
                      - { name: Splash, Misc_SplashScreenManager: { nextSceneName: Splash_Legal } }
                      - { name: Reset, Cinematic_ResetUTManager: { nextSceneName: Splash_Nope } }
                      - { name: Blank, Interactive_DoorExit: { gameSceneName: "" } }

                    """
            );
            Write("Scenes/GameArea_Swamp/scene.yaml", "children:\n" + Settings(2));
            Write("Scenes/DebugLand/scene.yaml", "children:\n" + Settings(2));
            Write("Scenes/Splash_Legal/scene.yaml", "children: []\n");
            // Enum parsing in .NET accepts digits as a value, so "25" checks that a number is not
            // taken for the name of a scene.
            Write(
                "Scenes/Cinematic_Lab/scene.yaml",
                """
                children:
                  - { name: Film, CinematicSequence_Manager: { nextSceneName: "25" } }

                """
            );
            // The lower-case debugland must match the DebugLand folder, so case is ignored. An
            // overworld page with an empty scene name is accepted, while a door with one is
            // reported.
            Write(
                "Templates/GUI/Book.yaml",
                """
                children:
                  - { name: Lab, GUI_AreaMapGroup: { sceneName: debugland } }
                  - { name: Page, GUI_OverworldOption: { sceneName: "" } }
                  - { name: Lost page, GUI_OverworldOption: { sceneName: GameArea_Nowhere } }

                """
            );

            // The save a new game starts from: where play begins, where each sibling stands, what the party knows.
            Write(
                "TextAssets/Templete_NewGame.txt",
                """
                <Game>
                  <ActiveScene SceneName="gamearea_camp" Identity="VARIK" />
                  <State SceneName="GameArea_Swamp" IsActive="True" SpawnType="FIXED" Index="2" />
                  <State SceneName="GameArea_Swamp" IsActive="False" SpawnType="FIXED" Index="1" />
                  <Location SceneName="GameArea_Swampy" Discovered="True" />
                </Game>
                """
            );

            // Only errors with the wordings of scene links are kept, so other findings about these
            // bare sample files do not enter the comparison.
            var findings = ContentCheck
                .Run(root, [new SceneLinkContentCheck()], code: [])
                .Where(f =>
                    f.Severity == CheckSeverity.Error
                    && f.Message.StartsWith("The ", StringComparison.Ordinal)
                    && (
                        f.Message.Contains(" leads into ")
                        || f.Message.Contains("names no scene")
                        || f.Message.Contains("names the scene")
                        || f.Message.Contains("sets the party down")
                    )
                )
                .Select(f => $"{f.File}:{f.Line}: {f.Message}")
                .ToList();
            var camp = "Scenes/GameArea_Camp/scene.yaml";
            // The order counts: findings go by file, then by line as a number, with 9 before 10. A
            // suggestion appears only where a close name exists, as with GameArea_Swanp, and not
            // for GameArea_Waterfall. In the start save, gamearea_camp passes despite its case,
            // and so does the inactive sibling at index 1.
            Assert.Equal(
                [
                    "Scenes/Cinematic_Lab/scene.yaml:2: The video leads into '25', and there is no such scene.",
                    $"{camp}:6: The exit leads into 'GameArea_Swanp', and there is no such scene (did you mean 'GameArea_Swamp'?).",
                    $"{camp}:7: The door leads into 'GameArea_Waterfall', and there is no such scene.",
                    $"{camp}:8: The door sets the party down at spawn point 2 of GameArea_Swamp, whose LevelSettings lists 2 spawn points.",
                    $"{camp}:9: The exit names no scene to lead into.",
                    $"{camp}:10: The film booth sets the party down at spawn point 3 of DebugLand, whose LevelSettings lists 2 spawn points.",
                    $"{camp}:11: The ride's end sets the party down at spawn point 2 of DebugLand, whose LevelSettings lists 2 spawn points.",
                    $"{camp}:13: The reset screen leads into 'Splash_Nope', and there is no such scene.",
                    // A name written as an empty string is the same fault as none written: told once.
                    $"{camp}:14: The door names no scene to lead into.",
                    "Templates/GUI/Book.yaml:4: The overworld page leads into 'GameArea_Nowhere', and there is no such scene.",
                    "TextAssets/Templete_NewGame.txt:3: The start save sets the party down at spawn point 2 of GameArea_Swamp, whose LevelSettings lists 2 spawn points.",
                    "TextAssets/Templete_NewGame.txt:5: The start save names the scene 'GameArea_Swampy', and there is no such scene (did you mean 'GameArea_Swamp'?).",
                ],
                findings
            );
        }
        finally
        {
            // Runs when an assertion fails too, so no temporary folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
