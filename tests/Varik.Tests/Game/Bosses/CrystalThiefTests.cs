using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Bosses;

public sealed class CrystalThiefTests : IDisposable
{
    readonly ThiefArena arena = new();

    public void Dispose()
    {
        arena.Run.Time.Scale = 1;
        arena.Dispose();
    }

    TestSibling Varik => arena.Game.Varik;
    TestSibling Ruvid => arena.Game.Ruvid;
    TestSibling Revud => arena.Game.Revud;

    [Fact]
    public void It_waits_unseen_until_struck_then_opens_the_fight_with_a_summon_of_minions_that_cannot_split()
    {
        var thief = arena.Thief(-2);
        Assert.Equal(NPCState.STATIC, thief.CurrentState);
        Assert.Same(thief, NPCBoss_CrystalThief.Instance);

        thief.OnDamage(DamageType.Slash, 1, Vector3.Zero, Vector2.Zero, 0, false, Varik.Object);
        Assert.True(thief.IntroPlayed);
        Assert.Equal(NPCState.ACTION_C, thief.CurrentState);
        Assert.Same(Varik, thief.PlayerTarget);

        // The wind-up, then a creature every 0.6 to 0.9 s over the three seconds of the summon.
        arena.Seconds(0.8f);
        Assert.Empty(thief.SpawnedEnemies);
        arena.Seconds(0.1f);
        Assert.Single(thief.SpawnedEnemies);
        Assert.True(arena.Until(thief, NPCState.IDLE, 3.2f));
        Assert.InRange(thief.SpawnedEnemies.Count, 4, 6);
        foreach (var creature in thief.SpawnedEnemies)
        {
            var minion = Assert.IsType<NPC_Minion>(creature);
            Assert.False(minion.WillSplit);
            Assert.InRange(minion.Transform.Position.X, -8.01f, -3.99f);
        }

        // The intro runs once.
        thief.DoIntro();
        Assert.Equal(NPCState.IDLE, thief.CurrentState);
    }

    [Fact]
    public void It_runs_the_floor_leaps_to_the_ledge_a_sibling_stands_on_lands_with_a_crash_and_swipes()
    {
        var thief = arena.Fighting(0);
        arena.Put(Varik, 21, 6);
        Assert.True(arena.Until(thief, NPCState.RUNNING, 1.5f));
        Assert.True(arena.Until(thief, NPCState.JUMPING, 4));
        Assert.Same(arena.Ledge, thief.JumpNodeTarget);
        Assert.InRange(thief.Transform.Position.X, 11, 13);

        // From 12, 0 to 20, 5: under a second in the air, never above 10.
        var apex = 0f;
        var airborne = 0f;
        while (thief.CurrentState == NPCState.JUMPING && airborne < 2)
        {
            apex = MathF.Max(apex, thief.Transform.Position.Y);
            arena.Game.Step();
            airborne += PartyGame.Frame;
        }
        Assert.Equal(NPCState.ACTION_A, thief.CurrentState);
        Assert.InRange(airborne, Vector2.Distance(new(12, 0), new(20, 5)) / 12, 1.0f);
        Assert.InRange(apex, 5, 10);
        Assert.Equal(new Vector3(20, 5, 0), thief.Transform.Position);

        // Varik stands just above and before it: once landed it strikes.
        Assert.True(
            arena.Until(() => thief.CurrentState is NPCState.ATTACKING or NPCState.ACTION_D, 1.5f)
        );
    }

    [Theory]
    // Close, above and before it on the same floor; farther and higher only while hanging from a ledge.
    [InlineData(3, 1, PlayerState.IDLE, true)]
    [InlineData(5, 1, PlayerState.IDLE, false)]
    [InlineData(3, 3, PlayerState.IDLE, false)]
    [InlineData(3, -0.5f, PlayerState.IDLE, false)]
    [InlineData(-3, 1, PlayerState.IDLE, false)]
    [InlineData(6.5f, 7.5f, PlayerState.ON_LEDGE, true)]
    [InlineData(7.5f, 7.5f, PlayerState.ON_LEDGE, false)]
    [InlineData(3, 1, PlayerState.DEAD, false)]
    public void A_sibling_is_within_the_swipe_when_above_and_before_it_and_farther_on_a_ledge(
        float dx,
        float dy,
        PlayerState state,
        bool struck
    )
    {
        var thief = arena.Thief(0);
        arena.Put(Varik, dx, dy);
        Varik.currentState = state;
        Assert.Equal(struck, thief.CheckForAttackTarget());
    }

