using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The mug of the depth-plane scenes: a squat, sloshing jug of plague brew on stubby legs that walks like the
/// walker but slower, swings wider and harder, and, when it is one that splits, bursts into smaller mugs that fly
/// apart to either side of the killing blow.
/// </summary>
public sealed class MapNPC_Mug : MapNPC_Basic
{
    const float SPAWN_TIME = 0.175f;
    const float SPLIT_IMPULSE = 20;

    static readonly int SpawnHash = Varik.Engine.Animation.Animator.StringToHash("Spawn");

    public bool split;
    public Template? splitEntity;
    public int splitEntites = 2;

    bool fell;
    readonly List<MapNPC_Mug> pieces = [];

    public override string LocTagEnemyName => "#LocTag_0406_Characters";

    /// <summary>The pieces this mug burst into, for whoever watches it.</summary>
    public IReadOnlyList<MapNPC_Mug> Pieces => pieces;

    protected override void StartNPC()
    {
        base.StartNPC();
        HIT_POINTS = split ? 3 : 2;
        IDLE_SPEED = CHASE_SPEED = split ? 4 : 3;
        ATTACK_DIST = ATTACK_RADIUS = split ? 2.75f : 2.25f;
        ATTACK_FORCE = split ? 50 : 35;
        ATTACK_TIME = 0.5f;
        ATTACK_HITTEST_TIME = 0.2f;
        DAMAGE = 1;
    }

    public override bool OnDamage(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        // Only the killing blow bursts it: a second one landing in the same frame, before it is gone, finds
        // nothing left to split.
        var alreadyDead = state == NPCState.DEAD;
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (state != NPCState.DEAD)
            SetState(NPCState.DAMAGED);
        else if (split && !fell && !alreadyDead)
            SpawnSplitEntites(forceDirection);
        return true;
    }

    protected override void StateInit_Spawn()
    {
        base.StateInit_Spawn();
        SetAnimatorTrigger(SpawnHash);
        _timer.StartTimer(SPAWN_TIME);
    }

    protected override void StateUpdate_Spawn()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn()
    {
        base.StateEnd_Spawn();
        ResetAnimatorTrigger(SpawnHash);
    }

    protected override void StateInit_Jumping()
    {
        // A mug lost over the edge does not burst.
        fell = true;
        base.StateInit_Jumping();
    }

    protected override void StateInit_Dead()
    {
        base.StateInit_Dead();
        if (split)
            Tweens.Of(Run).Stop(Object);
    }

    /// <summary>The smaller mugs, thrown out on both sides of the blow, each turned 35 to 90 degrees from it.</summary>
    public void SpawnSplitEntites(Vector2 forceDirection)
    {
        if (splitEntity is null)
            return;
        var random = Chance;
        for (var i = 0; i < splitEntites; i++)
        {
            // Made by the burst, not placed: nothing of it is saved with the scene.
            var made = EnemySpawning.Spawn(Run, splitEntity, Transform.Position);
            var piece = made.GetComponent<MapNPC_Mug>();
            if (piece.Exists())
            {
                piece!.startingState = NPCState.SPAWN;
                pieces.Add(piece);
            }
            var a = random.Range(35f, 90f) * (i % 2 == 1 ? -1 : 1) * MathF.PI / 180;
            var d = new Vector2(
                forceDirection.X * MathF.Cos(a) - forceDirection.Y * MathF.Sin(a),
                forceDirection.X * MathF.Sin(a) + forceDirection.Y * MathF.Cos(a)
            );
            d = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
            if (made.GetComponent<Body3D>() is { } body)
                body.AddImpulse(new Vector3(d.X * SPLIT_IMPULSE, 0, d.Y * SPLIT_IMPULSE));
        }
    }
}
