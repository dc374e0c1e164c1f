using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A barrier of lashed stakes that only the right cut of Varik's sword splits: any other blow just rattles it.
/// Its break animation clears the split stakes away.
/// </summary>
public sealed class Prop_WeaponBarrier : Prop_Breakable
{
    const float PIECE_FADE_TIME = 0.4f;

    public List<Player_Weapon_Sword.VarikAttackType> validWeaponAttacks = [];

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
        var active = PlayerManager.GetActivePlayer() as PlayerBehavior;
        if (
            active.Exists()
            && active!.playerWeapon is Player_Weapon_Sword sword
            && sword.Exists()
            && validWeaponAttacks.Contains(sword.attackType)
        )
        {
            propHP = 1;
            base.OnDamage(
                damageType,
                1,
                damageSource,
                force,
                forceDirection,
                angle,
                angleDirection,
                null
            );
            return;
        }
        HitFeedback();
    }

    /// <summary>Called by the break animation: the split stakes fade and are gone.</summary>
    public void DestroyPieces()
    {
        foreach (var p in physicsPieces)
        {
            if (!p.piece.Exists())
                continue;
            if (p.piece!.GetComponent<SpriteRenderer>() is { } sprite && sprite.Exists())
                Tweens.Of(Run).Alpha(sprite, 0, PIECE_FADE_TIME);
            Destroy(p.piece, PIECE_FADE_TIME);
        }
    }
}
