using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A timed condition on one sibling or one creature: a heal over time after a meal, a burn, a freeze, a charged
/// blade, the air left under water. Each kind is a subclass whose getters are its values; this base keeps its
/// running time, its icon in the HUD's status row and the notice its list hears when it ends.
/// </summary>
public abstract class StatusEffect_Base
{
    public const string PARTICLES_FOLDER = "Status/Particles/";

    /// <summary>Whom an effect acts on.</summary>
    public enum TargetType
    {
        ENEMY = 0,
        PLAYER = 1,
    }

    /// <summary>Told when an effect ends, with the effect.</summary>
    public delegate void EndCallback(StatusEffect_Base effect);

    protected TargetType targetType;
    protected readonly Misc_Timer statusTimer = new();
    protected NPC_EnemyBase? enemyRef;
    protected PlayerBase? playerReference;
    protected GUI_StatusEffectVisualizer? visualizer;
    protected SceneObject? particlesRef;
    public EndCallback? endCallback;

    public virtual StatusEffectType effectType => StatusEffectType.NONE;

    public virtual float duration => 1;

    /// <summary>A stackable kind may run several times at once on one owner; any other is refreshed instead.</summary>
    public virtual bool IsStackable => false;

    public virtual bool IsSavedOnFile => true;

    public virtual string spriteName => "";

    // No kind has sounds of its own yet: hits already play their entry sound.
    public virtual string urlAudioClipOnUse => "";

    public virtual string urlAudioClipLoop => "";

    public StatusEffectType EffectType => effectType;

    public float Duration => duration;

    public TargetType Target => targetType;

    public PlayerBase? Player => playerReference.Exists() ? playerReference : null;

    public NPC_EnemyBase? Enemy => enemyRef.Exists() ? enemyRef : null;

    /// <summary>The particle object the effect made last, while it lives.</summary>
    public SceneObject? Particles => particlesRef.Exists() ? particlesRef : null;

    /// <summary>The HUD's icon of this effect, while it has one.</summary>
    public GUI_StatusEffectVisualizer? Visualizer => visualizer.Exists() ? visualizer : null;

    /// <summary>The icon of the status sheet, by <see cref="spriteName"/>.</summary>
    public Sprite? Sprite => StatusEffectManager.Sprites.GetValueOrDefault(spriteName);

    public AudioClip? AudioClipOnUse =>
        urlAudioClipOnUse.Length > 0
            ? Run.Current.Content.Load<AudioClip>(urlAudioClipOnUse)
            : null;

    public AudioClip? AudioClipLoop =>
        urlAudioClipLoop.Length > 0 ? Run.Current.Content.Load<AudioClip>(urlAudioClipLoop) : null;

    /// <summary>The share of the effect's time still to run: 1 as it starts, 0 as it ends.</summary>
    public float PercentageLeft
    {
        get =>
            statusTimer.GetTargetValue() <= 0
                ? 0
                : 1 - statusTimer.GetValue() / statusTimer.GetTargetValue();
        set
        {
            var elapsed = (1 - value) * statusTimer.GetTargetValue();
            statusTimer.SetValue(elapsed);
            StatusEffectCalls.SetIconTimer(visualizer, elapsed);
        }
    }

    public bool IsFinished => statusTimer.IsFinished();

    public void DefineStatusEffect(PlayerBase player)
    {
        targetType = TargetType.PLAYER;
        playerReference = player;
    }

    public void DefineStatusEffect(NPC_EnemyBase enemy)
    {
        targetType = TargetType.ENEMY;
        enemyRef = enemy;
    }

    /// <summary>Starts the effect, at a share of its time left below 1 only when a save brings it back.</summary>
    public virtual void Init(float percentageLeft)
    {
        statusTimer.StartTimer(duration);
        if (Player is { } sibling)
        {
            visualizer = StatusEffectCalls.ShowIcon(
                effectType,
                Sprite,
                duration,
                sibling.colorUI,
                sibling.PlayerIdentity
            );
            StatusEffectCalls.StartIconTimer(visualizer);
        }
        if (percentageLeft < 1)
            PercentageLeft = percentageLeft;
    }

    /// <summary>One frame of the effect; its time running out ends it.</summary>
    public virtual void Update()
    {
        statusTimer.UpdateTimer();
        if (statusTimer.IsFinished())
            End();
    }

    /// <summary>
    /// The effect is over: its list forgets it and its particles go. The HUD's ring runs out by itself at the
    /// same moment, so it is left alone.
    /// </summary>
    public virtual void End()
    {
        endCallback?.Invoke(this);
        if (particlesRef.Exists())
            Run.Current.Destroy(particlesRef);
        particlesRef = null;
    }

    /// <summary>The effect starts over for its whole time, its icon with it.</summary>
    public virtual void Reset()
    {
        statusTimer.StartTimer(duration);
        StatusEffectCalls.ResetIcon(visualizer, duration);
    }

    /// <summary>Ended before its time: the icon is told first, then the effect ends.</summary>
    public void Stop()
    {
        StatusEffectCalls.StopIcon(visualizer);
        End();
    }

    /// <summary>A fresh effect of the same kind, nothing of this one's state taken along.</summary>
    public StatusEffect_Base CreateCopy() =>
        (StatusEffect_Base)Activator.CreateInstance(GetType())!;

    /// <summary>The effect's own hurt: a plain hit of that kind, which never starts a further effect.</summary>
    public void DamageEntity(int value, DamageType damageType)
    {
        if (targetType == TargetType.PLAYER)
        {
            if (Player is { } sibling)
                PlayerManager.DamagePlayer(
                    sibling,
                    value,
                    0,
                    damageType,
                    sibling.Transform.Position,
                    null,
                    false,
                    null
                );
        }
        else if (Enemy is { } enemy)
            enemy.OnDamage(
                damageType,
                value,
                enemy.Transform.Position,
                Vector2.Zero,
                0,
                false,
                null
            );
    }

    public void HealEntity(int value)
    {
        if (targetType == TargetType.PLAYER)
        {
            if (Player is { } sibling)
                PlayerManager.AddHealth(sibling, value);
        }
        else if (Enemy is { } enemy)
            enemy.OnAddHealth(value);
    }

    /// <summary>Makes the named particles of the status folder and remembers them as the effect's.</summary>
    public SceneObject? CreateParticles(string name)
    {
        if (Run.Current.Content.Load<Template>(PARTICLES_FOLDER + name) is not { } template)
            return null;
        particlesRef = Run.Current.Instantiate(template, Vector3.Zero);
        return particlesRef;
    }

    /// <summary>Hangs the particles on the owner: the sibling itself, or the creature's picture.</summary>
    public void AttachParticles(SceneObject? particles)
    {
        if (!particles.Exists())
            return;
        Transform? holder = null;
        if (targetType == TargetType.PLAYER && Player is { } sibling)
            holder = sibling.Transform;
        else if (Enemy is { } enemy)
            holder = enemy.npcSprite.Exists() ? enemy.npcSprite.Transform : enemy.Transform;
        if (holder is null)
            return;
        particles.Transform.SetParent(holder, false);
        particles.Transform.LocalPosition = Vector3.Zero;
    }
}
