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
            void Write(string path, string text)
            {
                var file = Path.Combine(root, path);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            Write("content.yaml", "root: true\n");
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
            Write(
                "Scenes/GameArea_Swamp/scene.yaml",
                "children:\n  - { name: Flow, HighLogic: {} }\n"
            );
            Write("Scenes/Sandbox/scene.yaml", "children: []\n");

            var findings = ContentCheck
                .Run(root, [new FlowContentCheck()], code: [])
                .Where(f => f.Severity == CheckSeverity.Error)
                .Select(f => $"{f.File}:{f.Line}: {f.Message}")
                .ToList();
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
}
