/*
 * Strikes a wolf knight from a RollCall scene and reads the one shared floating text to see which
 * blows show a number and where. The text keeps its last words, so an unchanged "-2" proves that a
 * later blow wrote nothing.
 */
using System.Numerics;
using Varik.Game;

namespace Varik.Tests.Game.Enemies;

public class EnemyDamageNumberTests
{
    /// <summary>
    /// Gives null while there is no shared text, so a missing one fails the comparison instead of
    /// throwing.
    /// </summary>
    static string? Shown() => GUI_AnimatedText.instance?.text?.Text;

    [Fact]
    public void A_blow_shows_its_number_over_the_creature_but_not_a_shove_nor_a_blow_of_a_hundred()
    {
        var folder = Directory.CreateTempSubdirectory("varik-numbers-").FullName;
        try
        {
            using var lab = new RollCall(folder);
            var knight = lab.Run.Scenes.Find("Roll NPC_WolfKnight")!.GetComponent<NPC_EnemyBase>()!;
            void Blow(DamageType type, int amount)
            {
                knight.OnDamage(
                    type,
                    amount,
                    knight.Transform.Position,
                    Vector2.Zero,
                    0,
                    false,
                    null
                );
                lab.Frames(1);
            }

            Blow(DamageType.Generic, 2);
            Assert.Equal("-2", Shown());
            var at = GUI_AnimatedText.instance!.spawnWorldPosition;
            var root = knight.Transform.Position;
            Assert.InRange(at.X, root.X - 1, root.X + 1);
            // The number starts half a unit above the height kept for the creature's stats.
            Assert.Equal(root.Y + knight.GUIStatsHeight + 0.5f, at.Y, 0.05f);

            Blow(DamageType.Push, 3);
            Assert.Equal("-2", Shown());
            Blow(DamageType.Generic, 0);
            Assert.Equal("-2", Shown());
            Blow(DamageType.Generic, 100);
            Assert.Equal("-2", Shown());
        }
        finally
        {
            // Runs after the lab is disposed, even when a check fails, so no temporary folder is
            // left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
