using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A thorny ivy grown across the way: it blocks and wounds whoever touches it, deadly to one who drops onto it
/// from above. Cut down (three blows) it shrinks into its stump and can be passed; after a while it shivers
/// and grows back, unless a sibling is standing where it grows, in which case it waits until they have gone.
/// </summary>
public sealed partial class Hazard_Prop_Ivy : Prop_Base
{
    public enum State
    {
        IDLE = 0,
        HIDE = 1,
        RECOVER_WARNING = 2,
        RECOVER = 3,
        COVERED = 4,
    }

    public delegate void StateDelegate();

    public const float DAMAGE_INTERVAl = 0.1f;
    public const float DAMAGE_FORCE = 25;
    public const float TIME_HIDE_ANIMATION = 0.8f;
    public const float TIME_RECOVER_WARNING = 2.5f;
    public const float TIME_RECOVER_ANIMATION = 0.6f;
    public const int BASE_MAX_HP = 3;
    public const int DAMAGE_VALUE = 1;
    const string SHAKE_TWEEN = "ShakeTween";

    public StateDelegate? _initState;
    public StateDelegate? _updateState;
    public StateDelegate? _endState;
    public Animator? animator;
    public ParticleSystem? hitParticles;
    public Shape? colliderWorldGeometry;
    public Shape? triggerDamagePlayer;
    public Shape? triggerEntityCovered;
    public AudioSource? audioSource;
    public AudioClip? audioClipHit;
    public AudioClip? audioClipUnCovered;
    public State currentState = State.IDLE;
    public readonly List<PlayerBehavior> playersContained = [];
    public readonly Misc_Timer timer = new();
    public readonly Misc_Timer timerHitTrigger = new();
    public Vector3 startPosition;
    public float baseAudioPitch = 1;
    public bool collisionActive;
    public int currentHP;

    Tween? shake;
    Routine? shakeEnd;

    // The creatures' clock ticks once a physics step for all of them, so each creature in the thorns is hurt on
    // a tick, not only the one whose contact happened to finish it.
    bool creatureTick;

    public override void StartProp()
    {
        startPosition = Transform.Position;
        if (audioSource.Exists())
            baseAudioPitch = audioSource.Pitch;
        currentHP = BASE_MAX_HP;
        EnableCollision();
        playersContained.Clear();
    }

    public override void UpdateProp() => _updateState?.Invoke();

    /// <summary>Solid and thorny: the hide animation's end and the regrowth's first moment call the pair.</summary>
    public void EnableCollision() => SetCollision(true);

    public void DisableCollision() => SetCollision(false);

    void SetCollision(bool on)
    {
        if (colliderWorldGeometry.Exists())
            colliderWorldGeometry.Enabled = on;
        if (triggerDamagePlayer.Exists())
            triggerDamagePlayer.Enabled = on;
        if (triggerEntityCovered.Exists())
            triggerEntityCovered.Enabled = !on;
        collisionActive = on;
    }

    public void SetState(State newState)
    {
        if (newState == currentState)
            return;
        _endState?.Invoke();
        switch (newState)
        {
            case State.IDLE:
                Bind(Idle_Init, null, Idle_End);
                break;
            case State.HIDE:
                Bind(Hide_Init, Hide_Update, Hide_End);
                break;
            case State.RECOVER_WARNING:
                Bind(Warning_Init, Warning_Update, Warning_End);
                break;
            case State.RECOVER:
                Bind(Recover_Init, Recover_Update, Recover_End);
                break;
            case State.COVERED:
                Bind(Covered_Init, Covered_Update, Covered_End);
                break;
        }
        currentState = newState;
        _initState!();
    }

    void Bind(StateDelegate init, StateDelegate? update, StateDelegate end)
    {
        _initState = init;
        _updateState = update;
        _endState = end;
    }

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    )
    {
        if (hitParticles.Exists())
            hitParticles.Play();
        PlayClip(audioClipHit);
        if (currentState is State.IDLE or State.RECOVER)
            currentHP -= (int)amount;
        if (currentHP <= 0)
            SetState(State.HIDE);
        else
            Shake();
        DamageColorAnim();
    }

    void Shake()
    {
        Utilities.ForceStopTweens(Object);
        StopRoutine(shakeEnd);
        Transform.Position = startPosition;
        shake = Tweens
            .Of(Run)
            .MoveBy(Object, new Vector3(-0.15f, 0, 0), 0.015f)
            .Named(SHAKE_TWEEN)
            .Ease(Ease.InOutSine)
            .PingPong();
        shakeEnd = Invoke(EndShake, 0.25f);
    }

    // Its own shake only: another ivy struck a moment ago keeps shaking until its own quarter second is up.
    void EndShake()
    {
        shake?.Stop();
        shake = null;
        Transform.Position = startPosition;
    }

    public void PlayClip(AudioClip? clip)
    {
        if (!audioSource.Exists() || clip is null)
            return;
        audioSource.Clip = clip;
        audioSource.Pitch = baseAudioPitch + Run.Stream("Ivy").Range(-0.1f, 0.1f);
        audioSource.Play();
    }
}
