/*
 * Runs the flow content check over small content trees written to a temporary directory and reads
 * its findings as text. Each test mixes scenes that break a rule with scenes that keep it, then
 * checks the number of errors as well as their places, so a false alarm on a good scene fails too.
 * The first test covers the flow manager and phase containers, the second the level settings and
 * spawn points. The tree is deleted in a finally clause even when an assertion fails.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class FlowContentCheckTests
{
    [Fact]
    public void A_game_scene_without_the_flow_and_a_phase_container_placed_active_are_errors()
    {
        var root = Directory.CreateTempSubdirectory("varik-flowcheck-").FullName;
        try
        {
            // Takes a path relative to the root and creates the parent directories, so scenes can
            // be written in any order.
            void Write(string path, string text)
            {
                var file = Path.Combine(root, path);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            Write("content.yaml", "root: true\n");
            // The camp lists a room but has no flow manager, which is the first expected error.
            Write("Scenes/GameArea_Camp/scene.yaml", "rooms: [clearing]\n");
            Write(
                "Scenes/GameArea_Camp/clearing.yaml",
                """
                origin: [0, 0]
                objects:
                  - { name: Early, Campaign_PhaseContainer: { phaseOne: true } }
                  - { name: Late, active: false, Campaign_PhaseContainer: { phaseFive: true } }
                """
            );
            // The swamp holds a HighLogic component, so it satisfies the flow rule.
            Write(
                "Scenes/GameArea_Swamp/scene.yaml",
                "children:\n  - { name: Flow, HighLogic: {} }\n"
            );
            // Sandbox has no flow manager either, yet no error is expected for it, since it is not
            // one of the game's scenes.
            Write("Scenes/Sandbox/scene.yaml", "children: []\n");

            var findings = ContentCheck
                .Run(root, [new FlowContentCheck()], code: [])
                .Where(f => f.Severity == CheckSeverity.Error)
                .Select(f => $"{f.File}:{f.Line}: {f.Message}")
                .ToList();
            // Exactly two matches shows that the swamp, the sandbox and the Late container raise
            // nothing.
            Assert.Equal(
                2,
                findings.Count(f => f.Contains("flow manager") || f.Contains("phase container"))
            );
            Assert.Contains(
                findings,
                f =>
                    f.StartsWith("Scenes/GameArea_Camp/clearing.yaml:3:")
                    && f.Contains("active: false")
            );
            Assert.Contains(
                findings,
                f =>
                    f.StartsWith("Scenes/GameArea_Camp/scene.yaml") && f.Contains("no flow manager")
            );
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_play_area_needs_its_level_settings_with_a_spawn_point_for_its_warp()
    {
        var root = Directory.CreateTempSubdirectory("varik-flowcheck-").FullName;
        try
        {
            void Write(string path, string text)
            {
                var file = Path.Combine(root, path);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            // Shared by all the scenes below, so that they differ only in their level settings.
            const string flow = "  - { is: Level/HighLogic }\n";
            Write("content.yaml", "root: true\n");
            // The camp's warp stone sets the party down at its third spawn point, which it lacks.
            Write(
                "Scenes/GameArea_Camp/scene.yaml",
                "children:\n"
                    + flow
                    + "  - { name: LevelSettings, LevelSettings: { spawnLocations: [\"#a\", \"#b\"] } }\n"
            );
            Write("Scenes/GameArea_Swamp/scene.yaml", "children:\n" + flow);
            // One spawn location is enough here, so this area must not be reported.
            Write(
                "Scenes/GameArea_FortressLycer/scene.yaml",
                "children:\n"
                    + flow
                    + "  - { name: LevelSettings, LevelSettings: { spawnLocations: [\"#a\"] } }\n"
            );
            // The menu is no play area and may go without level settings.
            Write("Scenes/MainMenu/scene.yaml", "children:\n" + flow);

            // Keeps only errors that mention LevelSettings, so findings about other parts of these
            // minimal scenes do not affect the count.
            var findings = ContentCheck
                .Run(root, [new FlowContentCheck()], code: [])
                .Where(f => f.Severity == CheckSeverity.Error)
                .Select(f => $"{f.File}: {f.Message}")
                .Where(f => f.Contains("LevelSettings"))
                .ToList();
            Assert.Equal(2, findings.Count);
            Assert.Contains(
                findings,
                f => f.StartsWith("Scenes/GameArea_Camp/") && f.Contains("spawn index 2")
            );
            Assert.Contains(
                findings,
                f => f.StartsWith("Scenes/GameArea_Swamp/") && f.Contains("no LevelSettings")
            );
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
