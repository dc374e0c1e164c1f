/*
 * Drops live bombs into an AimLab scene and checks their fuse, the push a blow gives them, chain
 * blasts, reach and knockback. Drop builds a bomb from its template; a test then steps the lab or
 * calls OnDamage or Explode itself. Results are read from the bomb's flags and body, and from what
 * the jar, the foes or the player's health recorded.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player.Ranged;

public class BombTests
{
    static Proyectile_Bomb Drop(AimLab lab, float x, float y = 0.4f)
    {
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>(ItemInfo_Deployable_Bomb.BOMB_TEMPLATE)!,
            new Vector3(x, y, 0)
        );
        return made.GetComponent<Proyectile_Bomb>()!;
    }

    [Fact]
    public void A_bomb_left_alone_blows_three_seconds_after_it_was_dropped()
    {
        using var lab = new AimLab();
        var jar = lab.Prop(12, 0.4f);
        var bomb = Drop(lab, 10);
        var dropped = lab.Now;
        lab.StepSeconds(2.9f);
        Assert.True(bomb.Exists());
        Assert.Empty(jar.blows);
        // Counted from the drop and not from the last wait, so rounding to whole frames can't add
        // up. The blast has to fall between 2.9 and 3.1 seconds.
        lab.StepSeconds(dropped + 3.1f - lab.Now);
        Assert.False(bomb.Exists());
        Assert.Equal([(DamageType.Explosion, 5f)], jar.blows);
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(120f, 120f)]
    [InlineData(2000f, 500f)]
    public void A_blow_that_is_not_fire_only_knocks_the_bomb_along_it_within_bounds(
        float force,
        float push
    )
    {
        using var lab = new AimLab();
        var bomb = Drop(lab, 10);
        lab.Step();
        var body = bomb.myRigidBody!;
        // With no gravity and no speed left from the drop, the velocity read below comes from this
        // one blow.
        body.GravityScale = 0;
        body.Velocity = Vector2.Zero;
        bomb.OnDamage(
            DamageType.Slash,
            3,
            Vector3.Zero,
            force,
            Vector2.UnitX,
            0,
            Vector3.Zero,
            null
        );
        // Speed is impulse over mass, so this reads the push back: 2 is raised to 10, 120 passes
        // unchanged and 2000 is cut to 500.
        Assert.Equal(push / body.Mass, body.Velocity.X, 2);
        Assert.False(bomb.Exploded);
        // An explosion sets the bomb off even with zero damage, where the slash of 3 did not.
        bomb.OnDamage(DamageType.Explosion, 0);
        Assert.True(bomb.Exploded);
    }

    [Fact]
    public void Three_bombs_in_reach_of_each_other_go_off_together_and_each_blows_once()
    {
        using var lab = new AimLab();
        var jar = lab.Prop(12, 1.5f);
        var bombs = new[] { Drop(lab, 10), Drop(lab, 12), Drop(lab, 14) };
        lab.Step();
        bombs[0].Explode();
        // The chain runs inside the one Explode call, before any step; the objects themselves are
        // gone after the next step.
        Assert.All(bombs, b => Assert.True(b.Exploded));
        lab.Step();
        Assert.All(bombs, b => Assert.False(b.Exists()));
        // One blast from each: the last bomb, caught by both others, still blows only once.
        Assert.Equal(3, jar.blows.Count);
    }

    [Theory]
    [InlineData(3.9f, 1)]
    [InlineData(4.1f, 0)]
    public void A_bomb_hurts_a_sibling_within_four_units_of_it(float gap, int damage)
    {
        using var lab = new AimLab();
        var health = lab.Varik.PlayerInfo!.CurrentHP;
        // The gap is to the near side of his body, a unit across.
        var bomb = Drop(
            lab,
            lab.Varik.Transform.Position.X + 0.5f + gap,
            lab.Varik.Transform.Position.Y
        );
        lab.Step();
        bomb.myRigidBody!.Kind = BodyKind.Kinematic;
        bomb.Explode();
        // A gap of 3.9 puts the bomb 4.4 from his centre and still costs 1 health, so reach runs
        // to the edge of his body.
        Assert.Equal(health - damage, lab.Varik.PlayerInfo!.CurrentHP);
    }

    [Fact]
    public void A_foe_standing_on_the_bomb_is_hardly_pushed_the_push_is_not_made_whole()
    {
        using var lab = new AimLab();
        var near = lab.Foe(10.3f, 1);
        var far = lab.Foe(13, 1);
        var bomb = Drop(lab, 10, 1);
        lab.Step();
        bomb.myRigidBody!.Kind = BodyKind.Kinematic;
        bomb.Explode();
        Assert.Equal((DamageType.Explosion, 5), (near.lastType, near.lastAmount));
        // The foes stand 0.3 and 3 units from the bomb, and the direction's length follows that
        // distance instead of being scaled to 1.
        Assert.InRange(near.lastForceDirection.Length(), 0.2f, 0.45f);
        Assert.InRange(far.lastForceDirection.Length(), 2.8f, 3.2f);
    }
}
