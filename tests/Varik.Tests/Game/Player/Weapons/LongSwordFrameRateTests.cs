using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Player.Hook;
using static Varik.Game.Player_Weapon_LongSword;

namespace Varik.Tests.Game.Player.Weapons;

/// <summary>Zavoru's cuts on a 30 or a 120 Hz screen take the time they take on a 60 Hz one.</summary>
public class LongSwordFrameRateTests
{
    // The attack key tapped every third of a second, as a player mashing it does, on a screen of the given
    // rate: the cuts the taps started, in order.
    static List<RevudAttackType> Mash(int fps, int taps)
    {
        using var lab = new HookLab();
        var game = lab.Party.Game;
        game.FrameLength = 1f / fps;
        var sword = (Player_Weapon_LongSword)lab.Zavoru.playerWeapon!;
        var cuts = new List<RevudAttackType>();
        var lastTimer = float.MaxValue;
        for (var tap = 0; tap < taps; tap++)
        {
            for (var frame = 0; frame < fps / 3; frame++)
            {
                game.Raw.FeedKey(Key.X, frame == 0);
                game.Frame();
                var cutting = lab.State == PlayerState.ATTACKING;
                // A cut that starts sets the sword's clock back to nought.
                if (cutting && sword.meleeTimer < lastTimer)
                    cuts.Add(sword.attackType);
                lastTimer = cutting ? sword.meleeTimer : float.MaxValue;
            }
        }
        return cuts;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void Two_taps_a_third_of_a_second_apart_cut_twice_in_the_combo(int fps)
    {
        // The first cut lasts 0.3 s: over before the second tap at any frame rate.
        Assert.Equal(
            [RevudAttackType.REGULAR_SLASH_A, RevudAttackType.REGULAR_SLASH_B],
            Mash(fps, 2)
        );
    }
}
