using System.Numerics;
using Varik.Engine;
using Varik.Game;
using static Varik.Game.PlayerIdentity;

namespace Varik.Tests.Game.Bosses;

/// <summary>The dream duel in the boss lab, from 900: the nemesis waits at 990, its marks at 946 and 998.</summary>
public sealed class NemesisTests : IDisposable
{
    readonly BossLab lab = new();
    readonly NPC_Nemesis nemesis;

    public NemesisTests()
    {
        nemesis = lab.Run.Scenes.FindAll<NPC_Nemesis>().Single();
        // The party stands in the dream's yard, near enough for it to think, short of the ground's threshold.
        foreach (var who in new[] { VARIK, RUVID, REVUD })
            lab.Put(who, 928);
        lab.Advance(0.2f);
    }

    public void Dispose() => lab.Dispose();

    bool Hit(int amount) =>
        nemesis.OnDamage(
            DamageType.Slash,
            amount,
            nemesis.Transform.Position,
            Vector2.Zero,
            0,
            false,
            lab.Sibling(VARIK).Object
        );

    /// <summary>Held in the air, out of reach of any surface, where it never dodges.</summary>
    void HoldAloft()
    {
        var body = nemesis.GetComponent<Body>()!;
        body.GravityScale = 0;
        body.Velocity = Vector2.Zero;
        nemesis.Transform.Position = new Vector3(980, 8, 0);
        lab.Advance(0.1f);
    }

    void StepOn()
    {
        lab.Put(VARIK, 940);
        Assert.True(lab.Until(() => !nemesis.DoingIntro, 2));
    }

    [Fact]
    public void It_waits_inert_until_Varik_steps_onto_the_ground_then_takes_its_guard_and_shows_its_bar()
    {
        Assert.Equal(NPCState.STATIC, nemesis.CurrentState);
        Assert.True(nemesis.DoingIntro);
        lab.Advance(1);
        Assert.Equal(NPCState.STATIC, nemesis.CurrentState);
        StepOn();
        Assert.NotEqual(NPCState.STATIC, nemesis.CurrentState);
        Assert.True(GameGUI_Main.instance!.canvasBossHealth!.Object.ActiveSelf);
        // It moves of its own accord: a run, a leap or a roll within a few seconds.
        var from = nemesis.Transform.Position.X;
        Assert.True(lab.Until(() => MathF.Abs(nemesis.Transform.Position.X - from) > 2, 6));
    }

    [Fact]
    public void A_blow_in_the_first_tenth_of_a_swing_counts_and_a_later_one_is_parried_into_a_stagger()
    {
        HoldAloft();
        nemesis.DoAttack();
        lab.Advance(0.05f);
        Assert.True(Hit(1));
        Assert.Equal(59, nemesis.HitPoints);

        // A fresh swing, from stillness.
        nemesis.ResetAttackAnimator();
        nemesis.SetState(NPCState.STATIC);
        HoldAloft();
        nemesis.DoAttack();
        lab.Advance(0.12f);
        Assert.True(nemesis.Attacking);
        Assert.False(Hit(1));
        Assert.Equal(59, nemesis.HitPoints);
        Assert.Equal(NPCState.DAMAGED, nemesis.CurrentState);
    }

    [Fact]
    public void A_blow_that_would_end_it_leaves_it_at_one_and_every_later_blow_is_turned_aside()
    {
        HoldAloft();
        Assert.True(Hit(100));
        Assert.Equal(1, nemesis.HitPoints);
        // The first wound past half its health begins the berserk change, through which blows cost nothing more.
        Assert.Equal(NPCState.ACTION_D, nemesis.CurrentState);
        lab.Advance(0.1f);
        Assert.True(Hit(5));
        Assert.Equal(1, nemesis.HitPoints);

        nemesis.SetState(NPCState.IDLE);
        for (var i = 0; i < 8; i++)
        {
            lab.Advance(0.3f);
            HoldAloft();
            var state = nemesis.CurrentState;
            var counted = Hit(3);
            Assert.True(!counted || state == NPCState.DAMAGED, $"blow {i} counted in {state}");
            Assert.Equal(1, nemesis.HitPoints);
        }
    }

    [Fact]
    public void With_its_back_to_a_wall_every_blow_on_the_ground_is_dodged_by_a_roll_away_from_it()
    {
        // At 1006, facing left, the east wall at 1010 lies within five behind it.
        nemesis.Transform.Position = new Vector3(1006, 0.05f, 0);
        nemesis.OverrideDirection(-1);
        lab.Advance(0.3f);
        for (var i = 0; i < 4; i++)
        {
            Assert.False(Hit(1));
            Assert.Equal(NPCState.ACTION_B, nemesis.CurrentState);
            Assert.Equal(-1, nemesis.RollDirection);
            Assert.Equal(60, nemesis.HitPoints);
            // Rolling, it is beyond reach.
            lab.Advance(0.05f);
            Assert.False(Hit(1));
            nemesis.SetState(NPCState.STATIC);
            nemesis.Transform.Position = new Vector3(1006, 0.05f, 0);
            nemesis.OverrideDirection(-1);
            lab.Advance(0.3f);
        }
    }

