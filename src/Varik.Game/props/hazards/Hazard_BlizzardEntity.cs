using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// One place a blizzard can strike: when the scene's blizzard picks it, a cloud gathers over it during the
/// warning, then a column of freezing snow drops from it for a few seconds. Whoever the column catches is frozen
/// once as it comes in; staying in it does nothing more.
/// </summary>
public sealed class Hazard_BlizzardEntity : Component
{
    public int damage = 1;
    public float force = 15;
    public bool damageEnemies;

    /// <summary>How far the column reaches below the entity (negative: down).</summary>
    public float depth = -20;
    public float width = 5;
    public ParticleSystem? contactParticles;
    public SpriteRenderer? blizzardSprite;
    public SceneObject? spritePivot;
    public float ENTITY_LIFETIME = 4;
    public BoxShape? boxCollider;

    /// <summary>The cloud that gathers over the column while the blizzard warns, and the snow it lets fall.</summary>
    public SpriteRenderer? cloudSprite;
    public ParticleSystem? snowParticles;
    public Varik.Engine.Audio.AudioSource? strikeAudio;

    bool striking;

    public bool IsStriking => striking;

    protected override void OnStart()
    {
        boxCollider = GetComponent<BoxShape>();
        var at = Transform.Position;
        if (contactParticles.Exists())
            contactParticles.Transform.Position = new Vector3(at.X, at.Y + depth, at.Z);
        var h = -depth * 0.5f;
        if (boxCollider.Exists())
        {
            boxCollider.Size = new Vector2(width, h);
            boxCollider.Offset = new Vector2(0, -h * 0.5f);
            boxCollider.Enabled = false;
        }
        if (spritePivot.Exists())
        {
            spritePivot.Transform.LocalScale = new Vector3(width, h, 1);
            spritePivot.SetActive(false);
        }
        if (cloudSprite.Exists())
            cloudSprite.Color = cloudSprite.Color.WithAlpha(0);
    }

    /// <summary>The blizzard's warning over this spot: the cloud darkens in and the first flakes drift down.</summary>
    public void ShowWarning(float time)
    {
        if (cloudSprite.Exists())
        {
            Tweens.Of(Run).Stop(cloudSprite.Object);
            Tweens.Of(Run).Alpha(cloudSprite, 1, time * 0.6f).Ease(Ease.OutQuad);
        }
        if (snowParticles.Exists())
            snowParticles.Play();
    }

    public void SpawnBlizzard()
    {
        striking = true;
        if (spritePivot.Exists())
            spritePivot.SetActive(true);
        if (boxCollider.Exists())
            boxCollider.Enabled = true;
        if (contactParticles.Exists())
            contactParticles.Play();
        if (blizzardSprite.Exists())
        {
            blizzardSprite.Color = new Color(1, 1, 1, 0);
            Tweens.Of(Run).Alpha(blizzardSprite, 1, 0.25f).Delay(0.1f);
        }
        if (strikeAudio.Exists())
            strikeAudio.Play();
        Invoke(DisableBlizzard, ENTITY_LIFETIME);
    }

    public void DisableBlizzard()
    {
        striking = false;
        if (blizzardSprite.Exists())
            Tweens.Of(Run).Alpha(blizzardSprite, 0, 0.25f).Delay(0.1f);
        if (contactParticles.Exists())
            contactParticles.Stop();
        if (snowParticles.Exists())
            snowParticles.Stop();
        if (cloudSprite.Exists())
            Tweens.Of(Run).Alpha(cloudSprite, 0, 0.6f).Delay(0.1f);
        if (boxCollider.Exists())
            boxCollider.Enabled = false;
        Invoke(DisableSprite, 0.35f);
    }

    public void DisableSprite()
    {
        if (spritePivot.Exists())
            spritePivot.SetActive(false);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        var o = other.Object;
        if (HazardHits.SiblingOf(o) is { } sibling)
            PlayerManager.DamagePlayer(
                sibling,
                damage,
                force,
                DamageType.Ice,
                Transform.Position,
                null,
                true,
                null
            );
        else if (damageEnemies && o.CompareTag("Enemy"))
            HazardHits.HitCreature(
                o,
                DamageType.Ice,
                damage,
                Transform.Position,
                Vector2.Zero,
                force
            );
    }
}
