using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// How the hazards and traps of a level tell what touched them and hurt it: a sibling through the party, a
/// creature through its own damage entry, and a body tagged as a creature that has no creature on it is simply
/// taken out of the world.
/// </summary>
public static class HazardHits
{
    /// <summary>The sibling behind an object tagged "Player"; none for anything else (the ride's mount too).</summary>
    public static PlayerBase? SiblingOf(SceneObject o)
    {
        if (!o.CompareTag("Player"))
            return null;
        var sibling = o.GetComponent<PlayerBase>();
        return sibling.Exists() ? sibling : null;
    }

    /// <summary>A hit on a sibling from a point, with no transform and no creature behind it.</summary>
    public static bool HitSibling(
        PlayerBase sibling,
        int amount,
        float force,
        DamageType type,
        Vector3 source
    ) => PlayerManager.DamagePlayer(sibling, amount, force, type, source, null, true, null);

    /// <summary>
    /// A hit on a creature, also through a part of it that wears its tag (a shield held out before it); an object
    /// that wears the creature's tag but belongs to no creature is destroyed, so a hazard never leaves a stray
    /// body standing in it.
    /// </summary>
    public static void HitCreature(
        SceneObject o,
        DamageType type,
        int amount,
        Vector3 position,
        Vector2 direction,
        float force
    )
    {
        var enemy = o.GetComponentInParent<NPC_EnemyBase>();
        if (enemy.Exists())
            enemy.OnDamage(type, amount, position, direction, force, true, null);
        else
            o.Run.Destroy(o);
    }

    /// <summary>The unit vector from one point to another, or zero when they all but meet.</summary>
    public static Vector2 Away(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        return d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
    }

    /// <summary>Slides a sound's volume to a level over a time, on the sound's own object, so stopping that object's tweens stops it.</summary>
    public static Tween FadeVolume(AudioSource sound, float to, float time) =>
        Tweens.Of(sound.Run).Value(sound.Object, sound.Volume, to, time, v => sound.Volume = v);
}
