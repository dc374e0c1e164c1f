/*
 * Carries siblings by parenting them to the platform's sprite while they are in its trigger.
 * OnTriggerStay adds them to playersOver, OnTriggerExit takes them out, and both then set the body
 * collider, which is on only while someone rides. Damage runs through the base class; reaching
 * DEAD lets the riders go and turns the colliders off, after which the trigger handlers do
 * nothing.
 */
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A friendly thing the siblings ride on, a raft or a great beast's back, that the enemy can break: whoever
/// stands on it moves with it, and once broken it drops them and stays where it is, spent.
/// </summary>
public sealed class NPC_AllyProp_Platform : NPC_AllyProp
{
    const string DeadParameter = "Dead";

    public ParticleSystem? onDeadParticles;
    public Shape? bodyCollider;
    public bool attachPlayerToSprite = true;

    readonly List<PlayerBase> playersOver = [];

    public IReadOnlyList<PlayerBase> PlayersOver => playersOver;

    protected override void StartNPC()
    {
        base.StartNPC();
        // Replaces whatever flinch length the component was given, so setting that field
        // beforehand has no effect here.
        DAMAGED_DURATION = 0.1f;
        playersOver.Clear();
        ApplyColliderRule();
    }

    public override bool OnDamage(
        DamageType damageType,
        int amount,
        System.Numerics.Vector3 damagePosition,
        System.Numerics.Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        // Each blow restarts the flinch, even one landing while it still shakes from the last.
        if (state != NPCState.DEAD)
            SetState(NPCState.DAMAGED);
        return true;
    }

    protected override void OnTriggerStay(Shape other)
    {
        // Without the DEAD test, a sibling still in the trigger would be attached again after
        // StateInit_Dead had let go.
        if (state == NPCState.DEAD || other.Object.Tag != "Player")
            return;
        // Checked on every stay, not just on entry, so a sibling hanging on a ledge is taken on
        // once it climbs up. Contains keeps one entry per sibling, so a single Remove is enough.
        if (
            other.Object.GetComponent<PlayerBase>() is { } sibling
            && sibling.CurrentState != PlayerState.ON_LEDGE
            && !playersOver.Contains(sibling)
        )
        {
            playersOver.Add(sibling);
            if (attachPlayerToSprite && npcSprite.Exists())
                sibling.Transform.SetParent(npcSprite.Transform);
        }
        ApplyColliderRule();
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (state == NPCState.DEAD || other.Object.Tag != "Player")
            return;
        // Remove is false for a sibling that was never taken on, such as one that only hung on the
        // ledge, and its parent is then left alone.
        if (other.Object.GetComponent<PlayerBase>() is { } sibling && playersOver.Remove(sibling))
            Detach(sibling);
        ApplyColliderRule();
    }

    void Detach(PlayerBase sibling)
    {
        // Lets go only if the sibling still hangs on this sprite, so a parent set by something
        // else in the meantime survives.
        if (
            attachPlayerToSprite
            && npcSprite.Exists()
            && sibling.Transform.Parent == npcSprite.Transform
        )
            sibling.Transform.SetParent(null);
    }

    void ApplyColliderRule()
    {
        // With two riders, one leaving keeps the collider on; the second leaving brings the count
        // to 0 and turns it off.
        if (bodyCollider.Exists())
            bodyCollider.Enabled = playersOver.Count > 0;
    }

    /// <summary>
    /// Does not call the base version, which would destroy the object; the broken platform has to
    /// remain.
    /// </summary>
    protected override void StateInit_Dead()
    {
        if (onDeadParticles.Exists())
            onDeadParticles.Play();
        if (animator.Exists())
            animator.SetBool(DeadParameter, true);
        foreach (var sibling in playersOver)
            Detach(sibling);
        if (bodyCollider.Exists())
            bodyCollider.Enabled = false;
        // Reaches shapes on direct children only, not deeper ones or those on this object itself.
        foreach (var child in Transform.Children)
        foreach (var shape in child.Object.GetComponents<Shape>())
            shape.Enabled = false;
    }

    protected override void StateEnd_Dead()
    {
        if (animator.Exists())
            animator.SetBool(DeadParameter, false);
    }
}
