/*
 * Checks how the knight's shield answers blows and how its tug of war with Zavoru ends. Most tests
 * build a lone shield beside him in a HookLab, start the tug with a HookShot blow, then call
 * AddToCount or RemoveFromCount directly in place of player input. The outcome is read from the
 * shield's count and from Zavoru's state. The last test hangs the shield under an enemy body
 * instead, to check the colour it takes from there.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Player.Hook;

namespace Varik.Tests.Game.Props.Hook;

public class FrozenKnightShieldTests
{
    /// <summary>
    /// Sets the shield 4 units to Zavoru's right, so a blow that throws him back must lower his X.
    /// Frames run before it is returned, so tests strike a shield that has already been through
    /// updates.
    /// </summary>
    static Prop_FrozenKnight_Shield Shield(HookLab lab)
    {
        var o = new SceneObject(lab.Run, "Knight Shield")
        {
            Tag = "Prop_Interactive",
            Layer = Layers.Props,
        };
        o.Transform.Position2D = lab.Zavoru.Transform.Position2D + new Vector2(4, 0);
        var shield = o.AddComponent<Prop_FrozenKnight_Shield>();
        lab.Frames();
        return shield;
    }

    /// <summary>
    /// The count starts at 5 of 10. Five additions bring it to 10, which still holds; the sixth
    /// passes the maximum and frees Zavoru into IDLE.
    /// </summary>
    [Fact]
    public void A_tug_on_the_shield_starts_half_way_and_six_pulls_of_the_knight_win_it_back()
    {
        using var lab = new HookLab();
        var shield = Shield(lab);
        shield.OnDamage(DamageType.HookShot, 1);
        Assert.Equal(5, shield.currentTapCount);
        Assert.Equal(10, shield.MaxTapCount);
        // Set by hand, so the state change asserted later must come from the tug ending.
        lab.Zavoru.SetState(PlayerState.HOOK_GRAB);
        for (var i = 0; i < 5; i++)
            shield.AddToCount();
        Assert.Equal(PlayerState.HOOK_GRAB, lab.State);
        shield.AddToCount();
        Assert.Equal(PlayerState.IDLE, lab.State);
    }

    /// <summary>
    /// From 5, four removals leave 1 and the grip holds; the fifth reaches 0 and knocks Zavoru
    /// down. His health stays full, so the fall costs him nothing.
    /// </summary>
    [Fact]
    public void Five_heaves_tear_it_free_and_throw_him_over_backwards()
    {
        using var lab = new HookLab();
        var shield = Shield(lab);
        shield.OnDamage(DamageType.HookShot, 1);
        lab.Zavoru.SetState(PlayerState.HOOK_GRAB);
        for (var i = 0; i < 4; i++)
            shield.RemoveFromCount();
        Assert.Equal(PlayerState.HOOK_GRAB, lab.State);
        shield.RemoveFromCount();
        Assert.Equal(PlayerState.KNOCKED, lab.State);
        Assert.Equal(lab.Zavoru.playerInfo!.MaxHP, lab.Zavoru.playerInfo.CurrentHP);
    }

    [Fact]
    public void A_blade_glances_off_and_throws_the_striker_back_but_the_hook_takes_hold()
    {
        using var lab = new HookLab();
        var shield = Shield(lab);
        var before = lab.Zavoru.Transform.Position.X;
        shield.OnDamage(DamageType.Slash, 2, default, 10, Vector2.UnitX, 0, default, lab.Zavoru);
        Assert.Equal(PlayerState.DAMAGED, lab.State);
        Assert.Equal(0, shield.currentTapCount);
        // The recoil is movement over time, so a few frames must pass before his position can show
        // it.
        lab.Frames(6);
        Assert.True(lab.Zavoru.Transform.Position.X < before - 0.2f);

        // Ruvid's magic only makes it shine; the hook, thrown by anyone, starts the tug.
        shield.OnDamage(DamageType.Arkane, 1, default, 0, default, 0, default, lab.Party.Ruvid);
        Assert.Equal(0, shield.currentTapCount);
        shield.OnDamage(DamageType.HookShot, 1, default, 0, default, 0, default, lab.Zavoru);
        Assert.Equal(5, shield.currentTapCount);
    }

    [Fact]
    public void The_grip_flashes_in_the_shield_s_own_struck_colour()
    {
        using var lab = new HookLab();
        var body = new SceneObject(lab.Run, "Knight's Shield") { Layer = Layers.Enemies };
        var shieldEnemy = body.AddComponent<NPCBoss_FrozenKnight_Shield>();
        // Green far above red makes the flash recognisable by comparing channels, which still
        // works once it has begun to fade.
        shieldEnemy.colorOnDamaged = new Color(0.2f, 0.9f, 0.7f, 1);
        var grip = new SceneObject(lab.Run, "Grip", body.Transform)
        {
            Tag = "Prop_Interactive",
            Layer = Layers.Props,
        };
        var picture = grip.AddComponent<SpriteRenderer>();
        var shield = grip.AddComponent<Prop_FrozenKnight_Shield>();
        lab.Frames();
        Assert.Equal(shieldEnemy.ColorDamaged, shield.damageColor);

        // Struck, it lights up in that colour and fades from it.
        shield.OnDamage(DamageType.Arkane, 1);
        lab.Frames();
        var flash = picture.GetColor(SpriteRenderer.ExtraColorProperty);
        Assert.True(flash.Green > flash.Red);
    }
}
