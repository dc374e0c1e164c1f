/*
 * Builds in code the ground, path and boss that the crystal thief's tests need, without loading a
 * finished scene for them. The constructor lays the ledge, places and links the path nodes, hands
 * them to a path finder and steps the game once. Thief then assembles a waiting boss tied to that
 * finder, and Fighting goes on from there through its introduction until it stands idle. Time
 * moves only through the game that Lab owns, and Dispose hands the clean-up to Lab.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Bosses;

/// <summary>
/// A small arena for the crystal thief: the floor from -20 to 40 with its top at 0, spots along it at 0, 6 and
/// 12, a ledge from 16 to 24 with its top at 5 and a spot at 20 on it, leapt to from the spot at 12 and dropped
/// from back to it; one spawn span on the floor from -8 to -4. The siblings stand on the floor far to the left.
/// </summary>
sealed class ThiefArena : IDisposable
{
    /// <summary>
    /// Made by its initializer before the constructor's body runs, which is why Run and Game can
    /// already be used there.
    /// </summary>
    public readonly WalkerGround Lab = new(-20, 40, withContent: true);
    /// <summary>
    /// The index gives the place: entry i stands at x = 6 * i, so 0, 6 and 12.
    /// </summary>
    public readonly Misc_PathNode[] Floor = new Misc_PathNode[3];
    public Misc_PathNode Ledge = null!;
    public Misc_PathFinder Finder = null!;

    public ThiefArena()
    {
        // The box is centred on the object, so a height of 1 around 4.5 puts the top at 5, and a
        // width of 8 around 20 reaches from 16 to 24.
        var shelf = new SceneObject(Run, "Shelf") { Layer = Layers.NameToIndex("Geometry") };
        shelf.Transform.Position = new Vector3(20, 4.5f, 0);
        shelf.AddComponent<BoxShape>().Size = new Vector2(8, 1);

        for (var i = 0; i < 3; i++)
            Floor[i] = Node("Floor " + i, i * 6, 0);
        Ledge = Node("Ledge", 20, 5);
        for (var i = 0; i < 2; i++)
        {
            // A link runs one way only, so each stretch of floor needs two of them. The way up to
            // the ledge and the way down differ in kind as well.
            Link(Floor[i], Floor[i + 1], Misc_PathTransitionType.WALK);
            Link(Floor[i + 1], Floor[i], Misc_PathTransitionType.WALK);
        }
        Link(Floor[2], Ledge, Misc_PathTransitionType.LEAP);
        Link(Ledge, Floor[2], Misc_PathTransitionType.DROP);
        var finderObject = new SceneObject(Run, "Path");
        using (Run.Building())
        {
            Finder = finderObject.AddComponent<Misc_PathFinder>();
            // The nodes are handed over before the Building scope closes, so the finder has its
            // whole path by the time the scope ends.
            Finder.pathNodes.AddRange([.. Floor, Ledge]);
        }
        foreach (var sibling in Lab.Siblings)
        {
            // The maximum goes up first, so that a current health of 20 is within range when it is
            // set.
            sibling.playerInfo!.MaxHP = 20;
            sibling.playerInfo.CurrentHP = 20;
        }
        Lab.Game.Step();
    }

    public Run Run => Lab.Run;
    public PartyGame Game => Lab.Game;

    Misc_PathNode Node(string name, float x, float y)
    {
        var o = new SceneObject(Run, name);
        o.Transform.Position = new Vector3(x, y, 0);
        using (Run.Building())
            return o.AddComponent<Misc_PathNode>();
    }

    /// <summary>
    /// Adds one outgoing connection and has the source node rebuild its links. The rebuild has to
    /// come after the addition to take it in, so a node with two connections, such as the middle
    /// one, is rebuilt twice.
    /// </summary>
    static void Link(Misc_PathNode from, Misc_PathNode to, Misc_PathTransitionType how)
    {
        from.nodeConnections.Add(new Misc_PathConnection { targetNode = to, transitionType = how });
        from.BuildLinks();
    }

    /// <summary>The thief standing at x on the floor, waiting for its introduction.</summary>
    public NPCBoss_CrystalThief Thief(float x, int facing = 1)
    {
        var root = new SceneObject(Run, "Crystal Thief")
        {
            Tag = "Enemy",
            Layer = Layers.NameToIndex("Enemies"),
        };
        // A hair above the floor's top at 0, so the box does not start out sunk into it.
        root.Transform.Position = new Vector3(x, 0.02f, 0);
        // A facing of -1 mirrors the root and with it the pivots below: the swipe point 1.5 ahead
        // then lies at x - 1.5 instead of x + 1.5.
        root.Transform.LocalScale = new Vector3(facing, 1, 1);
        var body = root.AddComponent<Body>();
        body.FreezeRotation = true;
        body.Mass = 60;
        body.GravityScale = 5;
        var box = root.AddComponent<BoxShape>();
        box.Size = new Vector2(1.6f, 3.6f);
        // Half the height, which puts the bottom of the box at the root's origin; the root's
        // position is therefore the thief's feet.
        box.Offset = new Vector2(0, 1.8f);
        var sprite = new SceneObject(Run, "Sprite", root.Transform);
        sprite.AddComponent<SpriteRenderer>();
        var swipe = new SceneObject(Run, "Swipe", sprite.Transform);
        swipe.Transform.LocalPosition = new Vector3(1.5f, 2.5f, 0);
        var hand = new SceneObject(Run, "Hand", sprite.Transform);
        hand.Transform.LocalPosition = new Vector3(2, 1.5f, 0);
        var pod = new SceneObject(Run, "Pod", sprite.Transform);
        pod.Transform.LocalPosition = new Vector3(2.5f, 1, 0);
        // The ends of the span have no parent, so they stay where they are when the thief walks or
        // turns.
        var left = new SceneObject(Run, "Span Left");
        left.Transform.Position = new Vector3(-8, 0.5f, 0);
        var right = new SceneObject(Run, "Span Right");
        right.Transform.Position = new Vector3(-4, 0.5f, 0);
        NPCBoss_CrystalThief thief;
        using (Run.Building())
        {
            thief = root.AddComponent<NPCBoss_CrystalThief>();
            thief.npcSprite = sprite;
            // Holds the thief still until DoIntro is called, which Fighting does.
            thief.startingState = NPCState.STATIC;
            thief.pivotHitTestAttack = swipe.Transform;
            thief.pivotHitTestGrab = hand.Transform;
            thief.pivotPlagueContainer = pod.Transform;
            thief.pathFinder = Finder;
            thief.listSpawnAreas.Add(
                new NPCBoss_CrystalThief.SpawnArea
                {
                    pivotLeft = left.Transform,
                    pivotRight = right.Transform,
                }
            );
            thief.spawnBlockingLayers.Add("Geometry");
            thief.minionTemplate = Run.Content.Load<Template>("NPC/NPC_Minion");
            thief.kahanTemplate = Run.Content.Load<Template>("NPC/NPC_Kahan");
            thief.evolvedMinionTemplate = Run.Content.Load<Template>("NPC/NPC_EvolvedMinion");
            thief.plagueContainerTemplate = Run.Content.Load<Template>("NPC/NPC_PlagueContainer");
        }
        Game.Step();
        return thief;
    }

    /// <summary>The fight started and its opening summon over, the thief standing idle.</summary>
    public NPCBoss_CrystalThief Fighting(float x, int facing = 1)
    {
        var thief = Thief(x, facing);
        thief.DoIntro();
        // Asserted here, so a thief that never gets through its opening fails the test at once
        // rather than at some later check.
        Assert.True(Until(thief, NPCState.IDLE, 5));
        return thief;
    }

    /// <summary>
    /// The default height of 1 sets the sibling down above the floor's top at 0; standing on the
    /// ledge takes a y above 5.
    /// </summary>
    public void Put(PlayerBase sibling, float x, float y = 1) =>
        sibling.Transform.Position = new Vector3(x, y, 0);

    public void Seconds(float seconds) => Lab.Seconds(seconds);

    public bool Until(NPC_EnemyBase npc, NPCState wanted, float seconds) =>
        Lab.Until(npc, wanted, seconds);

    /// <summary>
    /// Looks before each step and once more after the last, so a condition met by the final step
    /// still counts, and a limit of zero still looks once without stepping.
    /// </summary>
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