    [Fact]
    public void A_swipe_at_a_sibling_on_a_ledge_reaches_six_and_knocks_it_down()
    {
        var thief = arena.Fighting(0);
        arena.Put(Varik, 6, 6.5f);
        Varik.currentState = PlayerState.ON_LEDGE;
        Assert.True(thief.CheckForAttackTarget());
        thief.AttackTarget();
        Assert.Equal(NPCState.ATTACKING, thief.CurrentState);
        arena.Seconds(0.3f);
        Assert.Equal(20, Varik.playerInfo!.CurrentHP);
        arena.Seconds(0.1f);
        Assert.Equal(19, Varik.playerInfo.CurrentHP);
        Assert.Contains(Varik.reactions, r => r.Type == DamageType.Knocked);
    }

    [Fact]
    public void Two_bells_stun_it_between_summons_and_the_third_starts_a_summon_that_silences_that_bell()
    {
        var thief = arena.Fighting(0);
        thief.listSpawnAreas.Clear();
        var bell = Bell(4);
        bell.OnDamage(DamageType.Slash, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, Ruvid);
        Assert.Equal(NPCState.ACTION_B, thief.CurrentState);
        Assert.Same(Ruvid, thief.PlayerTarget);
        // 2.5 s reeling, then idle again.
        arena.Seconds(2.4f);
        Assert.Equal(NPCState.ACTION_B, thief.CurrentState);
        Assert.True(arena.Until(thief, NPCState.IDLE, 0.2f));

        arena.Seconds(1.2f);
        bell.OnDamage(DamageType.Slash, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, Varik);
        Assert.Equal(NPCState.ACTION_B, thief.CurrentState);
        Assert.Equal(2, thief.CurrentStunCount);
        Assert.True(arena.Until(thief, NPCState.IDLE, 2.6f));

        arena.Seconds(1.2f);
        bell.OnDamage(DamageType.Slash, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, Varik);
        Assert.Equal(NPCState.ACTION_C, thief.CurrentState);
        Assert.True(bell.IsActive);
        arena.Seconds(0.9f);
        Assert.False(bell.IsActive);
        Assert.True(arena.Until(thief, NPCState.IDLE, 3.2f));
        Assert.Equal(0, thief.CurrentStunCount);

        // A silenced bell is only a fallen bell.
        var rings = bell.Rings;
        bell.OnDamage(DamageType.Slash, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, Varik);
        Assert.Equal(rings, bell.Rings);
    }

    Prop_MagicBell Bell(float x, bool nearBoss = true)
    {
        var o = new SceneObject(arena.Run, "Magic Bell") { Tag = "Prop_Interactive" };
        o.Transform.Position = new Vector3(x, 6, 0);
        Prop_MagicBell bell;
        using (arena.Run.Building())
        {
            bell = o.AddComponent<Prop_MagicBell>();
            bell.hitTestBoss = nearBoss;
        }
        arena.Game.Step();
        return bell;
    }

    [Fact]
    public void Quick_rings_count_each_blow_sing_once_and_the_sixth_in_a_row_breaks_the_bell()
    {
        var bell = Bell(-15);
        void Ring() =>
            bell.OnDamage(
                DamageType.Slash,
                1,
                Vector3.Zero,
                0,
                Vector2.Zero,
                0,
                Vector3.Zero,
                null
            );

        Ring();
        arena.Seconds(0.05f);
        Ring();
        Assert.Equal(1, bell.Rings);
        Assert.Equal(2, bell.ContactCount);

        // A pause of a second or more starts the count again.
        arena.Seconds(1.05f);
        Ring();
        Assert.Equal(1, bell.ContactCount);
        for (var i = 0; i < 5; i++)
        {
            arena.Seconds(0.3f);
            Ring();
        }
        Assert.False(bell.IsActive);
    }

    [Fact]
    public void Ruvids_magic_pushes_the_bell_away_from_her_and_right_when_she_stands_under_it()
    {
        var bell = Bell(-15, nearBoss: false);
        var swing = bell.Object.AddComponent<Body>();
        swing.GravityScale = 0;
        bell.rigidBodyBell = swing;
        arena.Put(Ruvid, -15);
        bell.OnDamage(DamageType.Arkane, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, null);
        arena.Game.Step();
        Assert.True(swing.Velocity.X > 0);

        arena.Seconds(0.2f);
        swing.Velocity = Vector2.Zero;
        arena.Put(Ruvid, -12);
        bell.OnDamage(DamageType.Arkane, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, null);
        arena.Game.Step();
        Assert.True(swing.Velocity.X < 0);
    }
}
