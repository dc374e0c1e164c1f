using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A sticky mat of plague web spun on the floor: a sibling caught in it wades slowly, weighs more and jumps low
/// until it gets out or the web withers or is cut away.
/// </summary>
[GameDataEntity(skipSave: true)]
public class NPC_PlagueWeb : NPC_EnemyBase
{
    public const float CUSTOM_PLAYER_SPEED = 3;
    public const float CUSTOM_PLAYER_GRAVITY = 10;
    public const float CUSTOM_PLAYER_JUMPSTART_VALUE = 4;
    public const float CUSTOM_PLAYER_JUMPLOOP_VALUE = 6;
    public const float SPAWN_DURATION = 0.5f;

    public float LIFE_TIME = 20;
    public Color colorDamaged = new(1, 0, 0, 1);
    public ParticleSystem? particlesContact;
    public ParticleSystem? particlesDead;
    public SpriteRenderer? spriteRendererMain;
    public List<Sprite> spriteList = [];

    protected Misc_Timer _timer = new();
    public readonly List<PlayerBehavior> playerList = [];

    static readonly int SpawnHash = Animator.StringToHash("Spawn");
    static readonly int ShakeHash = Animator.StringToHash("Shake");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override float GUIStatsHeight => 1.5f;

    public override bool HasFixedPosition => true;

    public override bool HasGUIStatsSlider => false;

    /// <summary>The mark on every slowing this web puts on a sibling; only this web lifts it.</summary>
    public string ValueChangeID => "PlagueWeb-" + saveFileID;

    public void SetLocation(Vector3 worldPosition, float angle)
    {
        Transform.LocalAngle = angle;
        Transform.Position = worldPosition + Transform.Up * 0.5f;
    }

    protected override void StartNPC()
    {
        HIT_POINTS = 6;
        _timer = new Misc_Timer();
        Transform.LocalScale *= Chance.Range(0.95f, 1.05f);
        var pace = Chance.Range(0.85f, 1.15f);
        if (animator.Exists())
            animator.Speed = pace;
        LIFE_TIME *= pace;
        if (spriteRendererMain.Exists() && spriteList.Count > 0)
            spriteRendererMain.Sprite = spriteList[Chance.Range(0, spriteList.Count)];
        OverrideDirection(Chance.Range(0, 2) == 0 ? 1 : -1);
        playerList.Clear();
    }

    protected override void StateInit_Spawn()
    {
        if (animator.Exists())
            animator.SetTrigger(SpawnHash);
        if (particlesDead.Exists())
            particlesDead.Play();
        _timer.StartTimer(SPAWN_DURATION);
    }

    protected override void StateUpdate_Spawn()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn()
    {
        if (animator.Exists())
            animator.ResetTrigger(SpawnHash);
    }

    protected override void StateInit_Idle() => _timer.StartTimer(LIFE_TIME);

    protected override void StateUpdate_Idle()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.DEAD);
    }

    protected override void StateEnd_Idle()
    {
        if (animator.Exists())
            animator.ResetTrigger(ShakeHash);
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Object.Tag != "Player" || state == NPCState.DEAD)
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        // One slowed by something else already is left as it is; the web tries again on a later step.
        if (!sibling.Exists() || playerList.Contains(sibling) || sibling.customSpeedID != "")
            return;
        playerList.Add(sibling);
        sibling.SetCustomSpeed(CUSTOM_PLAYER_SPEED, ValueChangeID);
        sibling.SetCustomGravity(CUSTOM_PLAYER_GRAVITY, ValueChangeID);
        sibling.SetCustomJumpForce(CUSTOM_PLAYER_JUMPSTART_VALUE, CUSTOM_PLAYER_JUMPLOOP_VALUE);
        if (particlesContact.Exists())
        {
            particlesContact.Transform.Position = sibling.Transform.Position;
            particlesContact.Play();
        }
        if (state == NPCState.IDLE && animator.Exists())
            animator.SetTrigger(ShakeHash);
    }

    protected override void OnTriggerExit(Shape other)
    {
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (ResetPlayerValues(sibling))
            playerList.Remove(sibling!);
    }

    /// <summary>
    /// Lets a caught sibling go: this web's weight and pace come off (by its mark, so another effect's own pace
    /// stays) and the low jump with them. Whatever slowed the sibling since, it is always let go, or it would
    /// keep the web's weight and low jump for good. False for one this web does not hold.
    /// </summary>
    public bool ResetPlayerValues(PlayerBehavior? sibling)
    {
        if (!sibling.Exists() || !playerList.Contains(sibling))
            return false;
        sibling.ResetGravity(ValueChangeID);
        sibling.ResetSpeed(ValueChangeID);
        sibling.ResetJumpForce();
        return true;
    }

    /// <summary>Arcane blows cut it deeper; every blow, taken or not, sheds its loot.</summary>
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
        if (damageType == DamageType.Arkane)
            amount += 1;
        var taken = ReduceHP(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        GiveLoot();
        return taken;
    }

    protected override void StateInit_Dead()
    {
        if (animator.Exists())
            animator.SetTrigger(DeadHash);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        if (particlesDead.Exists())
        {
            particlesDead.Transform.SetParent(null);
            particlesDead.Play();
            Destroy(particlesDead.Object, 3);
        }
        foreach (var sibling in playerList)
            ResetPlayerValues(sibling);
        playerList.Clear();
        Destroy(Object, 1);
    }

    protected override void StateEnd_Dead()
    {
        if (animator.Exists())
            animator.ResetTrigger(DeadHash);
    }

    /// <summary>Its flash is a red tint of the web itself, washing back to white.</summary>
    public override void ColorizeSprite(DamageType damageType, float time)
    {
        if (!spriteRendererMain.Exists())
            return;
        spriteRendererMain.Color = colorDamaged;
        var tweens = Tweens.Of(Run);
        tweens.Stop(spriteRendererMain);
        tweens.Value(spriteRendererMain, 0f, 1f, time, ColorizeUpdate).Ease(Ease.OutQuad);
    }

    public override void ColorizeUpdate(float value)
    {
        if (!spriteRendererMain.Exists())
            return;
        var v = Math.Clamp(value, 0, 1);
        spriteRendererMain.Color = new Color(1, v, v, 1);
    }
}