    public enum FacingMove
    {
        Roll,
        Stagger,
        Leap,
    }

    [Theory]
    [InlineData(FacingMove.Roll)]
    [InlineData(FacingMove.Stagger)]
    [InlineData(FacingMove.Leap)]
    public void A_roll_a_stagger_and_a_leap_face_their_way_at_once_without_stopping_to_turn(
        FacingMove move
    )
    {
        StepOn();
        nemesis.SetState(NPCState.STATIC);
        int expected;
        switch (move)
        {
            case FacingMove.Roll:
                // Facing the east wall at 1010 from 1006, it can only roll away from it, backward.
                nemesis.Transform.Position = new Vector3(1006, 0.05f, 0);
                expected = -1;
                break;
            case FacingMove.Stagger:
                // Aloft, where it never dodges, with its back to Varik: the blow comes from behind.
                lab.Put(VARIK, 950);
                HoldAloft();
                expected = -1;
                break;
            default:
                // West of the origin the leap's aim lies behind it (its aim adds half the sibling's x along its
                // facing), so it leaps backward.
                lab.Put(VARIK, -40);
                nemesis.Transform.Position = new Vector3(-20, 8, 0);
                expected = -1;
                break;
        }
        nemesis.OverrideDirection(1);
        // Long enough that a turn would not be held back by the turning cool-down.
        lab.Advance(0.7f);
        var asked = move switch
        {
            FacingMove.Roll => NPCState.ACTION_B,
            FacingMove.Stagger => NPCState.DAMAGED,
            _ => NPCState.JUMPING,
        };
        if (move == FacingMove.Stagger)
            Assert.True(Hit(1));
        else
            nemesis.SetState(asked);
        Assert.Equal(asked, nemesis.CurrentState);
        Assert.Equal(expected, nemesis.Direction);
    }

    [Fact]
    public void Falling_over_Varik_it_dives_on_him_point_first_and_rises_from_the_landing()
    {
        var varik = lab.Sibling(VARIK);
        var hp = varik.playerInfo!.CurrentHP;
        lab.Put(VARIK, 979.5f);
        nemesis.OverrideDirection(-1);
        nemesis.Transform.Position = new Vector3(980, 9, 0);
        nemesis.SetState(NPCState.ACTION_A);
        lab.Advance(0.05f);
        Assert.Equal(NPCState.ACTION_C, nemesis.CurrentState);
        Assert.Equal(NPC_Nemesis.FALL_SPEED, nemesis.GetComponent<Body>()!.Velocity.Y, 1);

        Assert.True(lab.Until(() => nemesis.Recovering, 1.5f));
        Assert.Equal(hp - 1, varik.playerInfo.CurrentHP);
        Assert.Equal(NPCState.ACTION_C, nemesis.CurrentState);
        Assert.True(lab.Until(() => nemesis.CurrentState != NPCState.ACTION_C, 0.6f));
    }

    [Fact]
    public void Berserk_it_hardly_rests_but_after_five_moves_takes_one_half_second_pause()
    {
        // Past half its health, on the ground, the change takes three seconds and leaves it berserk.
        Assert.True(lab.Until(() => nemesis.GetComponent<Body>()!.Velocity.Y == 0, 2));
        nemesis.SetState(NPCState.IDLE);
        MakeBerserk();
        Assert.Equal(18, nemesis.MoveSpeed);
        Assert.Equal(0.01f, nemesis.IdleWaitTime);

        nemesis.SetState(NPCState.STATIC);
        while (nemesis.BerserkActionCount < 5)
        {
            nemesis.DoAction();
            nemesis.SetState(NPCState.STATIC);
        }
        // A leap drawn among them still gives its push a moment later; let it spend itself.
        lab.Advance(0.1f);
        Assert.Equal(0.5f, TimeAtRest(), 0.1f);
        // The count starts again with the move that ended the breath.
        Assert.Equal(1, nemesis.BerserkActionCount);
        Assert.InRange(TimeAtRest(), 0, 0.1f);
    }

    /// <summary>Hits it below half its health and lets its fury take hold.</summary>
    void MakeBerserk()
    {
        for (var i = 0; i < 20 && !nemesis.IsBerserk; i++)
        {
            lab.Advance(0.3f);
            if (nemesis.CurrentState is NPCState.ACTION_D or NPCState.DAMAGED)
                continue;
            // Facing right in the middle of the ground, so that the blow throws it back toward Varik.
            nemesis.Transform.Position = new Vector3(965, 0.05f, 0);
            nemesis.OverrideDirection(1);
            Hit(35);
        }
        Assert.True(lab.Until(() => nemesis.IsBerserk, 3));
    }

