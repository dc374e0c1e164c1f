using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Props.Hazards;

/// <summary>The lab with the party in it, at its mud pool: two grapplers lurking in a sunken pool of mud.</summary>
public sealed class MudLab : IDisposable
{
    public const float ORIGIN_X = 4090;
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    /// <summary>The lab with the mud room built, and <paramref name="rooms"/> beside it.</summary>
    public MudLab(params string[] rooms)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-mudlab-").FullName;
        Run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only(["mud-lab", .. rooms]),
            }
        );
        GameSetup.Install(Run);
        Assert.True(Run.Scenes.Load("DebugLand"));
        // The party's entrance has played by then, so nothing sets the siblings back where the lab begins.
        Run.Advance(2.5f);
        Pool = Run.Scenes.FindAll<Misc_MudArea>().Single(m => m.upperLimitsParent is not null);
    }

    public Misc_MudArea Pool { get; }

    public PlayerBehavior Sibling(PlayerIdentity identity) =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(identity)!;

    public void Put(PlayerIdentity identity, float localX, float y = 0.05f) =>
        Sibling(identity).Transform.Position = new Vector3(ORIGIN_X + localX, y, 0);

    public void Advance(float seconds) => Run.Advance(seconds);

    public bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            Run.Step(Frame);
        }
        return condition();
    }

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException) { }
    }
}

public class MudLabTests
{
    const float Left = MudLab.ORIGIN_X + 10.5f;
    const float Right = MudLab.ORIGIN_X + 29.5f;

    [Theory]
    // West of the first point there is no surface at all.
    [InlineData(Left - 1, false, -1f, 0f)]
    [InlineData(Left, false, -1f, 0f)]
    // Half way from the second point (-0.05) to the third (-0.12).
    [InlineData(MudLab.ORIGIN_X + 17.5f, true, -0.085f, MudLab.ORIGIN_X + 17.5f)]
    // East of the last point the last stretch's end holds, and the place is kept inside the pool.
    [InlineData(Right + 3, true, -0.1f, Right)]
    public void The_pool_surface_is_found_along_its_points_and_held_at_its_ends(
        float x,
        bool found,
        float height,
        float placeX
    )
    {
        using var lab = new MudLab();
        Assert.Equal(height, lab.Pool.GetSurfaceHeight(x), 0.001f);
        var place = new Vector2(-7, -7);
        var angle = -7f;
        Assert.Equal(found, lab.Pool.GetSurfacePositionAndAngle(x, ref place, ref angle));
        if (!found)
        {
            Assert.Equal(new Vector2(-7, -7), place);
            return;
        }
        Assert.Equal(placeX, place.X, 0.001f);
        Assert.Equal(height, place.Y, 0.001f);
        // The slope of that stretch: a little down to the east is just under a full turn.
        Assert.InRange(angle, 359, 360);
    }

    // Each sibling that wades in is held in the mud and gets one band of mud of its own, riding the surface
    // under it; the one who wades out loses both, and the other keeps its own.
    [Fact]
    public void Each_sibling_in_the_mud_has_one_cover_on_the_surface_under_it_until_it_wades_out()
    {
        using var lab = new MudLab();
        var pool = lab.Pool;
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        var ruvid = lab.Sibling(PlayerIdentity.RUVID);
        lab.Put(PlayerIdentity.VARIK, 14, -0.95f);
        lab.Put(PlayerIdentity.RUVID, 24, -0.95f);
        lab.Advance(0.5f);
        Assert.Same(pool, varik.MudArea);
        Assert.Same(pool, ruvid.MudArea);
        var covers = lab.Run.Scenes.FindAll<Misc_MudCover>().Where(c => c.Exists()).ToList();
        Assert.Equal(2, covers.Count);
        var varikCover = pool.playerCovers[varik].GetComponent<Misc_MudCover>()!;
        var x = varik.Transform.Position.X;
        Assert.Equal(x, varikCover.Transform.Position.X, 0.01f);
        Assert.Equal(pool.GetSurfaceHeight(x), varikCover.Transform.Position.Y, 0.01f);

        lab.Put(PlayerIdentity.VARIK, 40);
        lab.Advance(0.5f);
        Assert.Null(varik.MudArea);
        Assert.DoesNotContain(varik, pool.playerList);
        Assert.False(varikCover.Exists());
        Assert.Same(pool, ruvid.MudArea);
        Assert.True(pool.playerCovers[ruvid].Exists());
    }

