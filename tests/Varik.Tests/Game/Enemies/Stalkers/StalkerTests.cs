/*
 * Checks stalkers, mugs, an enemy anchor and a wolf archer in a stepped game: how they attack,
 * what they leave behind at death, how deaths are counted and which creatures are entered for
 * saving. FatedStalker fixes whether a stalker splits, so both outcomes can be tested on purpose.
 * Place makes a creature from a template and steps once, while FatedStalker comes from the
 * ground's Walker helper. Hit delivers blows whose effect is read from state and hit points, and
 * Seconds and Until move time along between them.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Stalkers;

/// <summary>A plague stalker whose fate at death is chosen, not drawn.</summary>
public sealed class FatedStalker : NPC_Minion
{
    /// <summary>
    /// Has to be set in setUp, because StartNPC reads it to settle the split.
    /// </summary>
    public bool willSplit;

    /// <summary>
    /// The base runs first and its choice is then overwritten; in the other order the base could
    /// replace the chosen fate. The template is null whenever split is false, so the two always
    /// agree here.
    /// </summary>
    protected override void StartNPC()
    {
        base.StartNPC();
        split = willSplit;
        splitTemplate = split ? Run.Content.Load<Template>(SPLIT_TEMPLATE) : null;
    }
}

public class StalkerTests
{
    /// <summary>
    /// A running total, so tests compare it with a value read beforehand instead of expecting a
    /// fixed number.
    /// </summary>
    static int Killed => StatTrackingManager.GetStat(StatTrackingID.PlagueStalkersKilled);

    /// <summary>
    /// True needs both an accepted blow and a state other than NONE. The tests here ignore the
    /// result and look at hit points and state, which also show when a blow was refused.
    /// </summary>
    static bool Hit(NPC_EnemyBase npc, int amount) =>
        npc.OnDamage(
            DamageType.Generic,
            amount,
            npc.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        )
        && npc.CurrentState != NPCState.NONE;

    static T Place<T>(WalkerGround ground, string template, float x, float y)
        where T : NPC_EnemyBase
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>(template)!,
            new Vector3(x, y, 0)
        );
        ground.Game.Step();
        return made.GetComponent<T>()!;
    }

    /// <summary>
    /// A piece needs both the stalker's own fate and SplitAvailable; with either one false it dies
    /// whole.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_stalker_that_bursts_leaves_a_piece_and_only_the_last_death_counts(
        bool willSplit,
        bool splitAvailable,
        bool leavesPiece
    )
    {
        using var ground = new WalkerGround(withContent: true);
        var stalker = ground.Walker<FatedStalker>(
            0,
            setUp: s =>
            {
                s.willSplit = willSplit;
                s.SplitAvailable = splitAvailable;
            }
        );
        var before = Killed;
        Hit(stalker, 6);
        Assert.Equal(NPCState.DEAD, stalker.CurrentState);
        Assert.Equal(leavesPiece, stalker.Piece is not null);
        // A stalker that bursts is not counted yet: the count waits for its piece, so one stalker
        // adds one kill however it dies.
        Assert.Equal(leavesPiece ? before : before + 1, Killed);
        if (!leavesPiece)
            return;

        var piece = stalker.Piece!;
        ground.Game.Step();
        // Flung out of the body, it cannot be hurt at first, then lands and fights on.
        Hit(piece, 1);
        Assert.Equal(3, piece.HitPoints);
        Assert.Equal(NPCState.ACTION_A, piece.CurrentState);
        Assert.True(ground.Until(piece, NPCState.ACTION_B, 4));
        Assert.True(ground.Until(piece, NPCState.IDLE, 1));
        ground.Seconds(0.1f);
        // All 3 of its points go at once, and this time the blow counts because the piece has
        // landed and is IDLE.
        Hit(piece, 3);
        Assert.Equal(NPCState.DEAD, piece.CurrentState);
        Assert.Equal(before + 1, Killed);
        ground.Seconds(1.2f);
        Assert.False(stalker.Object.Exists());
        Assert.False(piece.Object.Exists());
    }

    [Fact]
    public void What_a_placed_stalker_or_large_mug_leaves_behind_when_it_dies_is_never_saved()
    {
        using var ground = new WalkerGround(withContent: true);
        var stalker = ground.Walker<FatedStalker>(0, setUp: s => s.willSplit = true);
        var mug = Place<NPC_Mug>(ground, "NPC/NPC_Mug", -10, 0);
        ground.Seconds(0.2f);
        // Creatures the test instantiates directly count as placed, so IsSpawned is false for
        // them.
        Assert.False(stalker.IsSpawned);
        Assert.False(mug.IsSpawned);
        Hit(stalker, 6);
        Hit(mug, 7);
        Assert.Equal(NPCState.DEAD, mug.CurrentState);
        // Three or four small mugs plus the stalker's one piece give the 4 to 5 expected below.
        var pieces = mug.Pieces.Cast<NPC_EnemyBase>().Append(stalker.Piece!).ToList();
        Assert.InRange(pieces.Count, 4, 5);
        foreach (var piece in pieces)
        {
            Assert.True(piece.IsSpawned, piece.Object.Name);
            Assert.DoesNotContain(piece, GameDataManager.sceneEnemies.Values);
        }
        // The two themselves are placed, and their deaths are written.
        Assert.Contains(stalker, GameDataManager.sceneEnemies.Values);
        Assert.Contains(mug, GameDataManager.sceneEnemies.Values);
    }

    [Fact]
    public void An_anchors_creature_is_made_at_run_time_and_never_saved()
    {
        using var ground = new WalkerGround(withContent: true);
        // The template is set on the anchor before it is added to the object, so it is there from
        // the anchor's first update.
        var home = new SceneObject(ground.Run, "Home") { Transform = { Position = new(4, 0, 0) } };
        var anchor = (Interactive_EnemyAnchor)
            home.AddComponent(
                new Interactive_EnemyAnchor
                {
                    npcRef = ground.Run.Content.Load<Template>("NPC/NPC_Minion"),
                }
            );
        // Gives the anchor time to make its creature; npcInstance is read only afterwards.
        ground.Seconds(0.1f);
        var creature = anchor.npcInstance!.GetComponent<NPC_EnemyBase>()!;
        Assert.True(creature.IsSpawned);
        Assert.DoesNotContain(creature, GameDataManager.sceneEnemies.Values);
    }

    [Fact]
    public void A_stalker_chases_Varik_and_bites_him()
    {
        using var ground = new WalkerGround(withContent: true);
        ground.Put(ground.Game.Varik, 6);
        var stalker = Place<NPC_Minion>(ground, "NPC/NPC_Minion", 0, 0.05f);
        var health = ground.Game.Varik.playerInfo!.CurrentHP;
        Assert.True(ground.Until(stalker, NPCState.ATTACKING, 6));
        // Long enough for the bite to land but not for a second one, since exactly one point must
        // be gone.
        ground.Seconds(0.7f);
        Assert.Equal(health - 1, ground.Game.Varik.playerInfo.CurrentHP);
    }

    [Fact]
    public void A_forest_stalkers_first_bite_falls_short_and_the_next_lands_once_it_has_closed_in()
    {
        using var ground = new WalkerGround(withContent: true);
        ground.Put(ground.Game.Varik, 6);
        var stalker = Place<NPC_Minion>(ground, "NPC/NPC_Minion_Forest", 0, 0.05f);
        var info = ground.Game.Varik.playerInfo!;
        var health = info.CurrentHP;
        Assert.True(ground.Until(stalker, NPCState.ATTACKING, 6));
        // The same 0.7 seconds in which the plain stalker's bite lands leaves Varik unhurt here;
        // only the further 1.2 seconds bring a loss.
        ground.Seconds(0.7f);
        Assert.Equal(health, info.CurrentHP);
        ground.Seconds(1.2f);
        Assert.True(info.CurrentHP < health);
    }

    [Fact]
    public void Every_bite_of_a_forest_stalker_that_lands_comes_from_well_within_the_reach_of_Variks_sword()
    {
        // The sword's first circle (1.6 round a point 1.3 before Varik) touches a stalker's body (0.3 either side
        // of its middle) out to 3.2 between the two; a bite must come from half a unit nearer, so that a push or
        // a step back between the two swings does not leave Varik bitten and swinging at the air.
        const float swordReach = 1.3f + 1.6f + 0.3f;
        using var ground = new WalkerGround(withContent: true);
        ground.Put(ground.Game.Varik, 8);
        var stalker = Place<NPC_Minion>(ground, "NPC/NPC_Minion_Forest", 0, 0.05f);
        var info = ground.Game.Varik.playerInfo!;
        var bites = 0;
        for (var t = 0f; t < 6; t += PartyGame.Frame)
        {
            // Read just before each step, so a drop across the step pins a bite to that frame and
            // the distance is measured as it lands.
            var before = info.CurrentHP;
            ground.Game.Step();
            if (info.CurrentHP >= before)
                continue;
            bites++;
            var apart = MathF.Abs(
                ground.Game.Varik.Transform.Position.X - stalker.Transform.Position.X
            );
            // The limit works out at 3.2 - 0.5 = 2.7 units.
            Assert.True(apart < swordReach - 0.5f, $"a bite landed from {apart} away");
            // Refilled after each bite so that Varik lasts the six seconds and later bites still
            // show as a drop.
            info.CurrentHP = info.MaxHP;
        }
        // Without a single bite the distance check would never have run, and the test would pass
        // while proving nothing.
        Assert.True(bites > 0);
    }

    [Fact]
    public void Only_the_blow_that_kills_a_large_mug_bursts_it_and_its_small_ones_never_burst()
    {
        using var ground = new WalkerGround(withContent: true);
        var mug = Place<NPC_Mug>(ground, "NPC/NPC_Mug", -10, 0);
        ground.Seconds(0.2f);
        // Takes the mug from 3 points to 1, leaving it alive for the refused blow.
        Hit(mug, 2);
        // A second blow in the same frame is refused: it neither kills nor bursts.
        Hit(mug, 5);
        Assert.Equal(1, mug.HitPoints);
        Assert.Empty(mug.Pieces);
        ground.Game.Step();
        // The step before this one is what lets the blow count; its 5 exceeds the 1 point left.
        Hit(mug, 5);
        Assert.Equal(NPCState.DEAD, mug.CurrentState);
        Assert.InRange(mug.Pieces.Count, 3, 4);
        var count = mug.Pieces.Count;
        ground.Game.Step();
        // Striking the dead mug again must not add to its pieces.
        Hit(mug, 5);
        Assert.Equal(count, mug.Pieces.Count);

        var small = mug.Pieces[0];
        ground.Seconds(0.6f);
        Hit(small, 1);
        Assert.Equal(NPCState.DEAD, small.CurrentState);
        Assert.Empty(small.Pieces);
    }

    [Fact]
    public void A_mug_crawls_a_ceiling_upside_down_and_drops_when_it_loses_it()
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        var ceiling = new SceneObject(ground.Run, "Ceiling")
        {
            Layer = Layers.NameToIndex("Geometry"),
        };
        // Centred at 7 and 2 high, the ceiling has its underside at 6, just above the mug placed
        // at 5.9. Its width of 8 gives ends at -4 and 4.
        ceiling.Transform.Position = new Vector3(0, 7, 0);
        ceiling.AddComponent<BoxShape>().Size = new Vector2(8, 2);
        var mug = Place<NPC_Mug>(ground, "NPC/NPC_Mug_Simple", 0, 5.9f);
        mug.Transform.LocalAngle = 180;
        var crawled = 0f;
        for (var t = 0f; t < 4; t += PartyGame.Frame)
        {
            ground.Game.Step();
            Assert.Contains(mug.CurrentState, new[] { NPCState.IDLE, NPCState.TURNING });
            Assert.True(mug.OnWall);
            Assert.InRange(mug.Transform.Position.Y, 5.3f, 6.1f);
            // It turns back at the ceiling's ends rather than crawling off them.
            Assert.InRange(mug.Transform.Position.X, -4, 4);
            // Keeps the farthest distance from the middle, so turning back does not lower it; a
            // mug that stayed still would fail the check after the loop.
            crawled = MathF.Max(crawled, MathF.Abs(mug.Transform.Position.X));
        }
        Assert.True(crawled > 2, $"it crawled {crawled} along the ceiling");

        // Removed at once rather than through Destroy, so the very next step already finds no
        // surface and the mug starts to fall.
        ground.Run.DestroyImmediate(ceiling);
        ground.Game.Step();
        Assert.Equal(NPCState.ACTION_A, mug.CurrentState);
        Assert.True(ground.Until(mug, NPCState.IDLE, 3));
        Assert.InRange(mug.Transform.Position.Y, -0.2f, 0.8f);
        ground.Seconds(1);
        // After a second on the ground it has turned from 180 degrees to within 10 of upright.
        Assert.InRange(MathF.Abs(mug.Transform.LocalAngle), 0, 10);
    }

    [Fact]
    public void The_wolf_archer_looses_a_volley_that_finds_Varik_far_off()
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        // Varik is 18 units from the archer at -4, and direction 1 below faces it toward him.
        ground.Put(ground.Game.Varik, 14);
        var archer = Place<NPC_WolfArcher>(ground, "NPC/NPC_WolfArcher", -4, 0.05f);
        archer.OverrideDirection(1);
        var health = ground.Game.Varik.playerInfo!.CurrentHP;
        Assert.True(ground.Until(archer, NPCState.ATTACKING, 6));
        ground.Seconds(0.6f);
        Assert.Equal(3, archer.ArrowsLoosed);
        // The arrows need time to cross the gap, so the hit is looked for only now, well after all
        // three were loosed.
        ground.Seconds(1.5f);
        Assert.True(ground.Game.Varik.playerInfo.CurrentHP < health);
        Assert.True(ground.Until(archer, NPCState.RUNNING, 2));
    }
}
