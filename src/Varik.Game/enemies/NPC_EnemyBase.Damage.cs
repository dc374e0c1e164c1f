using System.Numerics;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

// Blows taken, and the creature's fate in the save: a creature once killed stays dead.
public partial class NPC_EnemyBase : ISavedSceneObject
{
    public enum HitTestResult
    {
        SUCCESS = 0,
        FAILED = 1,
        BLOCKED = 2,
    }

    /// <summary>The random stream that places the numbers of blows over creatures.</summary>
    public const string DAMAGE_NUMBER_STREAM = "enemies.damage-numbers";

    /// <summary>The damage entry of every weapon, arrow, projectile and hazard; true when the blow was taken.</summary>
    public virtual bool OnDamage(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        var taken = ReduceHP(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (ResetTargetOnDamage)
            ResetTarget();
        return taken;
    }

    /// <summary>
    /// The base damage step: one blow a frame at most, none while invincible. At no hit points left the creature
    /// dies, its death events running before this returns.
    /// </summary>
    public bool ReduceHP(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        if (tookDamageThisFrame || isInvincible)
            return false;
        tookDamageThisFrame = true;
        if (amount < 0)
            amount = 0;
        HIT_POINTS -= amount;
        if (HIT_POINTS <= 0)
        {
            HIT_POINTS = 0;
            SetState(NPCState.DEAD);
            GUIStatsSlider?.Hide();
        }
        else
            GUIStatsSlider?.SetValue(HIT_POINTS);
        if (DamageType_Handler.GetDamageAudioClip(damageType) is { } clip)
            PlayAudioClip(clip, false, 1, 1);
        // Taken here rather than in the damage entry, so that creatures and bosses whose own intake calls this
        // step directly still burn, freeze, shake or sicken from the blow.
        if (applyStatusEffect && state != NPCState.DEAD)
            statusEffectHandler.AddStatusEffect(
                StatusEffect_Handler.GetStatusEffectFromDamage(damageType, this),
                1
            );
        if (damageType != DamageType.Push)
        {
            if (state != NPCState.FROZEN)
                ColorizeSprite(damageType, 1);
            // The blow's number rises over the creature's health bar, a little to either side. Where it rises is
            // no part of the fight, so it does not draw on the creature's own dice.
            if (amount is > 0 and < 100)
            {
                var at = Transform.Position;
                var jitter = Run.Stream(DAMAGE_NUMBER_STREAM).Range(-1f, 1f);
                GUI_AnimatedText.Spawn(
                    new Vector3(at.X + jitter, at.Y + GUIStatsHeight + 0.5f, at.Z),
                    -amount,
                    GUI_AnimatedText.TextStyle.Damage,
                    null
                );
            }
        }
        if (rigidBody.Exists())
            rigidBody.AddImpulse(forceDirection * force);
        LeaveContactParticles(damagePosition);
        StartRoutine(DamageTakenReset());
        return true;
    }

    /// <summary>
    /// The sparks of a blow where it landed, kept until the last particle of their burst has lived out its life, a
    /// second when they have no particles of their own.
    /// </summary>
    protected void LeaveContactParticles(Vector3 at)
    {
        if (contactParticlesRef is null)
            return;
        var particles = Run.Instantiate(contactParticlesRef, at);
        var system = particles.GetComponentInChildren<Varik.Engine.Rendering.ParticleSystem>();
        Destroy(particles, system.Exists() ? system.Preset.PlayLength() : 1);
    }

    /// <summary>Clears the blow of this frame once the frame is over.</summary>
    public IEnumerator<object?> DamageTakenReset()
    {
        yield return Wait.EndOfFrame;
        tookDamageThisFrame = false;
    }

    /// <summary>A fresh ID and its rounding neighbours, for a creature made at run time.</summary>
    public void GenerateSaveFileIDs()
    {
        saveFileID = SaveIDs.GetUniqueID(this);
        alternateFileID = SaveIDs.GetAlternateIDs(this, saveFileID);
    }

    protected virtual void OnLoad(XmlElement node) { }

    protected virtual void OnSave(XmlElement element) { }

    public void Save(XmlElement element)
    {
        element.SetAttribute("ID", saveFileID);
        element.SetAttribute("Name", Object.Name);
        element.SetAttribute("IsAlive", state == NPCState.DEAD ? "False" : "True");
        OnSave(element);
    }

    public void Load(XmlElement node)
    {
        if (
            node.GetAttributeNode("IsAlive") is { } alive
            && bool.TryParse(alive.Value, out var isAlive)
            && !isAlive
        )
            Destroy(Object);
        OnLoad(node);
        loaded = true;
    }
}
