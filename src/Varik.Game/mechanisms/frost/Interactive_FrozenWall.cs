using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A wall of ice across the way. A flame melts it thinner and clearer until, with almost nothing left, it lets
/// the siblings through; once the flame is gone it grows back, and whoever still stands in it as it refreezes is
/// hurt by the ice closing round them.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_FrozenWall : Interactive_FrozenEntity
{
    /// <summary>Below this much ice the wall lets a sibling through; above it, it is solid again.</summary>
    public const float PASSABLE_BELOW = 0.05f;

    public SpriteRenderer? spriteFrozenWall;
    public BoxShape? triggerDamagePlayer;
    public BoxShape? colliderFrozenWall;
    public Vector3 scaleVector = new(1, 0, 1);
    public ParticleSystem? particlesEnabled;
    public ParticleSystem? particlesDisabled;
    public AudioSource? onEnabledAudio;
    public AudioSource? onDisabledAudio;
    public float minScaleValue = 0.8f;

    Vector2 baseSize = Vector2.One;
    Vector2 baseOffset;
    Color baseSpriteColor = new(1, 1, 1, 1);
    Color baseParticlesColor = new(1, 1, 1, 1);
    float baseAudioEnabledPitch = 1;
    float baseAudioDisabledPitch = 1;

    public override void StartObject()
    {
        base.StartObject();
        if (spriteFrozenWall.Exists())
            baseSpriteColor = spriteFrozenWall!.Color;
        if (colliderFrozenWall.Exists())
        {
            baseSize = colliderFrozenWall!.Size;
            baseOffset = colliderFrozenWall.Offset;
        }
        if (onUnfreezeParticles.Exists())
            baseParticlesColor = onUnfreezeParticles!.Color;
        if (onEnabledAudio.Exists())
            baseAudioEnabledPitch = onEnabledAudio!.Pitch;
        if (onDisabledAudio.Exists())
            baseAudioDisabledPitch = onDisabledAudio!.Pitch;
        if (triggerDamagePlayer.Exists())
            triggerDamagePlayer!.Size = baseSize * 0.8f;
    }

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        var audio = enableObject ? onEnabledAudio : onDisabledAudio;
        var particles = enableObject ? particlesEnabled : particlesDisabled;
        if (particles.Exists())
            particles!.Play();
        if (audio.Exists())
        {
            var basePitch = enableObject ? baseAudioEnabledPitch : baseAudioDisabledPitch;
            audio!.Pitch = basePitch * Run.Stream("frozen-ice").Range(0.9f, 1.1f);
            audio.Play();
        }
        if (colliderFrozenWall.Exists())
            colliderFrozenWall!.Enabled = enableObject;
    }

    public override void OnValueSet(float newValue)
    {
        var a = Math.Clamp(newValue, 0, 1);
        base.OnValueSet(a);
        if (isActive && a < PASSABLE_BELOW)
            ToggleObject(false);
        else if (!isActive && a > PASSABLE_BELOW)
            ToggleObject(true);

        var s = Utilities.EaseOutSine(minScaleValue, 1, a);
        var k = new Vector2(1 - s) * new Vector2(scaleVector.X, scaleVector.Y);
        var size = baseSize * (Vector2.One - k);
        var offset = baseOffset * (Vector2.One - k);
        if (spriteFrozenWall.Exists())
        {
            spriteFrozenWall!.TiledSize = size;
            spriteFrozenWall.Transform.LocalPosition = new Vector3(offset, 0);
        }
        if (colliderFrozenWall.Exists())
        {
            colliderFrozenWall!.Size = size;
            colliderFrozenWall.Offset = offset;
        }

        // Clear ice: at a third of the ice the wall already shows as placed, and full ice is twice as opaque.
        var e = Utilities.EaseOutSine(0, 2, a);
        if (onUnfreezeParticles.Exists())
        {
            onUnfreezeParticles!.Transform.LocalPosition = new Vector3(
                offset.X - 2 * baseOffset.X,
                offset.Y - 2 * baseOffset.Y,
                0
            );
            onUnfreezeParticles.Color = baseParticlesColor with
            {
                Alpha = baseParticlesColor.Alpha * e,
            };
        }
        if (spriteFrozenWall.Exists())
            spriteFrozenWall!.Color = baseSpriteColor with { Alpha = baseSpriteColor.Alpha * e };
    }

    protected override void OnStateUpdate(FrozenState newState, FrozenState pastState)
    {
        if (triggerDamagePlayer.Exists())
            triggerDamagePlayer!.Enabled = newState == FrozenState.RECOVERING;
    }
}
