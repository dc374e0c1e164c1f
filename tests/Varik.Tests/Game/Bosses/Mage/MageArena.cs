using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Bosses.Mage;

/// <summary>
/// A small hall for the plague mage: the floor from -20 to 40 with its top at 0 and a wall at its east end (40
/// to 42, 10 high); its five points, the high ones at 0, 10 and 20 six up and the low ones at 4 and 30 on the
/// floor; two slabs and two spring mushrooms. The siblings stand far to the west unless moved.
/// </summary>
sealed class MageArena : IDisposable
{
    public readonly WalkerGround Lab = new(-20, 40, withContent: true);
    public readonly Transform[] Points = new Transform[5];
    public readonly List<Misc_BossRangedMage_Platform> Slabs = [];
    public readonly List<Prop_Spring> Mushrooms = [];
    public Transform Floor = null!;

    public MageArena()
    {
        var wall = new SceneObject(Run, "Wall") { Layer = Layers.NameToIndex("Geometry") };
        wall.Transform.Position = new Vector3(41, 5, 0);
        wall.AddComponent<BoxShape>().Size = new Vector2(2, 10);
        var points = new SceneObject(Run, "Points");
        Vector2[] at = [new(0, 6), new(10, 6), new(20, 6), new(4, 0.02f), new(30, 0.02f)];
        for (var i = 0; i < 5; i++)
        {
            var p = new SceneObject(Run, "Point " + i, points.Transform);
            p.Transform.Position = new Vector3(at[i], 0);
            Points[i] = p.Transform;
        }
        Floor = new SceneObject(Run, "Floor Level").Transform;
        foreach (var x in new[] { 2f, 18f })
        {
            var slab = new SceneObject(Run, "Slab") { Layer = Layers.NameToIndex("Geometry") };
            slab.Transform.Position = new Vector3(x, 3.5f, 0);
            var shape = slab.AddComponent<BoxShape>();
            shape.Size = new Vector2(4, 0.3f);
            using (Run.Building())
            {
                var platform = slab.AddComponent<Misc_BossRangedMage_Platform>();
                platform.colliderPlatform = shape;
                Slabs.Add(platform);
            }
        }
        var mushroom = Run.Content.Load<Template>("Bosses/RangedMage_SpringMushroom")!;
        foreach (var x in new[] { 8f, 14f })
            Mushrooms.Add(
                Run.Instantiate(mushroom, new Vector3(x, 0, 0)).GetComponent<Prop_Spring>()!
            );
        foreach (var sibling in Lab.Siblings)
        {
            sibling.playerInfo!.MaxHP = 20;
            sibling.playerInfo.CurrentHP = 20;
        }
        Lab.Game.Step();
    }

    public Run Run => Lab.Run;
    public PartyGame Game => Lab.Game;

    /// <summary>The mage of the game's own template standing at x, waiting for its entrance.</summary>
    public NPCBoss_RangedMage Mage(float x = 30, int facing = -1, CinematicBase? ending = null)
    {
        var template = Run.Content.Load<Template>("Bosses/NPCBoss_RangedMage")!;
        NPCBoss_RangedMage mage;
        using (Run.Building())
        {
            var made = Run.Instantiate(template, new Vector3(x, 0.02f, 0));
            made.Transform.LocalScale = new Vector3(facing, 1, 1);
            mage = made.GetComponent<NPCBoss_RangedMage>()!;
            mage.locationPivots.AddRange(Points);
            mage.containerLocations = Points[0].Parent;
            mage.listPlatforms.AddRange(Slabs);
            mage.propSpringMushrooms.AddRange(Mushrooms);
            mage.pivotGroundLevel = Floor;
            mage.cinematicBossEnding = ending;
        }
        Game.Step();
        return mage;
    }

    /// <summary>The fight begun and the entrance over, the mage resting on the floor.</summary>
    public NPCBoss_RangedMage Fighting(float x = 30, int facing = -1, CinematicBase? ending = null)
    {
        var mage = Mage(x, facing, ending);
        mage.DoIntro();
        Assert.True(Until(mage, NPCState.IDLE, 3));
        return mage;
    }

    public static void Hit(NPC_EnemyBase npc, int amount) =>
        npc.OnDamage(
            DamageType.Slash,
            amount,
            npc.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );

    public void Put(PlayerBase sibling, float x, float y = 1) =>
        sibling.Transform.Position = new Vector3(x, y, 0);

    public void Seconds(float seconds) => Lab.Seconds(seconds);

    public bool Until(NPC_EnemyBase npc, NPCState wanted, float seconds) =>
        Until(() => npc.CurrentState == wanted, seconds);

    public bool Until(Func<bool> what, float seconds)
    {
        for (var t = 0f; t < seconds; t += PartyGame.Frame)
        {
            if (what())
                return true;
            Game.Step();
        }
        return what();
    }

    public void Dispose() => Lab.Dispose();
}
