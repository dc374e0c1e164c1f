/*
 * The bolt that is out is kept in a Deployed record held by the current run, so static calls can
 * find it: DeploySeed registers it, IsDeployed asks after it and DoAction moves the sibling to it.
 * Meanwhile the instance counts down in UpdateSeed and lodges or falls in OnSeedCollision. Expiry
 * and teleporting both end in DestroySeed, which takes the window and carrier away before the base
 * tear-down. Once a bolt is unregistered, ActiveSeed is null and DoAction does nothing.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The developers' step bolt: it lodges where it lands for a few seconds, throbbing, with a window on it at the
/// edge of the view, and the next shot takes the sibling there instead of loosing another. One is out at a time.
/// </summary>
public sealed class SeedBehavior_Teleport : SeedBehavior_Base
{
    public const float BASE_LIFETIME = 2.5f;
    const float FAST_HIT_SPEED = 3;
    const float ENEMY_PUSH = 10;
    const int PROP_DAMAGE = 15;
    const float FALL_GRAVITY = 5;
    const string TELEPORT_EFFECT = "Effects/Effect_OneShotParticle_Teleport";

    /// <summary>
    /// Kept per run through Holder instead of in static fields, so one run's bolt is not seen by
    /// another.
    /// </summary>
    sealed class Deployed
    {
        public SeedBehavior_Teleport? activeSeed;
        public bool seedDeployed;
    }

    static Deployed D => Run.Current.Holder<Deployed>();

    // Template settings.
    public ParticleSystem? disruptedParticles;
    public AudioClip? audioClipTeleport;
    public AudioClip? audioClipExpire;
    public AudioClip? audioClipInvalid;
    public Color highLightColor = new(1, 1, 1, 1);

    public GUI_SpaceWindow? UISpaceWindow;
    public Misc_Timer _timer = new();
    public float spriteBaseScale = 1;
    public bool expired;
    public bool isDisrupted;
    public bool attached;
    public SceneObject? surrogateParent;
    Template? teleportEffect;
    Template? hitEffect;
    Template? dustEffect;

    /// <summary>The teleport arrow out in the level, if any.</summary>
    public static SeedBehavior_Teleport? ActiveSeed => D.activeSeed.Exists() ? D.activeSeed : null;

    /// <summary>
    /// Must be called for a new bolt; StartSeed does not register it, and DoAction cannot find one
    /// that is not registered.
    /// </summary>
    public static void DeploySeed(SeedBehavior_Teleport newSeed)
    {
        D.activeSeed = newSeed;
        D.seedDeployed = true;
    }

    public static bool IsDeployed()
    {
        var d = D;
        // Worked out afresh at each call, so a flag left true corrects itself. A bolt in its last
        // moment of tear-down still exists but counts as gone.
        d.seedDeployed = d.activeSeed.Exists() && !d.activeSeed!.IsTornDown;
        return d.seedDeployed;
    }

    public override void StartSeed()
    {
        teleportEffect = LoadEffect(TELEPORT_EFFECT);
        hitEffect = LoadEffect("Effects/Effect_OneShotParticle_Hit_Regular");
        dustEffect = LoadEffect("Effects/Effect_OneShotParticle_Dust");
        UISpaceWindow =
            GameGUI_Main.AddTrackedObject(
                GameGUI_TrackedObjectType.SPACE_WINDOW,
                Transform.Position,
                Object
            ) as GUI_SpaceWindow;
        _timer = new Misc_Timer();
        // The count starts with the bolt and not with its landing: after 0.5 s in the air it stays
        // lodged for 2 s. The window is given the same time to show.
        _timer.StartTimer(BASE_LIFETIME);
        if (UISpaceWindow.Exists())
            UISpaceWindow!.SetTime(BASE_LIFETIME);
        if (seedImage.Exists())
            spriteBaseScale = seedImage!.Transform.LocalScale.X;
        // The quadratic ease makes the throbbing speed up as time runs out: at 1.25 s the value is
        // 0.25, or 12.5 radians and about two throbs, while the full 50 radians make about eight.
        Tweens.Of(Run).Value(Object, 0f, 1f, BASE_LIFETIME, PulseStep).Ease(Ease.InQuad).PingPong();
    }

    void PulseStep(float v)
    {
        if (!seedImage.Exists())
            return;
        var a = MathF.Sin(50 * v);
        seedImage!.Transform.LocalScale = new Vector3(spriteBaseScale + 0.25f * a);
        if (RendererOf(seedImage) is { } sprite)
        {
            // The tint shows only on the swelling half of a throb. At a sine of 0.5 the image is
            // 0.125 above its base size with half the highlight; at -0.5 it is smaller and has no
            // tint.
            var k = Math.Clamp(a, 0, 1);
            sprite.SetColor(
                SpriteRenderer.ExtraColorProperty,
                new Color(
                    highLightColor.Red * k,
                    highLightColor.Green * k,
                    highLightColor.Blue * k,
                    highLightColor.Alpha * k
                )
            );
        }
    }

    public override void UpdateSeed()
    {
        var disrupted = playerReference.Exists() && playerReference!.teleportDisrupted;
        // Acts only when the state changes, so the particles are started or stopped once and not
        // on each frame.
        if (disrupted && !isDisrupted)
        {
            if (disruptedParticles.Exists())
                disruptedParticles!.Play();
            isDisrupted = true;
        }
        else if (!disrupted && isDisrupted)
        {
            if (disruptedParticles.Exists())
                disruptedParticles!.Stop();
            isDisrupted = false;
        }
        _timer.UpdateTimer();
        // DestroySeed leaves the object alive for 0.1 s, in which frames may still come; expired
        // keeps them from repeating the effect and sound.
        if (!_timer.IsFinished() || expired)
            return;
        // Has to come before DestroySeed, which clears the registered bolt that the clip is taken
        // from.
        if (ActiveSeed is { } deployed && playerReference.Exists())
            PlayOn(playerReference!, deployed.audioClipExpire);
        expired = true;
        SpawnEffect(teleportEffect, Transform.Position);
        DestroySeed();
    }

    public override void OnSeedCollision(Shape other, Vector2 contactPoint)
    {
        if (attached)
            return;
        attached = true;
        var hit = other.Object;
        // Uses the speed from before the touch, since the body may already have been slowed by it.
        // A creature met at 3 or less is not hurt: the bolt falls through to the last branch and
        // lodges in it.
        if (hit.Tag == "Enemy" && FlightVelocity.Length() > FAST_HIT_SPEED)
        {
            SpawnEffect(hitEffect, new Vector3(contactPoint, 0));
            if (SeedBlast.EnemyOf(other) is { } enemy)
                enemy.OnDamage(
                    DamageType.Generic,
                    1,
                    Transform.Position,
                    DirectionTo(enemy.Transform.Position),
                    ENEMY_PUSH,
                    true,
                    null
                );
            // The attached flag is already set, so a bolt that drops off a creature or prop never
            // lodges afterwards; it can still be teleported to wherever it lies.
            FallOn();
        }
        else if (hit.Tag == "Prop_Interactive")
        {
            if (SeedBlast.PropOf(other) is { } prop)
                prop.OnDamage(DamageType.Generic, PROP_DAMAGE);
            FallOn();
        }
        else
        {
            SpawnEffect(dustEffect, Transform.Position);
            // Out of the solver first, then onto the carrier, so only the carrier moves it.
            StopSimulating();
            surrogateParent = AttachToCarrier(hit);
        }
    }

    void FallOn()
    {
        if (seedRigidBody.Exists())
            seedRigidBody!.GravityScale = FALL_GRAVITY;
    }

    /// <summary>Takes the sibling to the arrow that is out, unless something scrambles it.</summary>
    public static void DoAction(PlayerBehavior playerReference)
    {
        if (ActiveSeed is not { } seed)
            return;
        // A scrambled try uses nothing up: the bolt stays out, and another try works if the
        // scrambling ends before the bolt's time does.
        if (seed.playerReference.Exists() && seed.playerReference!.teleportDisrupted)
        {
            // Parented to the bolt so the sparks follow it if its carrier moves.
            if (seed.SpawnEffect(seed.teleportEffect, seed.Transform.Position) is { } sparks)
                sparks.Transform.SetParent(seed.Transform, keepWorld: true);
            PlayOn(playerReference, seed.audioClipInvalid);
            seed.InvalidTeleportFeedback();
            return;
        }
        PlayOn(playerReference, seed.audioClipTeleport);
        PlayerManager.SetPlayerState(playerReference, PlayerState.IDLE);
        // Both effects are placed before the move, one at each end of the jump; afterwards the
        // sibling's old position would be lost.
        seed.SpawnEffect(seed.teleportEffect, seed.Transform.Position);
        seed.SpawnEffect(seed.teleportEffect, playerReference.Transform.Position);
        var to = seed.Transform.Position;
        // Only X and Y come from the bolt; the sibling keeps its own depth.
        playerReference.Transform.Position = new Vector3(
            to.X,
            to.Y,
            playerReference.Transform.Position.Z
        );
        playerReference.DetachFromRope(PlayerBehavior.DetatchAction.DO_NOTHING);
        D.seedDeployed = false;
        seed.DestroySeed();
        // DestroySeed clears this only if the bolt still had its window, so it is cleared here in
        // either case.
        D.activeSeed = null;
    }

    /// <summary>
    /// Played by the sibling and not the bolt, which may be about to vanish.
    /// </summary>
    static void PlayOn(PlayerBehavior sibling, AudioClip? clip)
    {
        if (clip is not null && sibling.audioManager.Exists())
            sibling.audioManager!.PlayClip(clip, 1);
    }

    /// <summary>
    /// A bolt whose shooter is gone counts as valid.
    /// </summary>
    public bool CheckValidity() =>
        !(playerReference.Exists() && playerReference!.teleportDisrupted);

    public void InvalidTeleportFeedback()
    {
        if (UISpaceWindow.Exists())
            UISpaceWindow!.ColorizeRedAnimation();
    }

    public override void DestroySeed()
    {
        // The window doubles as a mark that this bolt has not been cleaned up yet: it is set to
        // null here, so a second call cannot unregister a newer bolt.
        if (UISpaceWindow.Exists())
        {
            D.activeSeed = null;
            UISpaceWindow!.DestroyTrackedObject();
            UISpaceWindow = null;
        }
        if (surrogateParent.Exists())
        {
            // The bolt leaves the carrier first, so its own short tear-down still runs.
            Transform.SetParent(null, keepWorld: true);
            Destroy(surrogateParent);
            surrogateParent = null;
        }
        // Last, because it starts the delayed removal of the object, by which time the window and
        // carrier must be dealt with.
        base.DestroySeed();
    }
}
