using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Bosses.Plague;

/// <summary>The beast with its inner workings set and read, and its endings counted.</summary>
public class StagedBeast : NPCBoss_PlagueBeast
{
    public int Outros;

    public override void DoOutro()
    {
        Outros++;
        base.DoOutro();
    }

    public void Hidden(NPCState previous, int hiddenAttacks, bool berserk = false)
    {
        prevAttack = previous;
        hiddenAttackCount = hiddenAttacks;
        isBerserk = berserk;
    }

    public void Kind(SpawnedEnemyType kind) => spawnedEnemyType = kind;

    public void LastCentreStrike(float at) => lastAttackCenterTime = at;

    public void Hurt(int amount) =>
        OnDamage(DamageType.Slash, amount, Transform.Position, Vector2.Zero, 0, false, null);
}

/// <summary>
/// A small stage for the plague beast: the floor from -40 to 40 with its top at 0, the centre of the stage at 0
/// a little behind the play plane, the blow in front spanning -12 (at floor height) to 12 (raised to 2) about a
/// centre at 0, and the two risings at the back at -20 and 20. The beast's strike column stands 5 ahead of it, its
/// release pivot 3 ahead and 4 up, its wave pivot 6 ahead at the floor. The siblings stand far off on the floor.
/// </summary>
sealed class BeastStage : IDisposable
{
    public readonly WalkerGround Lab = new(-40, 40, withContent: true);
    public Transform Centre = null!,
        FrontCentre = null!,
        FrontLeft = null!,
        FrontRight = null!,
        BackLeft = null!,
        BackRight = null!;

    public BeastStage()
    {
        Centre = Pivot("Centre Stage", 0, 0, 2);
        FrontCentre = Pivot("Front Centre", 0, 0, 0);
        FrontLeft = Pivot("Front Left", -12, 0, 0);
        FrontRight = Pivot("Front Right", 12, 2, 0);
        BackLeft = Pivot("Back Left", -20, 0, 4);
        BackRight = Pivot("Back Right", 20, 0, 4);
        foreach (var sibling in Lab.Siblings)
        {
            sibling.playerInfo!.MaxHP = 20;
            sibling.playerInfo.CurrentHP = 20;
        }
        Lab.Game.Step();
    }

    public Run Run => Lab.Run;
    public PartyGame Game => Lab.Game;

    Transform Pivot(string name, float x, float y, float z)
    {
        var o = new SceneObject(Run, name);
        o.Transform.Position = new Vector3(x, y, z);
        return o.Transform;
    }

    static Transform Child(SceneObject parent, string name, float x, float y)
    {
        var o = new SceneObject(parent.Run, name, parent.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        return o.Transform;
    }

    /// <summary>The beast on its stage, waiting for its entrance.</summary>
    public StagedBeast Beast()
    {
        var root = new SceneObject(Run, "Plague Beast")
        {
            Tag = "Enemy",
            Layer = Layers.NameToIndex("Enemies"),
        };
        root.Transform.Position = Centre.Position;
        var sprite = new SceneObject(Run, "Sprite", root.Transform);
        sprite.AddComponent<SpriteRenderer>();
        sprite.AddComponent<Animator>();
        var strike = Child(sprite, "Strike", 5, 9);
        StagedBeast beast;
        using (Run.Building())
        {
            beast = root.AddComponent<StagedBeast>();
            beast.npcSprite = sprite;
            beast.startingState = NPCState.ACTION_E;
            beast.pivotCenterStage = Centre;
            beast.pivotAttackFront_Center = FrontCentre;
            beast.pivotAttackFront_Left = FrontLeft;
            beast.pivotAttackFront_Right = FrontRight;
            beast.pivotAttackBack_Left = BackLeft;
            beast.pivotAttackBack_Right = BackRight;
            beast.pivotAttackRaycast = strike;
            beast.pivotTrapInstance = strike;
            beast.pivotSpawnEnemys = Child(sprite, "Release", 3, 4);
            beast.pivotShockwaveInstance = Child(sprite, "Wave", 6, 0.5f);
            beast.pivotMeleeHitTest = Child(sprite, "Blow", 0, 1);
            beast.pivotCameraAnchor = Child(root, "Camera Anchor", 0, 6);
            beast.attacksLayers.AddRange(["Player", "Shield"]);
            beast.floorTestLayers.Add("Geometry");
        }
        Game.Step();
        return beast;
    }

    /// <summary>The entrance over and its roar too: the beast waiting on the centre of the stage.</summary>
    public StagedBeast Fighting()
    {
        var beast = Beast();
        beast.DoIntro();
        beast.EndIntro();
        Seconds(NPCBoss_PlagueBeast.BERSERK_ROAR_TIME - 0.5f);
        return beast;
    }

    public List<T> All<T>()
        where T : Component => Run.Scenes.FindAll<T>().ToList();

    public void Put(PlayerBase sibling, float x, float y = 1) =>
        sibling.Transform.Position = new Vector3(x, y, 0);

    public void Seconds(float seconds) => Lab.Seconds(seconds);

    public bool Until(NPC_EnemyBase npc, NPCState wanted, float seconds) =>
        Lab.Until(npc, wanted, seconds);

    public void Dispose()
    {
        Run.Time.Scale = 1;
        Lab.Dispose();
    }
}
