/*
 * Carries a captured player inside a breakable pod and gives the player back when the pod breaks.
 * Setting ContainedPlayer stores who it is and looks up the instance, which UpdateNPC then keeps
 * at the pod's position. The pod stays in SPAWN until a collision moves it to IDLE, and OnDamage
 * sends it to DEAD once its hit points are gone. StateInit_Dead does the release, and a short
 * timer then removes the pod.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A pod of plague flesh that seals a captured sibling inside it: it falls where it is dropped, settles and
/// pulses, carrying the sibling within; breaking it open sets the sibling free beside it.
/// </summary>
public class NPC_PlagueContainer : NPC_EnemyBase
{
    public const float BREAK_TIME = 0.6f;

    public List<SpriteRenderer> extraSpriteDetails = [];
    public ParticleSystem? particlesDamaged;
    public ParticleSystem? particlesDead;
    public Transform? pivotSpawnPlayer;
    public SceneObject? containerPointLights;

    /// <summary>
    /// Used only in the DEAD state, to hold the pod back until its break has played.
    /// </summary>
    protected Misc_Timer _timer = new();
    /// <summary>
    /// Both are needed for the release: the identity to switch the player on again, the instance to
    /// place it.
    /// </summary>
    protected PlayerIdentity? containedPlayer;
    protected PlayerBase? playerinstance;

    static readonly int SpawnHash = Animator.StringToHash("Spawn");
    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override float GUIStatsHeight => 2;

    public override bool HasFixedPosition => true;

    /// <summary>The sibling sealed inside; its instance is taken from the party at once.</summary>
    public PlayerIdentity ContainedPlayer
    {
        set
        {
            containedPlayer = value;
            // Looked up once, here. If no instance is found the pod still works, but carries
            // nobody and frees nobody.
            playerinstance = PlayerManager.GetPlayerInstance(value);
        }
    }

    public PlayerBase? HeldSibling => playerinstance.Exists() ? playerinstance : null;

    protected override void StartNPC()
    {
        HIT_POINTS = 10;
        _timer = new Misc_Timer();
    }

    protected override void UpdateNPC()
    {
        // Stops at DEAD, or it would pull the freed sibling back from the spawn pivot to the
        // middle of the pod.
        if (playerinstance.Exists() && state != NPCState.DEAD)
            playerinstance.Transform.Position = Transform.Position;
    }

    /// <summary>
    /// No timer starts here: landing, not time, ends this state.
    /// </summary>
    protected override void StateInit_Spawn()
    {
        if (animator.Exists())
            animator.SetTrigger(SpawnHash);
    }

    // It waits, falling, until its body meets something.
    protected override void OnCollisionEnter(Collision collision)
    {
        // Later bumps find the pod out of SPAWN and change nothing, so it cannot be sent back to
        // IDLE while breaking.
        if (state == NPCState.SPAWN)
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn()
    {
        if (animator.Exists())
            animator.ResetTrigger(SpawnHash);
    }

    protected override void StateInit_Idle()
    {
        if (animator.Exists())
            animator.SetTrigger(IdleHash);
    }

    protected override void StateEnd_Idle()
    {
        if (animator.Exists())
            animator.ResetTrigger(IdleHash);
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
        // Must come before the check below, which reads the hit points this leaves. If three blows
        // of 4 each count in full, 10 goes to 6, 2 and -2, and the third breaks it.
        var taken = ReduceHP(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (HIT_POINTS <= 0)
        {
            SetState(NPCState.DEAD);
            GiveLoot();
        }
        else if (particlesDamaged.Exists())
            particlesDamaged.Play();
        return taken;
    }

    protected override void StateInit_Dead()
    {
        // Made kinematic so the broken pod hangs where it is; with its collider off it would
        // otherwise drop through the floor.
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        if (animator.Exists())
            animator.SetBool(DeadHash, true);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        _timer.StartTimer(BREAK_TIME);
        if (particlesDead.Exists())
        {
            // Taken off the pod first, because the pod is gone after 0.6 seconds and the burst is
            // given 3.
            particlesDead.Transform.SetParent(null);
            particlesDead.Play();
            Destroy(particlesDead.Object, 3);
        }
        if (onDeadSequence.Exists())
            onDeadSequence.DoSequence();
        // Frees only a sibling that is still switched off; one already active is left where it
        // stands.
        if (
            containedPlayer is { } identity
            && playerinstance.Exists()
            && !playerinstance.Object.ActiveSelf
        )
        {
            // Unparented before anything else, so that it is not destroyed along with the pod.
            playerinstance.Transform.SetParent(null);
            // Without a pivot it comes out at the pod's own position, where UpdateNPC last put it.
            if (pivotSpawnPlayer is not null && pivotSpawnPlayer.Object.Exists())
                playerinstance.Transform.Position = pivotSpawnPlayer.Position;
            // Switched on only after it is placed, so it never appears at the old spot; the
            // interface is refreshed last, to show the party as it now is.
            PlayerManager.TogglePlayer(identity, true);
            GameGUI_Main.Refresh();
        }
        if (containerPointLights.Exists())
            containerPointLights.SetActive(false);
    }

    protected override void StateUpdate_Dead()
    {
        // The pod is removed by this timer, not by a delayed Destroy, so it lasts only while this
        // state is updated.
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            Destroy(Object);
    }

    protected override void StateEnd_Dead()
    {
        if (animator.Exists())
            animator.SetBool(DeadHash, false);
    }

    public override void ColorizeUpdate(float value)
    {
        base.ColorizeUpdate(value);
        // The extra pieces get the same glow colour and strength as the body; list entries that
        // are empty or destroyed are skipped.
        foreach (var detail in extraSpriteDetails)
            if (detail.Exists())
                detail.SetColor(
                    SpriteRenderer.ExtraColorProperty,
                    GlowColors.AtStrength(colorAnimationCurrent, value)
                );
    }
}
