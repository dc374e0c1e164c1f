/*
 * Checks how bosses track whether a player was hurt during their fight, which decides
 * hasDamagedPlayer. One boss starts its intro through the intro node and the other through DoIntro
 * directly, then a sibling is damaged and both flags are read. The second half kills one boss and
 * repeats the blow to show that the dead one has stopped reacting.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Interactive.Nodes;

public sealed class BossIntroTests : IDisposable
{
    readonly SiblingLab lab = new();

    public BossIntroTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", 0, 0.05f);
    }

    public void Dispose() => lab.Dispose();

    NPC_BossBase Boss(string name, float x)
    {
        var o = new SceneObject(lab.Run, name) { Tag = "Enemy", Layer = Layers.Enemies };
        o.Transform.Position = new Vector3(x, 1, 0);
        o.AddComponent(new BoxShape { Size = new Vector2(2, 2) });
        return o.AddComponent<NPC_BossBase>();
    }

    [Fact]
    public void The_intro_node_starts_the_watch_and_a_blow_on_any_sibling_spoils_the_perfect_victory()
    {
        var hurtful = Boss("Hurtful Knight", 20);
        var gentle = Boss("Gentle Knight", -20);
        var intro = new SceneObject(lab.Run, "Intro").AddComponent<Interactive_PlayBossIntro>();
        intro.npcBossTarget = hurtful;
        lab.Step(2);
        intro.ToggleObject(true);
        gentle.DoIntro();
        Assert.False(hurtful.hasDamagedPlayer);

        // The blow names no boss, so both flags rise whichever one might have dealt it.
        PlayerManager.DamagePlayer(lab.Sibling, 1, 0, DamageType.Generic, Vector3.Zero);
        Assert.True(hurtful.hasDamagedPlayer);
        Assert.True(gentle.hasDamagedPlayer);

        // The dead no longer listen: a blow after the knight's death is not his.
        hurtful.hasDamagedPlayer = false;
        // Both flags are lowered by hand, since otherwise the second blow could not be told from
        // the first.
        gentle.hasDamagedPlayer = false;
        hurtful.OnDamage(
            DamageType.Fatal,
            9999,
            hurtful.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );
        lab.StepSeconds(2);
        PlayerManager.DamagePlayer(lab.Sibling, 1, 0, DamageType.Generic, Vector3.Zero);
        Assert.False(hurtful.hasDamagedPlayer);
        Assert.True(gentle.hasDamagedPlayer); // the one still fighting heard it
    }
}
