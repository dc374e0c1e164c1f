using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A shard of the frozen knight's burst spear: flung up and tumbling, it falls where it will and cuts whoever it
/// lands on, shattering on the floor.
/// </summary>
public sealed class Proyectile_BossFrozenKnight_Fragment : Proyectile_Base
{
    public const float ALTERNATE_CHANCE = 0.35f;
    public const float ALTERNATE_SCALE = 0.8f;
    public const string RANDOM_STREAM = "frozen-knight.fragments";

    public AudioSource? audioSourceDestroyed;
    public Sprite? alternateSprite;

    public override void OnSpawn()
    {
        var random = Run.Stream(RANDOM_STREAM);
        if (random.Range(0.01f, 1f) < ALTERNATE_CHANCE && proyectileSpriteRenderer.Exists())
        {
            if (alternateSprite is not null)
                proyectileSpriteRenderer.Sprite = alternateSprite;
            proyectileSpriteRenderer.Transform.LocalScale *= ALTERNATE_SCALE;
        }
        Transform.LocalEulerAngles = new Vector3(0, 0, random.Range(0, 360));
        if (myRigidBody.Exists())
        {
            myRigidBody.AngularVelocity = random.Range(-50f, 50f);
            myRigidBody.AddImpulse(new Vector2(random.Range(-5f, 5f), random.Range(10f, 15f)));
        }
        Transform.LocalScale *= random.Range(0.7f, 1f);
    }

    // It flies by its body alone.
    public override void OnUpdate() { }

    public override void DestroyProyectile(Shape? collisionObject)
    {
        if (destroyed)
            return;
        ReleaseContactSound(audioSourceDestroyed);
        base.DestroyProyectile(collisionObject);
    }
}
