/*
 * Runs a platform as a small state machine with three states, in which SetState carries out every
 * change and EndState first clears up the state being left. ToggleObject moves it between ENABLED
 * and DISABLED, and OnDamage takes a DISABLED one to DESTROYED. That state starts
 * Sequence_Respawn, which leads back to DISABLED by itself unless the platform is switched on
 * first. Solidity is not set in this code, which switches just the collider that receives blows.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A slab of magic that a switch calls into being. Switched on it stands firm; switched off it is only a
/// glowing ghost of itself, and any blow shatters that ghost for a few seconds before it gathers again. Its
/// animator shows each state and makes it solid or not; the area rebuilds it from its switches, so it is not saved.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_MagicPlatform : Interactive_Base
{
    public const float DESTROYED_TIME = 3.0f;
    public const float RESPAWN_TIME = 0.5f;

    public enum State
    {
        DISABLED = 0,
        ENABLED = 1,
        DESTROYED = 2,
    }

    public Animator? animator;
    public Shape? colliderDamageProp;
    public AudioSource? audioSource;
    public ParticleSystem? particlesToggle;
    public ParticleSystem? particlesShine;
    public ParticleSystem? particlesDestroyed;
    public AudioClip? clipEnabled;
    public AudioClip? clipDisabled;
    public AudioClip? clipDestroyed;
    public AudioClip? clipRespawned;
    public float clipEnabledVolume = 1;
    public float clipDisabledVolume = 1;
    public float clipDestroyedVolume = 1;
    public float clipRespawnedVolume = 1;

    protected State currentState = State.DISABLED;
    Routine? respawnRoutine;

    public State CurrentState => currentState;

    public override void StartObject()
    {
        isActive = false;
        SetState(State.DISABLED);
    }

    /// <summary>
    /// Compares with isActive rather than with the state, so repeating the same order does nothing.
    /// A shattered platform is still inactive, so switching it on goes straight to ENABLED and
    /// cancels the pending respawn.
    /// </summary>
    public override void ToggleObject(bool enableObject)
    {
        if (enableObject && !isActive)
            SetState(State.ENABLED);
        else if (!enableObject && isActive)
            SetState(State.DISABLED);
        isActive = enableObject;
    }

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    )
    {
        // An enabled platform shrugs off blows, and a shattered one cannot be shattered again,
        // which would restart its wait. The strength and kind of the blow play no part.
        if (currentState == State.DISABLED)
            SetState(State.DESTROYED);
    }

    public void SetState(State newState)
    {
        // Asking for the present state is ignored, so its effects do not play twice.
        if (newState == currentState)
            return;
        // Kept because the DISABLED case needs to know where the platform came from.
        var from = currentState;
        EndState(currentState);
        switch (newState)
        {
            case State.DISABLED:
                Trigger("Disable");
                SetDamageCollider(true);
                Play(particlesShine);
                // After a respawn the sequence has already played its own clip and the toggle
                // particles, so playing them here as well would double the effect half a second
                // later.
                if (from != State.DESTROYED)
                {
                    PlayClip(clipDisabled, clipDisabledVolume);
                    Play(particlesToggle);
                }
                break;
            case State.DESTROYED:
                Trigger("Destroyed");
                Play(particlesDestroyed);
                PlayClip(clipDestroyed, clipDestroyedVolume);
                SetDamageCollider(false);
                Stop(particlesShine);
                // Keeps a single respawn in flight, since two would each try to end the DESTROYED
                // state.
                StopRoutine(respawnRoutine);
                respawnRoutine = StartRoutine(Sequence_Respawn());
                break;
            case State.ENABLED:
                Trigger("Enable");
                Play(particlesToggle);
                PlayClip(clipEnabled, clipEnabledVolume);
                SetDamageCollider(false);
                Stop(particlesShine);
                break;
        }
        currentState = newState;
    }

    public void EndState(State state)
    {
        switch (state)
        {
            case State.DISABLED:
                ResetTrigger("Disable");
                break;
            case State.ENABLED:
                ResetTrigger("Enable");
                break;
            case State.DESTROYED:
                ResetTrigger("Destroyed");
                // Leaving DESTROYED early must cancel the wait. Otherwise a platform switched on
                // during those seconds would be put back to DISABLED when the wait ran out.
                StopRoutine(respawnRoutine);
                respawnRoutine = null;
                break;
        }
    }

    IEnumerator Sequence_Respawn()
    {
        // The ghost starts to gather 3 seconds after the blow and is DISABLED again at 3.5. In the
        // last half second the damage collider is already on, but the state is still DESTROYED, so
        // OnDamage changes nothing yet.
        yield return Wait.Seconds(DESTROYED_TIME);
        Trigger("Respawn");
        Play(particlesToggle);
        PlayClip(clipRespawned, clipRespawnedVolume);
        SetDamageCollider(true);
        Stop(particlesShine);
        yield return Wait.Seconds(RESPAWN_TIME);
        // Cleared before SetState because EndState stops whatever routine this field holds, and
        // here that would be the one now running.
        respawnRoutine = null;
        SetState(State.DISABLED);
    }

    void Trigger(string name)
    {
        if (animator.Exists())
            animator!.SetTrigger(name);
    }

    void ResetTrigger(string name)
    {
        if (animator.Exists())
            animator!.ResetTrigger(name);
    }

    void SetDamageCollider(bool on)
    {
        if (colliderDamageProp.Exists())
            colliderDamageProp!.Enabled = on;
    }

    void PlayClip(AudioClip? clip, float volume)
    {
        if (audioSource.Exists() && clip is not null)
            audioSource!.PlayOneShot(clip, volume);
    }

    static void Play(ParticleSystem? particles)
    {
        if (particles.Exists())
            particles!.Play();
    }

    static void Stop(ParticleSystem? particles)
    {
        if (particles.Exists())
            particles!.Stop();
    }
}