    [Fact]
    public void A_grappler_killed_in_the_mud_is_replaced_twenty_to_thirty_seconds_later()
    {
        using var lab = new MudLab();
        var pool = lab.Pool;
        Assert.Equal(2, pool.MudEnemies.Count);
        var victim = pool.MudEnemies[0];
        Assert.All(pool.MudEnemies, g => Assert.True(g.IsSpawned));
        Assert.Null(SceneObjectRegistries.Of<NPC_EnemyBase>().FindMain(victim.ID));
        Assert.InRange(victim.Transform.Position.X, Left, Right);
        victim.OnDamage(
            DamageType.Generic,
            3,
            victim.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );
        Assert.Equal(NPCState.DEAD, victim.CurrentState);
        Assert.Single(pool.MudEnemies);
        lab.Advance(19.5f);
        Assert.Single(pool.MudEnemies);
        Assert.False(victim.Object.Exists());
        lab.Advance(11);
        Assert.Equal(2, pool.MudEnemies.Count);
        var fresh = pool.MudEnemies[1];
        Assert.InRange(fresh.Transform.Position.X, Left, Right);
    }

    [Fact]
    public void A_grappler_set_down_without_a_pool_goes_at_once_and_a_bolt_in_the_mud_is_swallowed()
    {
        using var lab = new MudLab();
        var stray = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>(Misc_MudArea.GRAPPLER_TEMPLATE)!,
            new Vector3(MudLab.ORIGIN_X + 40, 1, 0)
        );
        lab.Advance(0.1f);
        Assert.False(stray.Exists());

