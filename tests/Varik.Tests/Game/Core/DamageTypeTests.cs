using SkiaSharp;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class DamageTypeTests
{
    [Fact]
    public void The_kinds_keep_their_numbers()
    {
        Assert.Equal(20, Enum.GetValues<DamageType>().Length);
        Assert.Equal(0, (int)DamageType.Generic);
        Assert.Equal(7, (int)DamageType.Arkane);
        Assert.Equal(11, (int)DamageType.Heal);
        Assert.Equal(13, (int)DamageType.Grab_Jump);
        Assert.Equal(17, (int)DamageType.HookShot);
        Assert.Equal(19, (int)DamageType.Lethal);
    }

    [Theory]
    [InlineData(DamageType.Fire, 0.8f, 0, 0)]
    [InlineData(DamageType.Ice, 0, 0.25f, 0.25f)]
    [InlineData(DamageType.Electric, 0.25f, 0.25f, 0)]
    [InlineData(DamageType.Poison, 0, 0.6f, 0.6f)]
    [InlineData(DamageType.Arkane, 0.6f, 0.4f, 0.6f)]
    [InlineData(DamageType.Heal, 0.1f, 0.4f, 0.1f)]
    // Inside the coloured range, but plain blows all the same.
    [InlineData(DamageType.Crush, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Explosion, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Push, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Generic, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Slash, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Piercing, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Grab_Attack, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Lethal, 0.3f, 0.3f, 0.3f)]
    // A number no kind has, from a broken level file, flashes grey instead of failing.
    [InlineData((DamageType)(-1), 0.3f, 0.3f, 0.3f)]
    [InlineData((DamageType)42, 0.3f, 0.3f, 0.3f)]
    public void A_hit_flashes_the_tint_of_its_kind(DamageType kind, float r, float g, float b) =>
        Assert.Equal(new SKColorF(r, g, b, 1), DamageType_Handler.GetDamageColor(kind));
}
