/*
 * Runs one breakable crystal through a round: shown by Activate, broken by OnDamage, and counted
 * with the trial once its spirit arrives or runs out of time. OnDamage hides the crystal, throws
 * the spirit and the shards, and sets the state to FLYING; OnStep then steers the spirit and ends
 * the flight with RemoveTarget and COLLECTED. Deactivate is the reset: it brings back PENDING and
 * gathers the shards, and it must run before Activate for a used crystal to be breakable again,
 * because Activate leaves the state alone.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A floating crystal of a trial. Hidden until the trial calls it, it then pulses, waiting for a blow; broken, it
/// bursts into shards and lets go of a spirit that flies back to the shrine, which counts it when it arrives.
/// </summary>
public sealed class Prop_ChallengeTarget : Prop_Base
{
    public const float SPIRIT_ATTRACT_DELAY = 1.0f;
    /// <summary>
    /// Longest flight in seconds; after it the target counts as collected even if the spirit is
    /// stuck or missing, so a trial cannot wait on it forever.
    /// </summary>
    public const float SPIRIT_COLLECTED_TIMEOUT = 3.0f;
    public const float SPIRIT_MOVE_VELOCITY = 40.0f;
    const float SPIRIT_REACH = 1.75f;
    const float SHARD_FADE_TIME = 1.8f;

    public enum TargetState
    {
        /// <summary>
        /// Covers both the hidden crystal and the one waiting for a blow; IsShown tells them apart.
        /// </summary>
        PENDING = 0,
        FLYING = 1,
        COLLECTED = 2,
    }

    public AudioClip? audioClipActivated;
    public AudioClip? audioClipDestroyed;
    public AudioSource? audioSource;
    public ParticleSystem? deadParticles;
    public Color baseColor = new(0, 1, 1, 1);
    public Color highLightColor = new(0, 1, 1, 1);
    public Body? collectedSpirit;
    public Shape? targetCollider;
    public List<Body> physicsPieces = [];

    /// <summary>
    /// Rest positions of the shards in the crystal's local space, by the same index as
    /// physicsPieces; recorded once in StartProp, so the two lists must keep the same length.
    /// </summary>
    readonly List<Vector3> physicsPiecesPositions = [];
    readonly Misc_Timer spiritCollectedTimeout = new();
    readonly Misc_Timer spiritTrackingDelayTimer = new();
    Interactive_TrialTargets? trialRef;
    SpriteRenderer? spriteMain;
    Vector2 impactVelocity;
    Vector3 baseScale = Vector3.One;
    TargetState currentState = TargetState.PENDING;
    float colorValue;

    public bool IsPending => currentState == TargetState.PENDING;
    public TargetState CurrentState => currentState;
    public bool IsShown => spriteMain.Exists() && spriteMain!.Enabled;

    public void SetAllyRef(Interactive_TrialTargets trialOwner) => trialRef = trialOwner;

    public override void StartProp()
    {
        // Kept from the start so that Activate scales from it each time; scaling the current size
        // instead would let the random factors multiply from round to round.
        baseScale = Transform.LocalScale;
        var target = spriteTarget.Exists() ? spriteTarget! : Object;
        spriteMain = target.GetComponent<SpriteRenderer>();
        if (spriteMain.Exists())
            spriteMain!.Color = baseColor;
        // Pulses for the object's whole life, hidden or not, since it touches only the colour and
        // never Enabled. The value swings between 1, highLightColor, and 0, baseColor, so the
        // pulse can be seen only if the two differ.
        Tweens
            .Of(Run)
            .Value(this, 1f, 0f, 1f, tweenOnUpdateCallBack)
            .Ease(Ease.InOutSine)
            .Loop(-1, LoopType.PingPong);
        if (!targetCollider.Exists())
            targetCollider = GetComponent<Shape>();
        // Comes after the sprite and collider are found, so both get switched off, and before the
        // positions are recorded, because it parents the shards to the crystal and their local
        // positions must be measured from there.
        Deactivate();
        physicsPiecesPositions.Clear();
        foreach (var piece in physicsPieces)
        {
            physicsPiecesPositions.Add(
                piece.Exists() ? piece.Transform.LocalPosition : Vector3.Zero
            );
            if (piece.Exists() && piece.GetComponentInChildren<SpriteRenderer>(true) is { } r)
                r.Color = baseColor;
        }
    }

    public void tweenOnUpdateCallBack(float newValue)
    {
        colorValue = newValue;
        if (spriteMain.Exists())
            spriteMain!.Color = Color.Lerp(baseColor, highLightColor, newValue);
    }

    public void Deactivate()
    {
        if (spriteMain.Exists())
            spriteMain!.Enabled = false;
        if (targetCollider.Exists())
            targetCollider!.Enabled = false;
        // A spirit still in flight is taken back uncounted: with the state at PENDING, OnStep no
        // longer reaches RemoveTarget.
        HideSpirit();
        currentState = TargetState.PENDING;
        var tweens = Tweens.Of(Run);
        foreach (var piece in physicsPieces)
        {
            if (!piece.Exists())
                continue;
            piece.Object.SetActive(false);
            piece.Transform.SetParent(Transform, keepWorld: true);
            // Stops a shard's unfinished fade before its colour is restored; left running, it
            // would go on lowering the alpha and then switch the shard off in the next round.
            tweens.Stop(piece.Object);
            // Back to the crystal's own colour after its last fade: the picture is the shard's only tint, so a
            // plain white would leave every later break throwing white shards.
            if (piece.GetComponentInChildren<SpriteRenderer>(true) is { } r)
                r.Color = baseColor;
        }
    }

    public void Activate()
    {
        if (spriteMain.Exists())
            spriteMain!.Enabled = true;
        if (targetCollider.Exists())
            targetCollider!.Enabled = true;
        HideSpirit();
        if (deadParticles.Exists())
            deadParticles!.Play();
        PlayClip(audioClipActivated);
        Transform.LocalScale =
            baseScale * Run.Stream(ParticleSystem.EFFECTS_STREAM).Range(0.9f, 1.1f);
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
        // A broken target takes no more blows: a second hit in the same frame would release its spirit again.
        if (currentState != TargetState.PENDING || !IsShown)
            return;
        // The order matters: the spirit is placed and pushed before ReadyUpSpirit, which stores
        // its velocity as the start of the flight.
        BreakProp();
        if (collectedSpirit.Exists())
        {
            var spirit = collectedSpirit!;
            spirit.Transform.Position = Transform.Position;
            spirit.Object.SetActive(true);
            spirit.GravityScale = 4;
            spirit.AddImpulse(forceDirection * force);
        }
        ReadyUpSpirit();
        EnablePhyicsPieces(force, forceDirection);
    }

    public void BreakProp()
    {
        if (deadParticles.Exists())
            deadParticles!.Play();
        PlayClip(audioClipDestroyed);
        if (spriteMain.Exists())
            spriteMain!.Enabled = false;
        if (targetCollider.Exists())
            targetCollider!.Enabled = false;
    }

    public void ReadyUpSpirit()
    {
        if (collectedSpirit.Exists())
        {
            collectedSpirit!.GravityScale = 0;
            impactVelocity = collectedSpirit.Velocity;
        }
        // Set even without a spirit; the timeout alone then carries the target to COLLECTED.
        currentState = TargetState.FLYING;
        spiritCollectedTimeout.StartTimer(SPIRIT_COLLECTED_TIMEOUT);
        spiritTrackingDelayTimer.StartTimer(SPIRIT_ATTRACT_DELAY);
    }

    public void EnablePhyicsPieces(float force, Vector2 forceDirection)
    {
        var tweens = Tweens.Of(Run);
        for (var i = 0; i < physicsPieces.Count; i++)
        {
            var piece = physicsPieces[i];
            if (!piece.Exists())
                continue;
            // Worked out from the crystal's present place and scale, so the shards start where
            // they sit in the whole crystal. They are then detached, so that they fly free of its
            // transform.
            var at = Transform.TransformPoint(physicsPiecesPositions[i]);
            piece.Transform.SetParent(null, keepWorld: true);
            piece.Object.SetActive(true);
            piece.Transform.Position = at;
            piece.Mass = 2;
            piece.GravityScale = 5;
            // The sideways spread is slight and the extra vertical part is positive, which throws
            // shards upward. A blow along (1, 0) with force 10 gives an impulse of about 9 to 11
            // across and 1 to 10 up.
            piece.AddImpulse(
                new Vector2(
                    (
                        forceDirection.X
                        + Run.Stream(ParticleSystem.EFFECTS_STREAM).Range(-0.1f, 0.1f)
                    ) * force,
                    (forceDirection.Y + Run.Stream(ParticleSystem.EFFECTS_STREAM).Range(0.1f, 1f))
                        * force
                )
            );
            piece.AngularVelocity = Run.Stream(ParticleSystem.EFFECTS_STREAM).Range(50, 360);
            foreach (var shape in piece.Object.GetComponents<Shape>())
                shape.Enabled = true;
            if (piece.GetComponentInChildren<SpriteRenderer>(true) is { } r)
            {
                var shard = piece.Object;
                // Owned by the shard's object, which is the key Deactivate uses to stop it. A
                // shard without a sprite gets no fade and stays active until Deactivate.
                tweens
                    .Value(
                        shard,
                        r.Color.Alpha,
                        0f,
                        SHARD_FADE_TIME,
                        a => r.Color = r.Color with { Alpha = a }
                    )
                    .OnComplete(() => SetPieceInactive(shard));
            }
        }
    }

    public void SetPieceInactive(SceneObject piece) => piece.SetActive(false);

    protected override void OnStep()
    {
        if (currentState != TargetState.FLYING)
            return;
        spiritCollectedTimeout.Advance(Clock.StepLength);
        spiritTrackingDelayTimer.Advance(Clock.StepLength);
        var spirit = collectedSpirit;
        var reached = spiritCollectedTimeout.IsFinished();
        if (spirit.Exists() && trialRef.Exists())
        {
            var goal = trialRef!.SpiritsTarget.Position2D;
            var at = spirit!.Transform.Position2D;
            var toGoal = goal - at;
            // Normalizing a zero vector gives NaN, which would spread into the spirit's velocity,
            // so a spirit right on the goal gets no direction.
            var dir = toGoal.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(toGoal);
            var k = Math.Clamp(spiritTrackingDelayTimer.GetCompletitionPercentage(), 0, 1);
            // Blends from the blow's velocity to a straight flight at the goal as k goes from 0 to
            // 1. At k = 0.25 three quarters of impactVelocity remain, with a pull of 10 units per
            // second towards the goal.
            spirit.Velocity = Vector2.Lerp(impactVelocity, dir * SPIRIT_MOVE_VELOCITY, k);
            reached |= toGoal.Length() <= SPIRIT_REACH;
        }
        if (!reached)
            return;
        // Runs while the state is still FLYING, so code called from RemoveTarget does not yet see
        // COLLECTED.
        if (trialRef.Exists())
            trialRef!.RemoveTarget();
        HideSpirit();
        currentState = TargetState.COLLECTED;
    }

    void HideSpirit()
    {
        if (!collectedSpirit.Exists())
            return;
        // Clears the old speed so that the next release starts from rest, with only the new blow's
        // impulse.
        collectedSpirit!.Velocity = Vector2.Zero;
        collectedSpirit.Object.SetActive(false);
    }

    void PlayClip(AudioClip? clip)
    {
        if (audioSource.Exists() && clip is not null)
            audioSource!.PlayOneShot(clip);
    }
}
