/*
 * Puts the evolved minion and the plague web through a running game and checks their states, their
 * health and what they do to Varik. Most tests open the plague lab, place Varik by writing his
 * position, then let time pass with Advance or Until before asserting. Moves and blows are often
 * called directly, so many assertions read the result of the call itself with no frame in between.
 * The burning test runs in the roll call instead, on a temporary data folder. Each test owns its
 * run and disposes of it at the end.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Props.Hazards;

namespace Varik.Tests.Game.Enemies.Plague;

/// <summary>The lab with the party in it, at the plague lab: an evolved stalker on a long flat stretch.</summary>
public class EvolvedMinionTests
{
    /// <summary>
    /// World X that Stand adds its offsets to: a localX of 66 puts a sibling at 4236. The web tests
    /// below give world X directly instead.
    /// </summary>
    const float Origin = 4170;

    /// <summary>
    /// Single makes the lab's layout a precondition: with no evolved minion in the scenes, or with
    /// two, it throws before the test begins.
    /// </summary>
    static NPC_EvolvedMinion Stalker(MudLab lab) =>
        lab.Run.Scenes.FindAll<NPC_EvolvedMinion>().Single();

    /// <summary>
    /// Only writes the position and steps nothing, so the minion can react to it no sooner than the
    /// next Advance, Until or Step.
    /// </summary>
    static void Stand(MudLab lab, PlayerIdentity who, float localX) =>
        lab.Sibling(who).Transform.Position = new Vector3(Origin + localX, 1.05f, 0);

    /// <summary>
    /// The grab drains health over time, so the pool is made deep enough for the loss to be
    /// measured on a living sibling.
    /// </summary>
    static void Hardy(PlayerBase sibling)
    {
        sibling.playerInfo!.MaxHP = 40;
        sibling.playerInfo.CurrentHP = 40;
    }

    [Fact]
    public void Its_ball_plants_one_trap_where_it_lands_and_the_next_plants_none_while_that_trap_stands()
    {
        using var lab = new MudLab("plague-lab");
        var minion = Stalker(lab);
        // Varik is far behind it: it throws some way ahead, onto the open ground.
        Stand(lab, PlayerIdentity.VARIK, 66);
        // Thrown by direct call rather than by waiting for the minion to choose the move. LastBall
        // is read straight after, so the throw has to set it before returning.
        minion.ThrowProyectile();
        var first = minion.LastBall!;
        Assert.True(lab.Until(() => first.Planted.Count > 0, 4));
        var trap = minion.InstancePlagueTrap;
        Assert.NotNull(trap);
        // The ball lists the planted object while the minion keeps the trap component, so the two
        // are compared through the component's Object.
        Assert.Same(first.Planted[0], trap!.Object);
        // It stands on the ground it struck, ahead of the thrower.
        Assert.InRange(trap.Transform.Position.Y, 0.3f, 0.7f);
        // Ahead means lower X here: the ball must land more than 4 units west of the thrower.
        Assert.True(trap.Transform.Position.X < minion.Transform.Position.X - 4);

        // A long lifetime keeps the trap from ripening while the second ball is in flight; if it
        // went early, that ball could plant and the check below would fail.
        trap.LIFE_TIME = 600;
        lab.Advance(0.5f);
        minion.ThrowProyectile();
        var second = minion.LastBall!;
        // Waits for the burst, not for a planting. A ball still in the air has an empty Planted
        // list too, so checking earlier would prove nothing.
        Assert.True(lab.Until(() => second.HasBurst, 4));
        lab.Advance(0.2f);
        Assert.Empty(second.Planted);

        // Once the trap is gone the next ball plants again.
        lab.Run.Step(1 / 60f);
        // The minion's reference has to clear within this call, as no frame runs before it is
        // checked.
        trap.OnDamage(DamageType.Generic, 4, trap.Transform.Position, Vector2.Zero, 0, false, null);
        Assert.Null(minion.InstancePlagueTrap);
        lab.Advance(0.5f);
        minion.ThrowProyectile();
        var third = minion.LastBall!;
        // A third ball that plants shows that the standing trap was what held the second one back,
        // not a limit of one trap for each minion.
        Assert.True(lab.Until(() => third.Planted.Count > 0, 4));
    }

    [Fact]
    public void Nearer_it_crouches_charges_and_holds_a_sibling_hurting_it_until_a_blow_frees_it()
    {
        using var lab = new MudLab("plague-lab");
        var minion = Stalker(lab);
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        Hardy(varik);
        Stand(lab, PlayerIdentity.VARIK, 35);
        Assert.True(lab.Until(() => minion.CurrentState == NPCState.ACTION_A, 25));
        // Crouching it takes blows without flinching, though they cost it.
        var before = minion.HitPoints;
        minion.OnDamage(
            DamageType.Generic,
            1,
            minion.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );
        Assert.Equal(NPCState.ACTION_A, minion.CurrentState);
        Assert.Equal(before - 1, minion.HitPoints);

        Assert.True(lab.Until(() => minion.CurrentState != NPCState.ACTION_A, 1.2f));
        // Either state ends the wait, and the next assertion accepts only ACTION_C. A charge that
        // ends in ACTION_D therefore fails there with the state named, not as a timeout.
        Assert.True(
            lab.Until(() => minion.CurrentState is NPCState.ACTION_C or NPCState.ACTION_D, 1)
        );
        Assert.Equal(NPCState.ACTION_C, minion.CurrentState);
        Assert.Equal(PlayerState.GRABBED, varik.currentState);
        // Read once he is already held, so the drop measured over the next second comes from the
        // hold and not from the charge that caught him.
        var health = varik.playerInfo!.CurrentHP;
        lab.Advance(1.0f);
        Assert.True(varik.playerInfo.CurrentHP < health);

        lab.Run.Step(1 / 60f);
        // The same one-point blow that left the crouch unbroken now staggers it, and Varik must be
        // out of GRABBED before another frame runs.
        minion.OnDamage(
            DamageType.Generic,
            1,
            minion.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );
        Assert.Equal(NPCState.DAMAGED, minion.CurrentState);
        Assert.NotEqual(PlayerState.GRABBED, varik.currentState);
    }

    [Theory]
    // Crouching and charging it shrugs a blow off; magic never makes it flinch; otherwise it staggers.
    [InlineData(NPCState.IDLE, DamageType.Generic, NPCState.DAMAGED)]
    [InlineData(NPCState.ACTION_E, DamageType.Generic, NPCState.DAMAGED)]
    [InlineData(NPCState.ACTION_A, DamageType.Generic, NPCState.ACTION_A)]
    [InlineData(NPCState.ACTION_B, DamageType.Generic, NPCState.ACTION_B)]
    [InlineData(NPCState.IDLE, DamageType.Arkane, NPCState.IDLE)]
    [InlineData(NPCState.RUNNING, DamageType.Arkane, NPCState.RUNNING)]
    public void Every_blow_costs_it_health_but_only_some_make_it_flinch(
        NPCState doing,
        DamageType type,
        NPCState after
    )
    {
        using var lab = new MudLab("plague-lab");
        var minion = Stalker(lab);
        // Varik stands far behind it, awake to it but out of its moves.
        Stand(lab, PlayerIdentity.VARIK, 66);
        lab.Advance(0.5f);
        // The state is forced, then must survive one frame. Without that check, a minion that had
        // moved on by itself would make the expected state after the blow meaningless.
        minion.SetState(doing);
        lab.Run.Step(1 / 60f);
        Assert.Equal(doing, minion.CurrentState);
        var before = minion.HitPoints;
        minion.OnDamage(type, 1, minion.Transform.Position, Vector2.Zero, 0, false, null);
        Assert.Equal(after, minion.CurrentState);
        Assert.Equal(before - 1, minion.HitPoints);
    }
}

public class PlagueWebTests
{
    /// <summary>
    /// Takes a world X. The location and the save IDs are set before the web's first frame, and 0.6
    /// seconds then pass, so callers get a web that has already been running.
    /// </summary>
    static NPC_PlagueWeb Web(MudLab lab, float x)
    {
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("NPC/NPC_PlagueWeb")!,
            new Vector3(x, 0, 0)
        );
        var web = made.GetComponent<NPC_PlagueWeb>()!;
        web.SetLocation(new Vector3(x, 0, 0), 0);
        web.GenerateSaveFileIDs();
        lab.Advance(0.6f);
        return web;
    }

    [Fact]
    public void A_web_slows_a_sibling_inside_it_lets_go_when_it_walks_out_and_leaves_anothers_slowing_alone()
    {
        using var lab = new MudLab("plague-lab");
        var web = Web(lab, 4190);
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        // Taken before he enters the web, so that his release can be compared with his own pace.
        var regular = varik.CurrentSpeed;
        varik.Transform.Position = new Vector3(4190, 1.05f, 0);
        lab.Advance(0.3f);
        Assert.Contains(varik, web.playerList);
        Assert.Equal(NPC_PlagueWeb.CUSTOM_PLAYER_SPEED, varik.CurrentSpeed);
        Assert.Equal(web.ValueChangeID, varik.customSpeedID);

        varik.Transform.Position = new Vector3(4182, 1.05f, 0);
        lab.Advance(0.3f);
        Assert.DoesNotContain(varik, web.playerList);
        Assert.Equal(regular, varik.CurrentSpeed);

        // Slowed by something else, it is not slowed again by the web.
        varik.SetCustomSpeed(5, "SomeZone");
        // The other mark is on him before he enters, so the web must leave him off its list
        // altogether and his pace stays 5.
        varik.Transform.Position = new Vector3(4190, 1.05f, 0);
        lab.Advance(0.3f);
        Assert.DoesNotContain(varik, web.playerList);
        Assert.Equal(5, varik.CurrentSpeed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_web_always_lets_its_sibling_go_even_when_another_effect_took_over_his_pace(
        bool webDies
    )
    {
        using var lab = new MudLab("plague-lab");
        var web = Web(lab, 4190);
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        varik.Transform.Position = new Vector3(4190, 1.05f, 0);
        lab.Advance(0.3f);
        // The web marks his gravity and jump as well as his speed. The speed is then taken over
        // while he is still on its list, so letting him go must undo the first two and leave the
        // third.
        Assert.Equal(web.ValueChangeID, varik.customGravityID);
        Assert.Equal(NPC_PlagueWeb.CUSTOM_PLAYER_JUMPSTART_VALUE, varik.CUSTOM_JUMP_FORCE_START);

        // A mud patch under the web takes over his pace with a mark of its own.
        varik.SetCustomSpeed(5, "SomeZone");
        if (webDies)
            web.OnDamage(DamageType.Slash, 6, web.Transform.Position, Vector2.Zero, 0, false, null);
        else
            varik.Transform.Position = new Vector3(4182, 1.05f, 0);
        lab.Advance(0.3f);

        Assert.Empty(web.playerList);
        Assert.Null(varik.CUSTOM_JUMP_FORCE_START);
        Assert.Null(varik.CUSTOM_JUMP_FORCE_LOOP);
        Assert.Equal("", varik.customGravityID);
        Assert.Equal(5, varik.CurrentSpeed); // the mud's own pace is the mud's to lift
    }

    /// <summary>
    /// The rows imply a web of 6 health: a Generic 5 leaves 1, while an Arkane 4 costs 5 and leaves
    /// 1, and an Arkane 5 costs 6 and kills it.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Arkane, 4, 1)]
    [InlineData(DamageType.Arkane, 5, 0)]
    [InlineData(DamageType.Generic, 5, 1)]
    public void An_arcane_blow_cuts_a_web_one_point_deeper(DamageType type, int amount, float left)
    {
        using var lab = new MudLab("plague-lab");
        var web = Web(lab, 4190);
        web.OnDamage(type, amount, web.Transform.Position, Vector2.Zero, 0, false, null);
        Assert.Equal(left, web.HitPoints);
        Assert.Equal(left == 0, web.CurrentState == NPCState.DEAD);
    }

    [Fact]
    public void A_burning_blow_sets_it_alight_though_its_own_intake_takes_the_blow()
    {
        var folder = Directory.CreateTempSubdirectory("varik-evolved-").FullName;
        try
        {
            using var lab = new RollCall(folder);
            var minion = lab
                .Run.Scenes.Find("Roll NPC_EvolvedMinion")!
                .GetComponent<NPC_EvolvedMinion>()!;
            // The evolved minion is at index 18 in Pens, so its west wall is at 7500 + 2 + 18 * 19
            // = 7844 and Varik is set down at 7848.
            lab.SetDown("NPC_EvolvedMinion");
            minion.OnDamage(
                DamageType.Fire,
                1,
                minion.Transform.Position,
                Vector2.Zero,
                0,
                true,
                null
            );
            Assert.Equal(19, minion.HitPoints);
            Assert.True(minion.statusEffectHandler.Contains(StatusEffectType.Damage_Fire));
        }
        finally
        {
            // The roll call is declared inside the try block, so it is disposed before this runs
            // and the folder is deleted only after the game has shut down.
            Directory.Delete(folder, recursive: true);
        }
    }
}
