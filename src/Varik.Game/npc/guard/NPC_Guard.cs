using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A camp guard with a spear: he walks his round and fights like any ground walker, but while he is calm a
/// sibling can step up and talk to him. Talking holds him still, out of everyone's way, until the talk is over.
/// </summary>
public sealed partial class NPC_Guard : NPC_Basic
{
    public string locTagTalk = "#LocTag_0002_UIActions";
    public GUI_DialogueUser dialogueUser = new();

    /// <summary>Where his talk mark stands, over his head.</summary>
    public Transform? instructionsPivot;

    /// <summary>The reach of his talk offer; a trigger shape on a child of his.</summary>
    public Shape? triggerDialogueArea;

    /// <summary>His greeting, heard when a talk begins; may be none.</summary>
    public AudioSource? dialogueAudioClip;

    public float lerpedMoveSpeed;
    public List<PlayerBase> playersDetectedList = [];

    Interactive_UsableAction? talkOffer;

    static readonly int IdleStateHash = Animator.StringToHash("IdleState");
    static readonly int AttackHash = Animator.StringToHash("Attack");
    static readonly int TalkingHash = Animator.StringToHash("Talking");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override float GUIStatsHeight => 2.6f;

    protected override void StartNPC()
    {
        var random = Chance;
        ATTACK_DISTANCE = 5;
        ATTACK_HITTEST_TIME = 0.25f;
        ATTACK_RADIUS = 2;
        HIT_POINTS = 8;
        ATTACK_FORCE = 15;
        SPAWN_TIME = 1.5f;
        FORCE = 5;
        IDLE_SIGHT_RADIUS = 25;
        IDLE_PROXIMITY_RADIUS = 20;
        ATTACK_DURATION = 0.7f;
        DAMAGED_DURATION = 0.3f;
        TURNING_DURATION = 0.6f;
        ROAM_SPEED = 3.5f;
        PATROL_ROAM_SPEED = 3.5f;
        CHASE_SPEED = 7.5f;
        CHASE_TIMEOUT = 2;
        useStaticFlag = true;

        // No two guards of a post stand quite the same height.
        Transform.LocalScale *= random.Range(0.99f, 1.05f);

        dialogueUser.Initialize();
        dialogueUser.OnDialgueEnd += OnDialgueEnd;
        dialogueUser.speechBubbleColor = Utilities.COLOR_UI_NEUTRAL;
        playersDetectedList = [];
    }

    /// <summary>He eases into a walk instead of jumping to speed; a stop is a stop at once.</summary>
    public override void SetSpeed(float speed)
    {
        if (speed == 0)
            lerpedMoveSpeed = 0;
        else
        {
            var step = Math.Clamp(Time.Delta * 2.5f, 0, 1);
            lerpedMoveSpeed = MathF.Max(lerpedMoveSpeed + (speed - lerpedMoveSpeed) * step, 0.15f);
        }
        base.SetSpeed(lerpedMoveSpeed);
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
        {
            // Never the same flinch twice in a row.
            var anim = lastDamageAnim;
            while (anim == lastDamageAnim)
                anim = Chance.Range(0, 3);
            lastDamageAnim = anim;
            SetAnimFloat(DamageAnimHash, anim);
            SetState(NPCState.DAMAGED);
        }
        return true;
    }

    public float DamageAnim => lastDamageAnim;

    /// <summary>The talk begins: he stands still and his conversation shows.</summary>
    public void StartDialogue(PlayerBase player)
    {
        SetState(NPCState.ACTION_A);
        if (dialogueAudioClip.Exists())
            dialogueAudioClip.Play();
    }

    void OnDialgueEnd() => SetState(NPCState.IDLE);

    void ResetAnimTrigger(int hash)
    {
        if (animator.Exists())
            animator.ResetTrigger(hash);
    }
}