        var bolt = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Proyectiles/Arrow_Regular")!,
            new Vector3(MudLab.ORIGIN_X + 20, 3, 0)
        );
        bolt.Transform.LocalAngle = -90;
        Assert.True(lab.Until(() => !bolt.Exists(), 2));
    }

    [Fact]
    public void A_lunge_holds_only_the_sibling_it_caught_and_a_companion_beside_it_does_not_free_it()
    {
        using var lab = new MudLab();
        var grappler = (NPC_MudGrappler)lab.Pool.MudEnemies[0];
        var x = grappler.Transform.Position.X - MudLab.ORIGIN_X;
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        var ruvid = lab.Sibling(PlayerIdentity.RUVID);
        // Both wade in before it, close together, where its lunge reaches them both.
        var side = grappler.Direction;
        lab.Put(PlayerIdentity.VARIK, x + side * 2.2f, 0.1f);
        lab.Put(PlayerIdentity.RUVID, x + side * 2.6f, 0.1f);
        Assert.True(lab.Until(() => grappler.CurrentState == NPCState.ACTION_C, 12));
        var held = grappler.HeldPlayer!;
        var other = held == varik ? ruvid : varik;
        Assert.Equal(PlayerState.GRABBED, held.currentState);
        Assert.NotEqual(PlayerState.GRABBED, other.currentState);
        // The hold lasts, and wrings the one it holds.
        var health = held.playerInfo!.CurrentHP;
        lab.Advance(1.6f);
        Assert.Equal(NPCState.ACTION_C, grappler.CurrentState);
        Assert.True(held.playerInfo.CurrentHP < health);

        // A blow makes it let go: the one it held drops.
        grappler.OnDamage(
            DamageType.Arkane,
            1,
            held.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );
        Assert.Equal(NPCState.DAMAGED, grappler.CurrentState);
        Assert.Equal(2f, grappler.DamageSlideSpeed);
        Assert.NotEqual(PlayerState.GRABBED, held.currentState);
        Assert.Null(grappler.HeldPlayer);
    }

    [Theory]
    // A shove only works on a grappler that holds someone: it lets go and slides off, unhurt.
    [InlineData(NPCState.IDLE, DamageType.Push, false, NPCState.IDLE, 0, 0f)]
    [InlineData(NPCState.ACTION_C, DamageType.Push, true, NPCState.ACTION_D, 0, 0f)]
    // Sliding off, nothing touches it.
    [InlineData(NPCState.ACTION_D, DamageType.Generic, false, NPCState.ACTION_D, 0, 0f)]
    // Any other blow wounds it and sends it sliding from the blow, slower after magic.
    [InlineData(NPCState.IDLE, DamageType.Generic, true, NPCState.DAMAGED, 1, 7.5f)]
    [InlineData(NPCState.IDLE, DamageType.Arkane, true, NPCState.DAMAGED, 1, 2f)]
    public void What_a_blow_does_to_a_grappler_depends_on_its_kind_and_on_what_the_grappler_is_doing(
        NPCState doing,
        DamageType type,
        bool taken,
        NPCState after,
        int wound,
        float slide
    )
    {
        using var lab = new MudLab();
        var grappler = (NPC_MudGrappler)lab.Pool.MudEnemies[0];
        lab.Put(PlayerIdentity.VARIK, 5);
        Assert.True(lab.Until(() => grappler.IsUpdating, 1));
        lab.Run.Step(MudLab.Frame);
        grappler.SetState(doing);
        var health = grappler.HitPoints;
        // The blow comes from the side it does not face, so a wounding blow turns it round.
        var facing = grappler.Direction;
        var from = grappler.Transform.Position - new Vector3(facing * 2, 0, 0);
        Assert.Equal(taken, grappler.OnDamage(type, 1, from, Vector2.Zero, 0, false, null));
        Assert.Equal(after, grappler.CurrentState);
        Assert.Equal(health - wound, grappler.HitPoints);
        if (wound == 0)
            return;
        Assert.Equal(slide, grappler.DamageSlideSpeed);
        Assert.Equal(-facing, grappler.Direction);
    }

    [Fact]
    public void A_lunge_that_catches_nobody_carries_on_slows_and_sinks_back_after_0_85_seconds()
    {
        using var lab = new MudLab();
        var grappler = (NPC_MudGrappler)lab.Pool.MudEnemies[0];
        // Varik waits on the bank, near enough for it to be awake, far from its jaws.
        lab.Put(PlayerIdentity.VARIK, 5);
        Assert.True(lab.Until(() => grappler.IsUpdating, 1));
        lab.Run.Step(MudLab.Frame);
        var start = lab.Run.Time.Now;
        grappler.SetState(NPCState.ATTACKING);
        Assert.False(grappler.IsHidden);
        (NPCState State, double At)[] course =
        [
            (NPCState.ACTION_A, 0.3),
            (NPCState.ACTION_B, 0.6),
            (NPCState.IDLE, 0.85),
        ];
        foreach (var (next, at) in course)
        {
            Assert.True(lab.Until(() => grappler.CurrentState == next, 1));
            Assert.Equal(at, lab.Run.Time.Now - start, 2 * MudLab.Frame);
            Assert.Equal(next == NPCState.IDLE, grappler.IsHidden);
        }
    }

    [Fact]
    public void A_grappler_frozen_as_it_turns_thaws_into_the_turn_and_then_out_of_both()
    {
        using var lab = new MudLab();
        var grappler = (NPC_MudGrappler)lab.Pool.MudEnemies[0];
        // Varik waits on the bank, near enough for it to be awake.
        lab.Put(PlayerIdentity.VARIK, 5);
        Assert.True(lab.Until(() => grappler.IsUpdating, 1));
        Assert.True(grappler.SetDirection(-grappler.Direction));
        Assert.Equal(NPCState.TURNING, grappler.CurrentState);
        grappler.Freeze();
        Assert.True(lab.Until(() => grappler.CurrentState == NPCState.TURNING, 2.5f));
        // Before, the turn handed back to the freeze and the freeze back to the turn, for ever.
        Assert.True(lab.Until(() => grappler.CurrentState is not NPCState.TURNING, 1));
        Assert.False(lab.Until(() => grappler.CurrentState == NPCState.FROZEN, 3));
    }

    [Fact]
    public void A_sibling_the_lunge_found_but_could_not_hold_is_not_caught_once_out_of_its_reach()
    {
        using var lab = new MudLab();
        var grappler = (NPC_MudGrappler)lab.Pool.MudEnemies[0];
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        lab.Put(PlayerIdentity.VARIK, 5);
        Assert.True(lab.Until(() => grappler.IsUpdating, 1));
        // The lunge carries on with Varik at its jaws, but he is beyond harm for that moment.
        grappler.SetState(NPCState.ACTION_A);
        varik.invincible = true;
        varik.Transform.Position = grappler.attackPivot!.Position;
        lab.Run.Step(MudLab.Frame);
        Assert.NotEqual(PlayerState.GRABBED, varik.currentState);
        // He is out of its reach the next moment, and open to harm again.
        lab.Put(PlayerIdentity.VARIK, -6);
        varik.invincible = false;
        for (var i = 0; i < 5; i++)
            lab.Run.Step(MudLab.Frame);
        Assert.NotEqual(PlayerState.GRABBED, varik.currentState);
        Assert.NotEqual(NPCState.ACTION_C, grappler.CurrentState);
    }
}
