using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A drifting spore: thrown up out of a spore plant (or scattered by the plague beast), it sways down like
/// seed fluff until it touches something, hurting a sibling it lands on. It has one hit point, so a blade
/// strikes it out of the air. Dying, it puts itself away, ready for its pool to throw it again.
/// </summary>
public class Proyectile_SporeInstance : NPC_EnemyBase
{
    public const float BASE_SWAY_FORCE = 2;
    public const float BASE_SWAY_SPEED = 0.5f;
    public const int DAMAGE = 1;
    public const float DAMAGE_FORCE = 1;
    public const float RESTING_GRAVITY = 3;

    public ParticleSystem? particlesDead;
    public List<Sprite> sporeSpriteOptions = [];

    protected float baseSwayValue;
    protected float swayForce = BASE_SWAY_FORCE;
    protected float swaySpeed = BASE_SWAY_SPEED;
    protected float randomRotateValue;

    public override bool HasGUIStatsSlider => false;

    public override float GUIStatsHeight => 0.5f;

    protected override void StartNPC() => Prepare();

    // The start, again on every return to the pool: new dice for its spin, look and pace.
    void Prepare()
    {
        HIT_POINTS = 1;
        MAX_HITPOINTS = 1;
        tookDamageThisFrame = false;
        randomRotateValue = Chance.Range(-150f, 150f);
        if (sporeSpriteOptions.Count > 0 && spriteRenderer.Exists())
            spriteRenderer.Sprite = sporeSpriteOptions[Chance.Range(0, sporeSpriteOptions.Count)];
        if (animator.Exists())
            animator.Speed = Chance.Range(0.4f, 1f);
        // A spore is always awake, however far from the siblings it drifts.
        UPDATE_DISTANCE = float.MaxValue;
        if (particlesDead.Exists() && particlesDead.Transform.Parent is not null)
            particlesDead.Transform.SetParent(null);
        if (state == NPCState.NONE)
            SetState(NPCState.IDLE);
    }

    /// <summary>Thrown out along its up at a strength.</summary>
    public void Launch(float strength)
    {
        if (!rigidBody.Exists())
            return;
        rigidBody.Simulated = true;
        var up = Transform.Up;
        rigidBody.AddImpulse(new Vector2(up.X, up.Y) * strength * rigidBody.EffectiveMass);
    }

    protected override void StateUpdate_Idle()
    {
        if (rigidBody.Exists() && rigidBody.Velocity.Y < 0)
            SetState(NPCState.ACTION_A);
    }

    protected override void StateInit_ActionA()
    {
        swayForce = Chance.Range(1f, 3f);
        swaySpeed = Chance.Range(0.45f, 0.55f);
        if (rigidBody.Exists())
        {
            rigidBody.GravityScale = Chance.Range(0.025f, 0.55f);
            var v = rigidBody.Velocity;
            rigidBody.Velocity = new Vector2(v.X * 0.5f, v.Y * 2);
        }
        baseSwayValue = Chance.Range(-1f, 1f);
        Transform.LocalAngle = 0;
    }

    protected override void StateUpdate_ActionA()
    {
        if (npcSprite.Exists())
            npcSprite.Transform.LocalAngle += randomRotateValue * Time.FrameDelta;
        if (!rigidBody.Exists())
            return;
        var t = (float)Time.Now;
        var sway =
            swayForce * (-1 + 2 * (1 - MathF.Cos(MathF.PI * (t * swaySpeed + baseSwayValue))) / 2);
        rigidBody.Velocity = rigidBody.Velocity with { X = sway };
    }

    // Its body is a light trigger: it passes through other spores and creatures and ends on the first ground,
    // prop or sibling it meets.
    protected override void OnTriggerEnter(Shape other)
    {
        if (state == NPCState.DEAD || other.IsTrigger)
            return;
        var o = other.Object;
        if (o.Tag == "Player")
        {
            if (o.GetComponentInParent<PlayerBase>() is { } sibling && sibling.Exists())
                DamageSibling(sibling);
            SetState(NPCState.DEAD);
            return;
        }
        if (o.Tag == "Enemy" || o.Tag == "Proyectile" || o.Layer == Layers.PlayerOnly)
            return;
        SetState(NPCState.DEAD);
    }

    void DamageSibling(PlayerBase sibling)
    {
        if (
            sibling.ValidateDamage(
                DAMAGE,
                DAMAGE_FORCE,
                DamageType.Generic,
                Transform.Position,
                null,
                true,
                null
            )
        )
            PlayerManager.DamagePlayer(sibling, DAMAGE, 0, DamageType.Generic, Transform.Position);
    }

    protected override void StateInit_Dead()
    {
        if (particlesDead.Exists())
        {
            particlesDead.Transform.Position = Transform.Position;
            particlesDead.Play();
        }
        if (rigidBody.Exists())
        {
            rigidBody.GravityScale = RESTING_GRAVITY;
            rigidBody.Velocity = Vector2.Zero;
            rigidBody.AngularVelocity = 0;
            rigidBody.Simulated = false;
        }
        // Back to its first state, by hand: the state machine lets nobody leave a death.
        state = NPCState.NONE;
        Prepare();
        Object.SetActive(false);
    }
}
