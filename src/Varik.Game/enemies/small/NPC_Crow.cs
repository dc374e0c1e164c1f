/*
 * Takes the crow from a randomised start to its flight or its death. A sibling entering its
 * trigger sends it straight to Running, and a blow it survives gets there through a very short
 * Damaged. Running has no update step: tweens started on entry move and fade it, and the end of
 * the fade destroys the object, so leaving that state has to stop them.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A crow on the ground or a branch: it pecks about until a sibling comes close or a blow lands, then beats away
/// to a point off and up, fading out as it goes. Any damaging hit drops it in a puff of feathers.
/// </summary>
public sealed class NPC_Crow : NPC_EnemyBase
{
    const float DAMAGE_TIME = 0.05f;
    const float DEATH_TIME = 1.5f;
    const float FADE_TIME = 0.5f;
    const float TAKE_OFF_DELAY = 0.1f;

    static readonly int FlyAwayHash = Varik.Engine.Animation.Animator.StringToHash("FlyAway");

    /// <summary>Where it flies to; without one it picks a point 50 to 56 to one side and a little up.</summary>
    public Transform? targetPoint;
    public ParticleSystem? deadParticles;
    public AudioClip? damagedClip;
    public AudioClip? deadClip;
    public float FLY_SPEED = 12;

    Vector3 finalPosition;
    readonly Misc_Timer _internalStateTimer = new();

    public override string LocTagEnemyName => "#LocTag_0401_Characters";

    public override bool HasGUIStatsSlider => false;

    public Vector3 FinalPosition => finalPosition;

    protected override void StartNPC()
    {
        HIT_POINTS = 1;
        var random = Chance;
        // Added to the speed already set, so the default 12 becomes 10.5 to 13.5.
        FLY_SPEED += random.Range(-1.5f, 1.5f);
        if (animator.Exists() && animator!.Controller is not null)
            animator.Play("Idle", -1, random.Range(0f, 1f));
        var here = Transform.Position;
        // Read once at the start, so moving the target later does not change the flight.
        if (targetPoint is not null && targetPoint.Object.Exists())
            finalPosition = targetPoint.Position;
        else
        {
            var a = random.Range(0, 7);
            var side = random.Range(0, 2) == 0 ? -1 : 1;
            var b = random.Range(3, 40);
            // A crow at (10, 2) that draws side -1, then 4 and 20, gets (10 - 54, 2 + 20), that is
            // (-44, 22).
            finalPosition = new Vector3(here.X + side * (50 + a), here.Y + b, 0);
        }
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
        // Read after the base call, so a crow the blow has killed is not pulled back into Damaged.
        if (state != NPCState.DEAD)
        {
            if (damagedClip is not null)
                PlayAudioClip(damagedClip, false, 1, 1);
            SetState(NPCState.DAMAGED);
        }
        return true;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        // Running is shut out so that a second touch does not restart the flight; Damaged is not,
        // so a touch can cut it short.
        if (
            other.Object.Tag == "Player"
            && state is not (NPCState.FROZEN or NPCState.RUNNING or NPCState.DEAD)
        )
            SetState(NPCState.RUNNING);
    }

    protected override void StateInit_Running()
    {
        // It turns to where it is going at once: a startled bird does not stop to turn.
        OverrideDirection(Transform.Position.X >= finalPosition.X ? 1 : -1);
        SetAnimatorBool(FlyAwayHash, true);
        // The floor of 0.1 keeps a zero speed from dividing. At 12, a point 60 away takes 5
        // seconds: the fade runs from 4.5 to 5, just before the delayed move would arrive at 5.1.
        var flight =
            Vector3.Distance(Transform.Position, finalPosition) / MathF.Max(FLY_SPEED, 0.1f);
        var tweens = Tweens.Of(Run);
        tweens.Move(Object, finalPosition, flight).Delay(TAKE_OFF_DELAY).Ease(Ease.Linear);
        if (npcSprite.Exists())
            tweens
                .Alpha(npcSprite!, 0, FADE_TIME)
                .Delay(flight * 0.9f)
                .OnComplete(() => Destroy(Object));
    }

    protected override void StateEnd_Running()
    {
        // Otherwise a crow killed in flight would fly on, and the end of the fade would destroy it
        // before DEATH_TIME is up.
        var tweens = Tweens.Of(Run);
        tweens.Stop(Object);
        if (npcSprite.Exists())
            tweens.Stop(npcSprite!);
    }

    protected override void StateInit_Damaged() => _internalStateTimer.StartTimer(DAMAGE_TIME);

    protected override void StateUpdate_Damaged()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    protected override void StateInit_Dead()
    {
        if (deadParticles.Exists())
            deadParticles!.Play();
        if (animator.Exists())
            animator!.Enabled = false;
        if (npcSprite.Exists())
        {
            var pictures = new List<SpriteRenderer>();
            npcSprite!.GetComponentsInChildren(pictures);
            foreach (var picture in pictures)
                picture.Enabled = false;
        }
        // With its shapes off, the hidden body meets nothing more in the 1.5 seconds it stays for
        // the feathers.
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
        GiveLoot();
        if (deadClip is not null)
            PlayAudioClip(deadClip, false, 1, 1);
        Destroy(Object, DEATH_TIME);
    }
}
