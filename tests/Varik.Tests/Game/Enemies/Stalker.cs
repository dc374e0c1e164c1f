using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Enemies;

/// <summary>A plain test creature that writes down each hook as it runs, with the state it reads at that moment.</summary>
public sealed class Stalker : NPC_EnemyBase
{
    public readonly List<string> Calls = [];

    public int BehaviourToggles;

    /// <summary>A creature that would rather keep an unseen target than have none.</summary>
    public bool keepsUnseenTarget;

    public override bool PlayerTargetCanBeNull => !keepsUnseenTarget;

    protected override void OnTargetUpdated(Transform? newTarget) =>
        Calls.Add($"target {(newTarget is null ? "none" : newTarget.Object.Name)}");

    protected override void StartNPC() => HIT_POINTS = 4;

    protected override void OnBehaviorEnabled() => Calls.Add("enabled");

    protected override void OnBehaviorDisabled() => Calls.Add("disabled");

    protected override void StateInit_Idle() => Calls.Add($"init Idle reads {CurrentState}");

    protected override void StateEnd_Idle() => Calls.Add($"end Idle reads {CurrentState}");

    protected override void StateInit_Running() => Calls.Add($"init Running reads {CurrentState}");

    protected override void StateUpdate_Running() => Calls.Add("update Running");

    protected override void StateInit_Damaged() => Calls.Add("init Damaged");

    protected override void StateEnd_Damaged() => Calls.Add("end Damaged");

    protected override void StateInit_Dead() => Calls.Add($"init Dead reads {CurrentState}");

    public NPCState Previous => prevState;

    /// <summary>A stalker standing at a place, with its picture on a child as every creature has.</summary>
    public static Stalker At(
        Run run,
        Vector3 position,
        float xScale = 1,
        Action<Stalker>? setUp = null
    )
    {
        var root = new SceneObject(run, "Stalker");
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(xScale, 1, 1);
        var sprite = new SceneObject(run, "Sprite", root.Transform);
        sprite.AddComponent<SpriteRenderer>();
        Stalker stalker;
        using (run.Building())
        {
            stalker = root.AddComponent<Stalker>();
            stalker.npcSprite = sprite;
            setUp?.Invoke(stalker);
        }
        return stalker;
    }
}
