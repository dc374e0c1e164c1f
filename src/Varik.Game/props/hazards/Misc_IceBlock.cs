using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A block of ice that grinds up out of the floor and can be stood on. A sibling's blows chip it (four points of
/// it); anything else, a bomb, a shot, a trap, shatters it at once, and its burst of shards freezes every
/// sibling close by.
/// </summary>
public class Misc_IceBlock : Prop_Base
{
    public const int MAX_HP = 4;
    public const float SPAWN_TIME = 1.5f;
    const int MAX_CONTACTS = 16;

    public Transform? containerPlatform;
    public BoxShape? colliderMain;
    public ParticleSystem? particlesDestroyed;
    public bool destroyed;
    public int currentHP;

    /// <summary>The cracks that spread as it is chipped, the grind of its rising, a chip's tick and the shatter.</summary>
    public SpriteRenderer? cracksSprite;
    public AudioSource? riseAudio;
    public AudioSource? hitAudio;
    public AudioSource? shatterAudio;

    readonly Shape[] contacts = new Shape[MAX_CONTACTS];

    // An ice block comes and goes with whatever made it: it has no save ID and is never written to the save.
    protected override void OnCreate()
    {
        currentHP = MAX_HP;
        ShowCracks();
        StartRoutine(Rise());
        if (riseAudio.Exists())
            riseAudio.Play();
    }

    IEnumerator Rise()
    {
        if (containerPlatform is not { } container || !container.Object.Exists())
            yield break;
        var height = colliderMain.Exists() ? colliderMain.Size.Y : 2;
        var t = 0f;
        while (t < SPAWN_TIME)
        {
            container.LocalPosition = new Vector3(
                0,
                Utilities.EaseInSine(-height, 0, t / SPAWN_TIME),
                0
            );
            yield return Wait.EndOfFrame;
            t += Time.FrameDelta;
        }
        container.LocalPosition = Vector3.Zero;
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
        if (destroyed)
            return;
        var chipped = playerRef.Exists() || damageType is DamageType.Arkane or DamageType.HookShot;
        if (!chipped)
        {
            DestroyIceBlock();
            return;
        }
        currentHP -= (int)amount;
        if (currentHP > 0)
        {
            DamageColorAnim();
            ShowCracks();
            if (hitAudio.Exists())
                hitAudio.Play();
            return;
        }
        DestroyIceBlock();
    }

    public void DestroyIceBlock()
    {
        destroyed = true;
        var picture = spriteTarget.Exists() ? spriteTarget : Object;
        Tweens.Of(Run).Alpha(picture, 0, 0.25f);
        if (particlesDestroyed.Exists())
        {
            particlesDestroyed.Play();
            particlesDestroyed.Transform.SetParent(null, keepWorld: true);
            Destroy(particlesDestroyed.Object, 1.5f);
        }
        if (shatterAudio.Exists())
        {
            shatterAudio.Play();
            shatterAudio.Transform.SetParent(null, keepWorld: true);
            Destroy(shatterAudio.Object, 1.5f);
        }
        // Nothing of it is left to stand on or strike while it fades.
        var shapes = new List<Shape>();
        Object.GetComponentsInChildren(shapes);
        foreach (var shape in shapes)
            shape.Enabled = false;
        Destroy(Object, 0.25f);
        var offset = colliderMain.Exists() ? colliderMain.Offset : Vector2.Zero;
        var at = Transform.Position;
        DoHitTest(new Vector3(at.X + offset.X, at.Y + offset.Y, 0), 4.75f, DamageType.Ice, 1, 50);
    }

    /// <summary>Freezes every sibling in the circle; nothing else is touched.</summary>
    public void DoHitTest(
        Vector3 hitPosition,
        float hitTestRadius,
        DamageType damageType,
        int amount,
        float pushForce
    )
    {
        var n = PhysicsQuery.OverlapCircle(
            Run,
            new Vector2(hitPosition.X, hitPosition.Y),
            hitTestRadius,
            Layers.All,
            contacts
        );
        for (var i = 0; i < n; i++)
        {
            var o = contacts[i].Object;
            contacts[i] = null!;
            if (HazardHits.SiblingOf(o) is { } sibling)
                PlayerManager.DamagePlayer(
                    sibling,
                    amount,
                    pushForce,
                    damageType,
                    hitPosition,
                    null,
                    true,
                    null
                );
        }
    }

    void ShowCracks()
    {
        if (cracksSprite.Exists())
            cracksSprite.Color = cracksSprite.Color.WithAlpha(1 - currentHP / (float)MAX_HP);
    }

    // Whoever stands on it is let down, not taken along.
    protected override void OnDestroy()
    {
        if (!colliderMain.Exists())
            return;
        var holder = colliderMain.Transform;
        foreach (var sibling in PlayerManager.GetPlayerList() ?? [])
            if (sibling.Exists() && sibling.Transform.Parent == holder)
                sibling.Transform.SetParent(null, keepWorld: true);
    }
}