    [Fact]
    public void In_its_fury_five_moves_each_taken_from_rest_earn_it_one_longer_breath()
    {
        StepOn();
        MakeBerserk();
        for (var i = 0; i < 5; i++)
        {
            nemesis.SetState(NPCState.STATIC);
            nemesis.SetState(NPCState.IDLE);
            nemesis.DoAction();
            Assert.NotEqual(NPCState.IDLE, nemesis.CurrentState);
        }
        Assert.Equal(5, nemesis.BerserkActionCount);
        lab.Advance(0.1f);
        Assert.Equal(0.5f, TimeAtRest(), 0.1f);
        Assert.InRange(TimeAtRest(), 0, 0.1f);
    }

    /// <summary>How long it stays at rest before its next move, facing Varik so that it does not turn first.</summary>
    float TimeAtRest()
    {
        nemesis.SetState(NPCState.STATIC);
        nemesis.Transform.Position = new Vector3(965, 0.05f, 0);
        nemesis.GetComponent<Body>()!.Velocity = Vector2.Zero;
        nemesis.OverrideDirection(nemesis.DirectionToTarget());
        nemesis.SetState(NPCState.IDLE);
        var rest = 0f;
        while (nemesis.CurrentState == NPCState.IDLE && rest < 2)
        {
            lab.Run.Step(BossLab.Frame);
            rest += BossLab.Frame;
        }
        return rest;
    }

    [Fact]
    public void From_rest_it_runs_leaps_and_rolls_and_on_open_ground_dodges_about_one_blow_in_six()
    {
        var drawn = new HashSet<int>();
        var rolled = false;
        for (var i = 0; i < 200; i++)
        {
            nemesis.SetState(NPCState.STATIC);
            nemesis.DoAction();
            drawn.Add(nemesis.LastActionIndex);
            rolled |= nemesis.CurrentState == NPCState.ACTION_B;
        }
        Assert.Equal(new[] { 0, 1, 2 }, drawn.OrderBy(d => d));
        Assert.True(rolled);

        // Facing right in the middle of the ground, no wall within five behind it: only the dice make it roll.
        var dodged = 0;
        const int blows = 3000;
        for (var i = 0; i < blows; i++)
        {
            nemesis.SetState(NPCState.STATIC);
            nemesis.Transform.Position = new Vector3(965, 0.05f, 0);
            nemesis.OverrideDirection(1);
            if (!Hit(0))
            {
                Assert.Equal(NPCState.ACTION_B, nemesis.CurrentState);
                dodged++;
            }
        }
        // One in six is 500; one in five would be 600.
        Assert.InRange(dodged, 430, 570);
    }

    [Fact]
    public void Its_stagger_shows_either_of_its_two_flinches()
    {
        var animator = nemesis.GetComponentInChildren<Varik.Engine.Animation.Animator>()!;
        var seen = new HashSet<float>();
        for (var i = 0; i < 40; i++)
        {
            nemesis.SetState(NPCState.STATIC);
            nemesis.SetState(NPCState.DAMAGED);
            seen.Add(animator.GetFloat("DamagedIndex"));
        }
        Assert.Equal(new[] { 0f, 1f }, seen.OrderBy(v => v));
    }

    [Fact]
    public void Its_moves_from_rest_never_repeat_a_fourth_time_in_a_row()
    {
        var run = 1;
        var last = -1;
        for (var i = 0; i < 200; i++)
        {
            nemesis.SetState(NPCState.STATIC);
            nemesis.DoAction();
            run = nemesis.LastActionIndex == last ? run + 1 : 1;
            last = nemesis.LastActionIndex;
            Assert.InRange(run, 1, 3);
        }
    }

    [Fact]
    public void When_its_cut_fells_Varik_the_dream_darkens_without_a_game_over_and_begins_again_with_him_whole()
    {
        StepOn();
        var varik = lab.Sibling(VARIK);
        PlayerManager.SetPlayerValues(
            varik,
            1,
            varik.playerInfo!.MaxHP,
            varik.playerInfo.InventorySlots
        );
        // Varik stands in its reach and its cut lands.
        nemesis.SetState(NPCState.STATIC);
        varik.Transform.Position = nemesis.attack_pivot!.Position with { Z = 0 };
        nemesis.AttackHitTest();
        Assert.Equal(0, varik.playerInfo.CurrentHP);
        Assert.True(NPC_Nemesis.IsPlayerKilledSequenceRunning);
        Assert.False(GameGUI_Main.instance!.canvasBossHealth!.Object.ActiveSelf);
        Assert.Equal(NPCState.STATIC, nemesis.CurrentState);
        var fade = nemesis.cinematicFade!;
        Assert.True(fade.Object.ActiveSelf);

        // The fall would ask for the game-over screen after a second and a half; the dream holds it back.
        lab.Advance(3);
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        Assert.True(fade.Color.Alpha > 0.4f);
        Assert.True(lab.Until(() => HighLogic.IsLoadingScene, 3));
        Assert.Equal(GameScene.GameArea_Prologue_Dream, HighLogic.tobeLoadedScene);
        Assert.Equal(GameScene.GameArea_Prologue_Dream, varik.activeScene);
        Assert.Equal(PlayerSpawnType.UNDEFINED, varik.spawnType);
        Assert.Equal(varik.playerInfo.MaxHP, varik.playerInfo.CurrentHP);
    }
}
