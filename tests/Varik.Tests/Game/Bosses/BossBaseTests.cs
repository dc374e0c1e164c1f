/*
 * Tests the behaviour bosses share, using an ice boss on a small walker ground: the
 * perfect-victory watch, the slowed ending, turning, freezing, the single-holder rule and the fall
 * behind the fight. xUnit builds a new instance for each test and each theory row, so the
 * constructor and Dispose wrap every case with its own ground. Tests place a boss through the Boss
 * helper, drive it by direct calls, and move time on in frames before they look at its state. The
 * fall test builds its own boss, because it needs a renderer on the sprite.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Bosses;

public sealed class BossBaseTests : IDisposable
{
    // Varik stands at 0, the boss a little way off on the same ground.
    readonly WalkerGround lab = new();

    public BossBaseTests() => lab.Put(lab.Game.Varik, 0);

    public void Dispose()
    {
        // Some tests end with the world still slowed. The scale is put back first, while the run
        // it is reached through is still there.
        lab.Run.Time.Scale = 1;
        lab.Dispose();
    }

    NPC_IceBoss Boss(float x)
    {
        var o = new SceneObject(lab.Run, "Ice Boss")
        {
            Tag = "Enemy",
            Layer = Layers.NameToIndex("Enemies"),
        };
        o.Transform.Position = new Vector3(x, 1, 0);
        o.AddComponent(new BoxShape { Size = new Vector2(2, 2) });
        var sprite = new SceneObject(lab.Run, "Sprite", o.Transform);
        NPC_IceBoss boss;
        // The sprite is assigned inside the building scope and a frame is stepped only afterwards,
        // so the boss already has its sprite when that frame runs.
        using (lab.Run.Building())
        {
            boss = o.AddComponent<NPC_IceBoss>();
            boss.npcSprite = sprite;
        }
        lab.Game.Step();
        return boss;
    }

    /// <summary>
    /// Counts frames, not world time, so a slowed scale does not stretch the wait. The loop rounds
    /// up to a whole frame; zero steps nothing.
    /// </summary>
    void RealSeconds(float seconds)
    {
        // The slow motion counts real time: a frame of the window is a sixtieth of a real second whatever
        // the scale.
        for (var t = 0f; t < seconds; t += PartyGame.Frame)
            lab.Game.Step();
    }

    [Fact]
    public void Healing_during_the_fight_keeps_the_perfect_victory_and_any_wound_spoils_it()
    {
        var boss = Boss(10);
        boss.DoIntro();
        // Amounts of 0 and -2 go straight to the handler and must not count as wounds. The real
        // wound below goes through PlayerManager instead, which also proves that the boss hears of
        // it by itself.
        boss.OnPlayerDamaged(PlayerIdentity.VARIK, 0);
        boss.OnPlayerDamaged(PlayerIdentity.VARIK, -2);
        Assert.False(boss.hasDamagedPlayer);
        PlayerManager.DamagePlayer(lab.Game.Varik, 1, 0, DamageType.Generic, Vector3.Zero);
        Assert.True(boss.hasDamagedPlayer);

        // A new introduction starts the watch over.
        boss.DoIntro();
        Assert.False(boss.hasDamagedPlayer);
    }

    [Fact]
    public void The_ending_slows_the_world_for_a_real_second_and_a_second_ending_starts_that_second_over()
    {
        var boss = Boss(10);
        boss.DoOutro();
        Assert.Equal(NPC_BossBase.OUTRO_TIME_SCALE, lab.Run.Time.Scale);
        RealSeconds(0.6f);
        boss.DoOutro();
        RealSeconds(0.6f);
        Assert.Equal(NPC_BossBase.OUTRO_TIME_SCALE, lab.Run.Time.Scale); // 1.2 s after the first
        // This makes 1.1 s since the second ending, past its full second. Had the second call not
        // restarted the count, the scale would already have been 1 at the check above.
        RealSeconds(0.5f);
        Assert.Equal(1, lab.Run.Time.Scale);
        Assert.False(boss.IsSlowingDown);
    }

    [Fact]
    public void A_screen_open_when_the_slow_motion_ends_keeps_its_own_time_scale()
    {
        var gui = new SceneObject(lab.Run, "GUI").AddComponent<GameGUI_Main>();
        lab.Game.Step();
        var boss = Boss(10);
        boss.DoOutro();
        // Only the open module is set, so the slowed scale stands in for whatever the screen
        // wants. The slow motion must finish without writing 1 over it.
        gui.currentUIModule = GameGUI_Module.INVENTORY;
        RealSeconds(1.2f);
        Assert.Equal(NPC_BossBase.OUTRO_TIME_SCALE, lab.Run.Time.Scale);
        Assert.False(boss.IsSlowingDown);
    }

    [Fact]
    public void A_boss_turns_with_a_pause_and_refuses_another_turn_within_half_a_second_of_the_last()
    {
        var boss = Boss(10);
        // Longer than the half second between turns, so that limit cannot be what decides the
        // first turn.
        lab.Seconds(0.6f);
        Assert.True(boss.SetDirection(-1));
        Assert.Equal(NPCState.TURNING, boss.CurrentState);
        Assert.Equal(-1, boss.npcSprite!.Transform.LocalScale.X);
        lab.Seconds(0.55f);
        Assert.Equal(NPCState.IDLE, boss.CurrentState);

        // About 0.55 s have passed since the turn began and it is still refused, so the half
        // second is not counted from the turn's start. At about 1.1 s the same call succeeds.
        Assert.False(boss.SetDirection(1));
        Assert.Equal(-1, boss.Direction);
        lab.Seconds(0.55f);
        Assert.True(boss.SetDirection(1));
    }

    [Fact]
    public void A_boss_frozen_mid_turn_thaws_finishes_the_turn_and_stands_idle()
    {
        var boss = Boss(10);
        lab.Seconds(0.6f);
        // Running before the turn makes the final idle state meaningful: the boss does not go back
        // to what it did before turning.
        boss.SetState(NPCState.RUNNING);
        Assert.True(boss.SetDirection(-1));
        boss.Freeze();
        Assert.Equal(NPCState.FROZEN, boss.CurrentState);
        lab.Seconds(1.6f);
        Assert.Equal(NPCState.TURNING, boss.CurrentState);
        lab.Seconds(0.6f);
        // Before, the turn handed back to the freeze and the freeze to the turn, for ever.
        Assert.Equal(NPCState.IDLE, boss.CurrentState);
        // Longer than the 1.6 s and 0.6 s waits together, which leaves time for another freeze and
        // turn to show.
        lab.Seconds(2.5f);
        Assert.Equal(NPCState.IDLE, boss.CurrentState);
    }

    [Theory]
    [InlineData(false, false, 1)] // killed before any introduction: nobody could have been hurt in its fight
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void Its_death_is_a_perfect_victory_only_when_no_sibling_was_hurt_since_its_introduction(
        bool introduced,
        bool wounded,
        int perfect
    )
    {
        // The expected numbers are totals, not differences, so each row relies on the stat
        // starting at 0.
        new SceneObject(lab.Run, "Achievements").AddComponent<AchievementManager>();
        var boss = Boss(10);
        if (introduced)
            boss.DoIntro();
        if (wounded)
            PlayerManager.DamagePlayer(lab.Game.Varik, 1, 0, DamageType.Generic, Vector3.Zero);
        boss.OnDamage(
            DamageType.Generic,
            99,
            boss.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );
        Assert.Equal(NPCState.DEAD, boss.CurrentState);
        Assert.Equal(perfect, StatTrackingManager.GetStat(AchievementID.PerfectVictory));

        // Dead, it listens no more: a wound now changes nothing it judged.
        PlayerManager.DamagePlayer(lab.Game.Varik, 1, 0, DamageType.Generic, Vector3.Zero);
        // The unwounded rows carry the proof: their flag stays false despite this wound. In the
        // wounded row it was already true and must merely not be cleared.
        Assert.Equal(wounded, boss.hasDamagedPlayer);
    }

    // A boss kind with nothing of its own but the steps under test.
    sealed class FallingBoss : NPC_IceBoss
    {
        public void Fall() => FallBehind();
    }

    [Fact]
    public void Only_the_first_boss_of_a_kind_holds_the_scene_and_the_place_frees_when_it_goes()
    {
        var first = Boss(10);
        var second = Boss(14);
        Assert.True(SingleBoss<NPC_IceBoss>.Claim(first));
        Assert.Same(first, SingleBoss<NPC_IceBoss>.Current);

        // Claiming again is no second copy; another one is taken away and the holder stays.
        Assert.True(SingleBoss<NPC_IceBoss>.Claim(first));
        Assert.False(SingleBoss<NPC_IceBoss>.Claim(second));
        // The refused copy is looked for only after a frame has run, as is the destroyed holder
        // further down.
        lab.Game.Step();
        Assert.False(second.Exists());
        Assert.Same(first, SingleBoss<NPC_IceBoss>.Current);

        // A copy that never held the place cannot free it; the holder gone, it is free even unreleased.
        SingleBoss<NPC_IceBoss>.Release(second);
        Assert.Same(first, SingleBoss<NPC_IceBoss>.Current);
        lab.Run.Destroy(first.Object);
        lab.Game.Step();
        Assert.Null(SingleBoss<NPC_IceBoss>.Current);
        var third = Boss(18);
        Assert.True(SingleBoss<NPC_IceBoss>.Claim(third));
        Assert.Same(third, SingleBoss<NPC_IceBoss>.Current);
        // Releasing gives up the place without removing the boss, and leaves no holder behind at
        // the end of the test.
        SingleBoss<NPC_IceBoss>.Release(third);
        Assert.Null(SingleBoss<NPC_IceBoss>.Current);
        Assert.True(third.Exists());
    }

    [Fact]
    public void A_fallen_boss_goes_behind_the_fight_in_its_own_colours()
    {
        var o = new SceneObject(lab.Run, "Falling Boss")
        {
            Tag = "Enemy",
            Layer = Layers.NameToIndex("Enemies"),
        };
        o.Transform.Position = new Vector3(10, 1, 0);
        o.AddComponent(new BoxShape { Size = new Vector2(2, 2) });
        var sprite = new SceneObject(lab.Run, "Sprite", o.Transform);
        var picture = sprite.AddComponent<SpriteRenderer>();
        FallingBoss boss;
        using (lab.Run.Building())
        {
            boss = o.AddComponent<FallingBoss>();
            boss.npcSprite = sprite;
        }
        lab.Game.Step();
        // Tinted after the first frame, so this colour is what the fall has to undo.
        picture.Color = new Color(1, 0.4f, 0.4f, 1);

        boss.Fall();
        Assert.Equal(Layers.NameToIndex("Background"), o.Layer);
        Assert.Equal(Color.White, picture.Color);
    }
}
