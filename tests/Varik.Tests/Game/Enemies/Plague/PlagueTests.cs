/*
 * Checks how plague traps burst and how a plague pod carries and frees a sibling, on a small
 * walking ground with game content loaded. Each test instantiates its creature from a template,
 * steps the game to drive its states, and reads health and state afterwards. Varik is the trap's
 * victim and Ruvid the pod's passenger.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Plague;

public class PlagueTrapTests
{
    /// <summary>
    /// The lifetime is written before the first step, so it is in place when the trap starts to
    /// run. The trap comes back one frame old, still in SPAWN.
    /// </summary>
    static NPC_PlagueTrap Trap(WalkerGround ground, float x, float lifeTime = 6)
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>("NPC/NPC_PlagueTrap")!,
            new Vector3(x, 0.5f, 0)
        );
        made.GetComponent<NPC_PlagueTrap>()!.LIFE_TIME = lifeTime;
        ground.Game.Step();
        return made.GetComponent<NPC_PlagueTrap>()!;
    }

    static void Hardy(PlayerBase sibling)
    {
        sibling.playerInfo!.MaxHP = 20;
        sibling.playerInfo.CurrentHP = 20;
    }

    [Fact]
    public void A_sibling_touching_a_sprouting_trap_sets_it_off_and_it_bursts_once()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground.Game.Varik);
        // A sibling is a moving body: only a body's touch reaches a trigger that stands still.
        ground.Game.Varik.Object.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var trap = Trap(ground, 0);
        Assert.Equal(NPCState.SPAWN, trap.CurrentState);
        ground.Put(ground.Game.Varik, 0.3f);
        ground.Game.Step(2);
        Assert.Equal(NPCState.DEAD, trap.CurrentState);
        Assert.Equal(19, ground.Game.Varik.playerInfo!.CurrentHP);
        // A second touch while it bursts does nothing more.
        ground.Put(ground.Game.Varik, 8);
        // These frames out of reach make his return a new touch instead of a continuation of the
        // first.
        ground.Game.Step(2);
        ground.Put(ground.Game.Varik, 0.3f);
        ground.Game.Step(2);
        Assert.Equal(19, ground.Game.Varik.playerInfo.CurrentHP);
        ground.Seconds(0.5f);
        Assert.False(trap.Object.Exists());
    }

    [Fact]
    public void Left_alone_a_trap_ripens_and_bursts_on_whoever_is_near()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground.Game.Varik);
        ground.Put(ground.Game.Varik, 1.2f);
        var trap = Trap(ground, 0, lifeTime: 2);
        Assert.True(ground.Until(trap, NPCState.IDLE, 1));
        // The actual life varies by up to 15 percent around LIFE_TIME, so 2 gives 1.7 to 2.3
        // seconds. The waits below use the value drawn, which brackets the burst between 0.1
        // seconds before its end and 0.2 after.
        var life = trap.LifeTime;
        Assert.InRange(life, 2 * 0.85f, 2 * 1.15f);
        ground.Seconds(life - 0.1f);
        Assert.Equal(NPCState.IDLE, trap.CurrentState);
        Assert.True(ground.Until(trap, NPCState.DEAD, 0.3f));
        Assert.Equal(19, ground.Game.Varik.playerInfo!.CurrentHP);
    }
}

public class PlagueContainerTests
{
    [Fact]
    public void A_pod_drops_seals_on_landing_carries_its_sibling_and_frees_it_beside_it_when_broken()
    {
        using var ground = new WalkerGround(withContent: true);
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>("NPC/NPC_PlagueContainer")!,
            new Vector3(2, 3, 0)
        );
        var pod = made.GetComponent<NPC_PlagueContainer>()!;
        ground.Game.Step();
        Assert.Equal(NPCState.SPAWN, pod.CurrentState);
        // Ruvid is sealed inside: switched out of play, carried where the pod goes.
        var ruvid = ground.Game.Ruvid;
        // Naming the passenger does not take him out of play here; the test switches him off
        // itself, as a sealed sibling would be.
        pod.ContainedPlayer = PlayerIdentity.RUVID;
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);
        Assert.True(ground.Until(pod, NPCState.IDLE, 2));
        ground.Game.Step();
        Assert.Equal(pod.Transform.Position, ruvid.Transform.Position);

        // Nine one-point blows leave the pod standing and the tenth breaks it. Ruvid must be
        // active again, 1.4 units to the east, before another frame runs.
        for (var i = 0; i < 9; i++)
        {
            pod.OnDamage(DamageType.Generic, 1, Vector3.Zero, Vector2.Zero, 0, false, null);
            ground.Game.Step();
        }
        Assert.Equal(NPCState.IDLE, pod.CurrentState);
        pod.OnDamage(DamageType.Generic, 1, Vector3.Zero, Vector2.Zero, 0, false, null);
        Assert.Equal(NPCState.DEAD, pod.CurrentState);
        Assert.True(ruvid.Object.ActiveSelf);
        Assert.Equal(pod.Transform.Position.X + 1.4f, ruvid.Transform.Position.X, 0.01f);
        ground.Seconds(0.7f);
        Assert.False(made.Exists());
    }
}
