/*
 * Turns a blow into a ring and, where hitTestBoss is set, into a stun of the thief. OnDamage is
 * the way in: while the bell is active it applies the magic push, then the sequence, the effects
 * and the stun test in that order, each under its own condition, and last notes the time of the
 * blow. StartProp has to run first, since it sets the active flag and the clocks those conditions
 * read. Blows that follow each other closely add up to Disable, which clears the flag and leaves
 * the pictures to a fade routine.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A crystal bell hung on a hinge. Any blow rings it: it swings, glows, sings and may run a sequence. Ruvid's
/// magic pushes it away from her. In the crystal thief's arena a bell that rings near the thief stuns it, and
/// the thief silences such a bell for good when it summons; a bell rung six times in quick succession gives out.
/// </summary>
public sealed class Prop_MagicBell : Prop_Base
{
    public const float CONTACT_FORCE = 2.5f;
    public const float EFFECTS_COOLDOWN = 0.1f;
    public const float SEQUENCE_COOLDOWN = 1;
    public const float CONTACT_COOLDOWN = 1;
    /// <summary>
    /// Counts blows that each come less than CONTACT_COOLDOWN after the one before. Blows at 0,
    /// 0.5, 1, 1.5, 2 and 2.5 seconds reach six and end the bell; a gap of a full second starts
    /// again at 1.
    /// </summary>
    public const int MAX_CONTACT_COUNT = 6;

    /// <summary>How far a ring reaches the thief.</summary>
    public const float BOSS_HIT_TEST_RADIUS = 10;

    public const float GLOW_FADE_TIME = 0.5f;
    public const float DISABLE_FADE_TIME = 3;
    public const string HIT_TEST_DEBUG_TEMPLATE = "Debug/Debug_HitTestRadius";

    public AudioSource? audioSource;
    public ParticleSystem? particlesContact;
    public Color colorGlowEffect = new(0.55f, 0.85f, 1, 1);
    public Color colorHaloEffect = new(0.35f, 0.6f, 1, 1);
    public SpriteRenderer? spriteGlowEffect;
    public SpriteRenderer? spriteHaloEffect;
    public InteractiveSequencer? onContactSequence;
    public bool hitTestBoss;
    public SpriteRenderer? spriteBellFront;
    public SpriteRenderer? spriteBellBack;
    public SpriteRenderer? spriteBellPendulum;
    public SpriteRenderer? spriteAmbientHalo;
    public Body? rigidBodyBell;
    public HingeJoint? physHingeJoint;
    public CapsuleShape? colliderCapsule;
    public ParticleSystem? particlesShine;
    public int bossHitTestLayer;

    /// <summary>
    /// Reused by each stun test, and its ten slots limit how many hits one test can look at.
    /// </summary>
    readonly RayHit[] bossHitTestResults = new RayHit[10];
    Routine? glowRoutine;
    float lastEffectsTime;
    float lastSequenceTime;
    float lastContactTime;
    bool isActive;
    int contactCount;
    int rings;

    public bool IsActive => isActive;

    public int ContactCount => contactCount;

    /// <summary>How many times the bell has sung (at most once each effects cool-down).</summary>
    public int Rings => rings;

    public override void StartProp()
    {
        // The lowest float puts the last ring far in the past, so the first blow passes the
        // effects and sequence cool-downs even at time zero, and starts the contact count at 1.
        lastEffectsTime = float.MinValue;
        lastContactTime = float.MinValue;
        lastSequenceTime = float.MinValue;
        isActive = true;
        // The index is checked because C# wraps a negative shift: 1 << -1 would set bit 31, an
        // unrelated layer.
        if (hitTestBoss && Layers.NameToIndex("Enemies") is var enemies and >= 0)
            bossHitTestLayer |= 1 << enemies;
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
        // Stays false until StartProp and again after Disable, so blows at those times do nothing
        // at all.
        if (!isActive)
            return;
        var now = (float)Time.Now;

        // Ruvid's magic pushes the bell away from wherever she stands, and counts as her ringing it.
        if (damageType == DamageType.Arkane)
        {
            var ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
            var fromX = ruvid.Exists() ? ruvid.Transform.Position.X : damageSource.X;
            // Only the side matters, not the distance: a bell at X 5 with her at X 8 gets -2.5,
            // and a bell level with her is pushed to the right.
            var push = Transform.Position.X >= fromX ? CONTACT_FORCE : -CONTACT_FORCE;
            if (rigidBodyBell.Exists())
                rigidBodyBell.AddImpulse(new Vector2(push, 0));
            // Replaces whatever player the caller passed, so the stun below is credited to her, or
            // to nobody when she is absent.
            playerRef = ruvid.Exists() ? ruvid : null;
        }

        // The sequence keeps its own, longer clock, so quick blows can ring the bell again without
        // starting the sequence again.
        if (onContactSequence.Exists() && now - lastSequenceTime > SEQUENCE_COOLDOWN)
        {
            onContactSequence.DoSequence();
            lastSequenceTime = now;
        }

        // This clock moves only when the bell sounds, so blows every 0.05 seconds cannot hold it
        // silent. A blow that falls inside the cool-down still reaches the stun test and the count
        // below.
        if (now - lastEffectsTime > EFFECTS_COOLDOWN)
        {
            if (particlesContact.Exists())
                particlesContact.Play();
            if (audioSource.Exists())
            {
                audioSource.Pitch = Run.Stream(Utilities.SOUNDS_STREAM).Range(0.25f, 0.3f);
                audioSource.Play();
            }
            // Two glow routines would both write the same colours each frame, so the old one stops
            // before the new one starts from full light.
            if (glowRoutine is not null)
                StopRoutine(glowRoutine);
            glowRoutine = StartRoutine(Glow());
            lastEffectsTime = now;
            rings++;
        }

        if (hitTestBoss)
        {
            // The stun comes before the count, so the sixth blow still reaches the thief before
            // the bell gives out.
            StunBossNearby(playerRef);
            if (now - lastContactTime < CONTACT_COOLDOWN)
            {
                contactCount++;
                if (contactCount >= MAX_CONTACT_COUNT)
                    Disable();
            }
            else
                contactCount = 1;
        }
        // Set on each blow, heard or not: the count measures the gap between blows, not between
        // rings.
        lastContactTime = now;
    }

    /// <summary>
    /// Casts a circle around the bell with no direction and passes each shape found that belongs to
    /// the thief to its TryStun, together with the ringer. A thief with several tagged shapes in
    /// reach is told once for each.
    /// </summary>
    void StunBossNearby(PlayerBase? ringer)
    {
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        Array.Clear(bossHitTestResults);
        var count = PhysicsQuery.CircleCast(
            Run,
            here,
            BOSS_HIT_TEST_RADIUS,
            Vector2.Zero,
            BOSS_HIT_TEST_RADIUS,
            bossHitTestLayer,
            bossHitTestResults
        );
        for (var i = 0; i < count; i++)
        {
            var shape = bossHitTestResults[i].Shape;
            if (!shape.Exists() || shape.Object.Tag != "Enemy")
                continue;
            // The tag is read on the shape's own object, but the creature is looked up through its
            // parents, so a collider on a child still leads to the thief.
            if (
                shape.Object.GetComponentInParent<NPC_EnemyBase>() is NPCBoss_CrystalThief thief
                && thief.Exists()
            )
                thief.TryStun(this, ringer);
        }
        // Emptied again so that the array holds no references to shapes between rings.
        Array.Clear(bossHitTestResults);
        if (
            GameGUI_Main.DisplayHitTests
            && Run.Content.Load<Template>(HIT_TEST_DEBUG_TEMPLATE) is { } template
        )
        {
            var shown = Run.Instantiate(template, Transform.Position);
            shown.Transform.LocalScale = new Vector3(BOSS_HIT_TEST_RADIUS, BOSS_HIT_TEST_RADIUS, 1);
            Destroy(shown, 0.25f);
        }
    }

    IEnumerator<object?> Glow()
    {
        SetGlow(colorGlowEffect, colorHaloEffect);
        yield return null;
        var dark = new Color(0, 0, 0, 1);
        for (var t = 0f; t < GLOW_FADE_TIME; t += Time.FrameDelta)
        {
            // Runs from 0 towards 1 over the half second: at 0.25 seconds k is 0.5 and a red of
            // 0.55 has dropped to 0.275.
            var k = t / GLOW_FADE_TIME;
            SetGlow(Blend(colorGlowEffect, dark, k), Blend(colorHaloEffect, dark, k));
            yield return null;
        }
        yield return null;
        // The loop ends before k is drawn at 1, so the last trace of light is removed here.
        SetGlow(dark, dark);
        // Marks the routine as over, so the next ring has nothing to stop.
        glowRoutine = null;
    }

    static Color Blend(Color from, Color to, float k) =>
        new(
            from.Red + (to.Red - from.Red) * k,
            from.Green + (to.Green - from.Green) * k,
            from.Blue + (to.Blue - from.Blue) * k,
            from.Alpha + (to.Alpha - from.Alpha) * k
        );

    // The glow and halo are additive pictures: black is no light at all.
    void SetGlow(Color glow, Color halo)
    {
        if (spriteGlowEffect.Exists())
            spriteGlowEffect.Color = glow;
        if (spriteHaloEffect.Exists())
            spriteHaloEffect.Color = halo;
    }

    /// <summary>The bell gives out for good: it falls from its hinge, loses its light and fades away where it lies.</summary>
    public void Disable()
    {
        if (!isActive)
            return;
        // Cleared first: from here on OnDamage returns at once, and a second call to Disable does
        // not start another fade.
        isActive = false;
        if (physHingeJoint.Exists())
            physHingeJoint.Enabled = false;
        if (spriteAmbientHalo.Exists())
            spriteAmbientHalo.Enabled = false;
        if (particlesShine.Exists())
            particlesShine.Stop();
        // The bell's body may sit on another object than the prop, so both are moved to the layer.
        if (Layers.NameToIndex("Background") is var background and >= 0)
        {
            Object.Layer = background;
            if (rigidBodyBell.Exists())
                rigidBodyBell.Object.Layer = background;
        }
        if (colliderCapsule.Exists())
            colliderCapsule.Size = new Vector2(0.4f, 1.6f);
        // Detached so that the sparks of the last blow stay behind and do not follow the falling
        // bell.
        if (particlesContact.Exists())
            particlesContact.Transform.SetParent(null);
        StartRoutine(FadeOut());
    }

    IEnumerator<object?> FadeOut()
    {
        for (var t = 0f; t < DISABLE_FADE_TIME; t += Time.FrameDelta)
        {
            SetAlpha(1 - t / DISABLE_FADE_TIME);
            yield return null;
        }
        // The last step of the loop falls short of full time, so zero is set by hand. The object
        // itself is not destroyed here, only made invisible.
        SetAlpha(0);
    }

    void SetAlpha(float alpha)
    {
        foreach (
            var sprite in (SpriteRenderer?[])[spriteBellFront, spriteBellBack, spriteBellPendulum]
        )
            if (sprite.Exists())
                sprite.Color = sprite.Color.WithAlpha(alpha);
    }
}
