using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player.Hook;

namespace Varik.Tests.Game.Props.Hook;

public class FrozenKnightShieldTests
{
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

    [Fact]
    public void A_tug_on_the_shield_starts_half_way_and_six_pulls_of_the_knight_win_it_back()
    {
        using var lab = new HookLab();
        var shield = Shield(lab);
        shield.OnDamage(DamageType.HookShot, 1);
        Assert.Equal(5, shield.currentTapCount);
        Assert.Equal(10, shield.MaxTapCount);
        lab.Zavoru.SetState(PlayerState.HOOK_GRAB);
        for (var i = 0; i < 5; i++)
            shield.AddToCount();
        Assert.Equal(PlayerState.HOOK_GRAB, lab.State);
        shield.AddToCount();
        Assert.Equal(PlayerState.IDLE, lab.State);
    }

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
}
