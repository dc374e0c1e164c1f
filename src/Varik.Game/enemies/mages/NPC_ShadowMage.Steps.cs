using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

// The mage's own steps: their entries and the delayed calls that end them.
public partial class NPC_ShadowMage
{
    /// <summary>Enters a step of the mage's own machine; asking for the step it is in does nothing.</summary>
    public void SetMageState(NPC_State newState)
    {
        if (newState == currenState)
            return;
        switch (newState)
        {
            case NPC_State.ASLEEP:
                Kinematic(true);
                break;
            case NPC_State.IDLE:
                if (meleeHitBox.Exists())
                    meleeHitBox.SetActive(false);
                Transform.Position = originalPostion;
                Kinematic(false);
                lastAttackTime = Now;
                SetAnimatorBool(CastHash, false);
                SetAnimatorBool(LaunchHash, false);
                SetAnimatorBool(IdleHash, true);
                break;
            case NPC_State.ATTACK_RANGE:
                Kinematic(true);
                SetAnimatorBool(IdleHash, false);
                SetAnimatorBool(CastHash, true);
                GatherVolley();
                Schedule(nameof(LaunchProyectiles), 1);
                Schedule(nameof(ReturnToIdle), 1.5f);
                break;
            case NPC_State.ATTACK_TELEPORT:
                originalPostion = Transform.Position;
                Kinematic(true);
                var facing =
                    PlayerManager.GetActivePlayer() is { } active && active.Exists()
                        ? (active.Transform.LossyScale.X < 0 ? -1 : 1)
                        : 1;
                meleePosition =
                    (HasTarget ? target!.Position : lastKnownTargetPosition)
                    + new Vector3(2 * facing, 0, 0);
                FadeTo(0, 0.5f, 0);
                Schedule(nameof(Relocate), 1);
                break;
            case NPC_State.DAMAGED:
                Kinematic(true);
                SetAnimatorTrigger(HitHash);
                break;
            case NPC_State.DEAD:
                EnterDeadStep();
                break;
        }
        currenState = newState;
    }

    void Kinematic(bool kinematic)
    {
        if (!rigidBody.Exists())
            return;
        rigidBody.Kind = kinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
        if (kinematic)
            rigidBody.Velocity = Vector2.Zero;
    }

    void GatherVolley()
    {
        var template = Run.Content.Load<Template>(PROYECTILE_TEMPLATE);
        if (template is null)
            return;
        var tweens = Tweens.Of(Run);
        for (var i = 0; i < PROYECTILE_COUNT && i < proyectilePositions.Count; i++)
        {
            var at = proyectilePositions[i];
            if (!at.Object.Exists())
                continue;
            var ball = Run.Instantiate(template, at.Position);
            ball.Transform.LocalScale = Vector3.Zero;
            // It hangs where it swells until it is hurled.
            if (ball.GetComponent<Proyectile_Base>() is { } shot)
                shot.DisableProyectile();
            tweens.Scale(ball, new Vector3(0.5f, 0.5f, 0.5f), 1);
            proyectileList.Add(ball);
        }
    }

    /// <summary>Hurls the gathered balls at the target, or where it was last seen; balls already gone are skipped.</summary>
    public void LaunchProyectiles()
    {
        var aim = HasTarget ? target!.Position : lastKnownTargetPosition;
        foreach (var ball in proyectileList)
        {
            if (!ball.Exists())
                continue;
            var d = aim - ball.Transform.Position;
            var along = new Vector2(d.X, d.Y);
            var unit = along.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(along);
            // A shot that flies itself is sent along the line at its own speed; a plain body gets the push.
            if (ball.GetComponent<Proyectile_Base>() is { } shot)
            {
                shot.DirectionVector = new Vector3(unit, 0);
                shot.EnableProyectile();
            }
            else if (ball.GetComponent<Body>() is { } body && body.Exists())
                body.AddForce(unit * proyectileForce);
        }
        proyectileList.Clear();
        SetAnimatorBool(CastHash, false);
        SetAnimatorBool(LaunchHash, true);
    }

    /// <summary>Back home and drifting, unless it has died meanwhile.</summary>
    public void ReturnToIdle()
    {
        if (currenState == NPC_State.DEAD)
            return;
        SetMageState(NPC_State.IDLE);
        offset = Now - lastAttackTime;
    }

    /// <summary>The melee teleport's jump: it flickers and appears beside the sibling, strikes, and goes home.</summary>
    public void Relocate()
    {
        if (currenState != NPC_State.ATTACK_TELEPORT)
            return;
        FadeTo(1, 0.5f, 0);
        FadeTo(0, 0.5f, 1);
        FadeTo(1, 0.5f, 1.5f);
        Transform.Position = meleePosition;
        Schedule(nameof(DoMeleeAttack), 1);
        Schedule(nameof(ReturnToIdle), 1.5f);
    }

    public void DoMeleeAttack()
    {
        if (meleeHitBox.Exists())
            meleeHitBox.SetActive(true);
    }

    void FadeTo(float alpha, float time, float delay)
    {
        if (imageSprite.Exists())
            Tweens.Of(Run).Alpha(imageSprite, alpha, time).Delay(delay);
    }

    // The base's death (its hit points spent) is the mage's too: its own machine stops in its dead step.
    protected override void StateInit_Dead()
    {
        if (currenState != NPC_State.DEAD)
            SetMageState(NPC_State.DEAD);
    }

    void EnterDeadStep()
    {
        CancelPendingCalls();
        // A volley caught half-gathered falls apart with its caster.
        foreach (var ball in proyectileList)
            if (ball.Exists())
                Run.Destroy(ball);
        proyectileList.Clear();
        if (meleeHitBox.Exists())
            meleeHitBox.SetActive(false);
        Kinematic(true);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        SetAnimatorBool(IdleHash, false);
        SetAnimatorBool(CastHash, false);
        SetAnimatorBool(LaunchHash, false);
        SetAnimatorBool(DeadHash, true);
        if (imageSprite.Exists())
            Tweens.Of(Run).Colour(imageSprite, new Color(0, 0, 0, 0), 0.5f);
        if (deathParticles.Exists())
            deathParticles.SetActive(true);
        GiveLoot();
        Destroy(Object, 2.5f);
    }

    /// <summary>The base entry; a blow that leaves it standing makes it flinch.</summary>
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
        var taken = base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (taken && currenState != NPC_State.DEAD)
            SetAnimatorTrigger(HitHash);
        return taken;
    }
}
