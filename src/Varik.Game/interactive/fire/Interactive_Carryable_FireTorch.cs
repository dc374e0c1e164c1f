/*
 * Runs one torch from its start to its removal. StartObject records the scene's scales, colours
 * and collider and starts the timer; UpdateObject then dims the flame and halos until the timer
 * ends and it calls FadeOut. FadeOut, which the fire pit calls too, starts the GoingOut routine,
 * which lets go of any holder, fades the remaining light, tells the pit and destroys the object.
 * Once fadingOut is set, the burn-down stops and the torch refuses to be picked up.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A burning torch from a fire pit, carried over the head to light another pit. It burns down in twenty
/// seconds, its flame shrinking and its glow fading, and goes out for good when it burns down, when it sinks in
/// water or when its pit hands out a new one; a few seconds later it is gone. Torches are never saved: a pit
/// comes back burning or cold, with no torch of its own out.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_Carryable_FireTorch : Interactive_Carryable
{
    public const float TOTAL_LIFETIME = 20.0f;
    public const float TOTAL_FADEOUT_TIME = 3.0f;
    /// <summary>
    /// Part of TOTAL_FADEOUT_TIME, not added to it: the light takes 0.25 seconds and GoingOut then
    /// waits the other 2.75, which gives the sprite's three-second fade time to finish.
    /// </summary>
    public const float LIGHT_FADEOUT_TIME = 0.25f;

    public SceneObject? spriteMainBody;
    public SpriteRenderer? spriteAdditiveHalo;
    public SpriteRenderer? spriteLightHalo;
    public Shape? triggerPlayerDetector;
    public BoxShape? colliderMainBody;
    public ParticleSystem? particlesFire;
    public ParticleSystem? particlesSmoke;
    public ParticleSystem? particlesBubbles;
    public AudioSource? audioFireLoop;
    public AudioSource? audioExtinguish;

    protected Interactive_FirePit? firePitRef;
    protected readonly Misc_Timer timer = new();
    Vector3 baseFireScale = Vector3.One;
    Vector3 baseSpriteHaloScale = Vector3.One;
    Color baseAdditiveHaloColor = new(1, 1, 1, 1);
    Color baseLightHaloColor = new(1, 1, 1, 1);
    protected bool fadingOut;
    Vector2 defaultColliderSize = Vector2.One;
    Vector2 defaultColliderOffset;
    readonly Vector2 attachedColliderSize = new(0.25f, 1);
    readonly Vector2 attachedColliderOffset = new(0, -0.5f);
    float light = 1;
    Routine? goingOut;

    public bool IsFadingOut => fadingOut;
    public Interactive_FirePit? FirePit => firePitRef.Exists() ? firePitRef : null;

    /// <summary>How bright the torch burns, from 1 when lit to 0 when out.</summary>
    public float Light => light;

    public override Vector2 DropForce => new(7.5f, 5);

    public void AssignToFirePit(Interactive_FirePit pit) => firePitRef = pit;

    public override void StartObject()
    {
        base.StartObject();
        timer.StartTimer(TOTAL_LIFETIME);
        fadingOut = false;
        // The bases are read once, here, because later steps scale from them; scaling from the
        // current values would compound the shrinking frame after frame.
        if (spriteAdditiveHalo.Exists())
        {
            baseAdditiveHaloColor = spriteAdditiveHalo.Color;
            baseSpriteHaloScale = spriteAdditiveHalo.Transform.LocalScale;
        }
        if (spriteLightHalo.Exists())
            baseLightHaloColor = spriteLightHalo.Color;
        if (particlesFire.Exists())
            baseFireScale = particlesFire.Transform.LocalScale;
        if (colliderMainBody.Exists())
        {
            defaultColliderSize = colliderMainBody.Size;
            defaultColliderOffset = colliderMainBody.Offset;
        }
    }

    /// <summary>
    /// When the prompt's pivot is the torch's own transform, its angle is left alone, or the torch
    /// itself would be forced upright.
    /// </summary>
    public override void UpdateObject()
    {
        if (!fadingOut)
        {
            var p = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            // The flame keeps at least 0.4 of its size: halfway through, p is 0.5 and the scale is
            // 0.5 * 0.6 + 0.4 = 0.7 of the base.
            if (particlesFire.Exists())
                particlesFire.Transform.LocalScale = baseFireScale * ((1 - p) * 0.6f + 0.4f);
            SetLight(1 - p);
            timer.UpdateTimer();
            if (timer.IsFinished())
                FadeOut(0, false, false);
        }
        // The prompt stays upright whichever way the torch lies.
        if (instructionsPivot is { } pivot && pivot.Object.Exists() && pivot != Transform)
            pivot.Angle = 0;
        base.UpdateObject();
    }

    /// <summary>
    /// The additive halo shrinks only to half its size while its alpha falls to nothing: at 0.5 it
    /// has 0.75 of its base size and half its base alpha.
    /// </summary>
    void SetLight(float value)
    {
        light = value;
        if (spriteAdditiveHalo.Exists())
        {
            spriteAdditiveHalo.Transform.LocalScale = baseSpriteHaloScale * (value * 0.5f + 0.5f);
            spriteAdditiveHalo.Color = baseAdditiveHaloColor.WithAlpha(
                baseAdditiveHaloColor.Alpha * value
            );
        }
        if (spriteLightHalo.Exists())
            spriteLightHalo.Color = baseLightHaloColor.WithAlpha(baseLightHaloColor.Alpha * value);
    }

    /// <summary>
    /// Puts the torch out after the delay. A torch already going out ignores a second request, so it is
    /// removed once and tells its pit once.
    /// </summary>
    public void FadeOut(float delay, bool skipCallback, bool isUnderwater)
    {
        // A torch brought back to its own pit gets here twice, from the pit's OnPlayerActivated
        // and then from Lighting. The field is never cleared, so going out is final.
        if (goingOut is not null)
            return;
        // Set before any delay has passed, so the light holds its level and pickup is refused
        // while the routine still waits.
        fadingOut = true;
        goingOut = StartRoutine(GoingOut(delay, skipCallback, isUnderwater));
    }

    IEnumerator GoingOut(float delay, bool skipCallback, bool isUnderwater)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        if (physicsBody.Exists())
            physicsBody.FreezeRotation = false;
        if (particlesFire.Exists())
            particlesFire.Stop();
        var puff = isUnderwater ? particlesBubbles : particlesSmoke;
        if (puff.Exists())
            puff.Play();
        if (triggerPlayerDetector.Exists())
            triggerPlayerDetector.Enabled = false;
        // The caller finishes its frame before the torch is let go: the pit's Lighting turns the
        // torch after FadeOut returns, while it is still held.
        yield return Wait.EndOfFrame;
        if (carryUser is { } holder && holder.Exists())
            ReleaseAction(holder);
        else if (physicsBody.Exists())
        {
            // A torch nobody holds is knocked left or right with a random spin, which is why
            // rotation was unfrozen above; its vertical speed is kept.
            var random = LevelDice.Of(Run);
            var side = random.Range(0, 2) == 0 ? -1 : 1;
            var spin = random.Range(0, 2) == 0 ? -1 : 1;
            physicsBody.Velocity = new Vector2(side * random.Range(1f, 3f), physicsBody.Velocity.Y);
            physicsBody.AngularVelocity = spin * random.Range(35f, 100f);
        }
        if (usableSprite.Exists())
            Tweens.Of(Run).Alpha(usableSprite, 0, TOTAL_FADEOUT_TIME);
        // Fading starts from the present light so the torch doesn't flare up: put out at 0.6, it
        // is at 0.3 halfway through.
        var startLight = light;
        var loopVolume = audioFireLoop.Exists() ? audioFireLoop.Volume : 0;
        if (audioExtinguish.Exists())
            audioExtinguish.Play();
        for (var t = 0f; t < LIGHT_FADEOUT_TIME; t += Time.FrameDelta)
        {
            var f = t / LIGHT_FADEOUT_TIME;
            SetLight(startLight * (1 - f));
            if (audioFireLoop.Exists())
                audioFireLoop.Volume = loopVolume * (1 - f);
            yield return null;
        }
        SetLight(0);
        if (audioFireLoop.Exists())
            audioFireLoop.Stop();
        // The pit hears this once the light is gone, before the object is destroyed. HandOut skips
        // it for a replaced torch, since the call would turn the newly deployed pit back to
        // ACTIVE.
        if (!skipCallback && firePitRef.Exists())
            firePitRef.OnSpawnedTorchDestroyed(this);
        yield return Wait.Seconds(TOTAL_FADEOUT_TIME - LIGHT_FADEOUT_TIME);
        Run.Destroy(Object);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (fadingOut || player.CurrentState == PlayerState.CARRYING || player.IsSwimming)
            return;
        base.OnPlayerActivated(player);
        InteractiveCalls.HideIcon(saveFileID);
    }

    public override void AttachTo(Transform target)
    {
        base.AttachTo(target);
        priority = 2;
        if (spriteMainBody.Exists())
            spriteMainBody.SetActive(false);
        SetCollider(attachedColliderSize, attachedColliderOffset);
        Transform.LocalAngle = 0;
        if (physicsBody.Exists())
        {
            // A held torch must not turn or keep the speed it had when loose; DetachFromPlayer
            // frees the rotation again.
            physicsBody.FreezeRotation = true;
            physicsBody.Velocity = Vector2.Zero;
            physicsBody.AngularVelocity = 0;
        }
    }

    public override void DetachFromPlayer(PlayerBehavior player)
    {
        base.DetachFromPlayer(player);
        priority = 4;
        SetCollider(defaultColliderSize, defaultColliderOffset);
        if (spriteMainBody.Exists())
            spriteMainBody.SetActive(true);
        Transform.Angle = 0;
        if (physicsBody.Exists())
            physicsBody.FreezeRotation = false;
    }

    void SetCollider(Vector2 size, Vector2 offset)
    {
        if (!colliderMainBody.Exists())
            return;
        colliderMainBody.Size = size;
        colliderMainBody.Offset = offset;
    }
}
