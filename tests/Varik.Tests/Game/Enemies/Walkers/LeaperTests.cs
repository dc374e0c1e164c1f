/*
 * Checks how the kahan walker holds its distance, leaps, falls and takes blows, by running the
 * real game step by step on a bare strip of ground. Tests build a WalkerGround, place Varik with
 * Put, add the creature through the Kahan helper, then step until a wanted state shows. Dispose
 * ends the game that the ground owns, so each test holds it in a using. The state must be reached
 * before speed or health is read, because those values belong to one phase of the behaviour.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Enemies.Walkers;

public class LeaperTests
{
    /// <summary>
    /// The extra pivots are set in the setUp callback because Walker runs it before the first game
    /// step, so the creature does not take a step without them.
    /// </summary>
    static NPC_Kahan Kahan(WalkerGround ground, float x) =>
        ground.Walker<NPC_Kahan>(
            x,
            setUp: k =>
            {
                var sprite = k.npcSprite!.Transform;
                k.raycastBackPivot = Pivot(ground, sprite, -0.8f, 0.3f);
                k.hitTestPivot = Pivot(ground, sprite, 0.9f, 0.6f);
                k.hitTestSlashPivot = Pivot(ground, sprite, 1.4f, 0.6f);
            }
        );

    /// <summary>
    /// The offset is local to the sprite, so a pivot follows the sprite and is mirrored with it
    /// when the root's x scale is negative.
    /// </summary>
    static Transform Pivot(WalkerGround ground, Transform sprite, float x, float y)
    {
        var pivot = new SceneObject(ground.Run, "Pivot", sprite);
        pivot.Transform.LocalPosition = new Vector3(x, y, 0);
        return pivot.Transform;
    }

    [Theory]
    [InlineData(8, 0, 0)]
    [InlineData(5, -7.5f, -7)]
    [InlineData(12, 11, 13)]
    public void A_kahan_keeps_its_prey_between_seven_and_a_half_and_eight_and_a_half_away(
        float gap,
        float least,
        float most
    )
    {
        using var ground = new WalkerGround(-40, 40);
        ground.Put(ground.Game.Varik, 10);
        // The kahan starts left of Varik, so a positive speed closes in on him. A gap of 12
        // expects 11 to 13 towards him, 5 expects -7.5 to -7 away from him, and 8 lies inside the
        // band and expects a standstill.
        var kahan = Kahan(ground, 10 - gap);
        Assert.True(ground.Until(kahan, NPCState.RUNNING, 4));
        // Hold Varik at the same gap while the kahan decides, before its leap.
        for (var i = 0; i < 24; i++)
        {
            ground.Put(ground.Game.Varik, kahan.Transform.Position.X + gap);
            ground.Game.Step();
        }
        // Confirms that the leap has not begun, since a speed read in the air would say nothing
        // about keeping distance.
        Assert.Equal(NPCState.RUNNING, kahan.CurrentState);
        var speed = kahan.GetComponent<Body>()!.Velocity.X;
        Assert.InRange(speed, least - 0.01f, most + 0.01f);
    }

    [Fact]
    public void Its_leap_strikes_at_most_once_and_it_lands_back_into_its_wandering()
    {
        using var ground = new WalkerGround(-40, 40);
        ground.Put(ground.Game.Varik, 8);
        var kahan = Kahan(ground, 0);
        Assert.True(ground.Until(kahan, NPCState.JUMPING, 4));
        var health = ground.Game.Varik.playerInfo!.CurrentHP;
        var struck = false;
        for (var t = 0f; t < 2 && kahan.CurrentState == NPCState.JUMPING; t += 1f / 60)
        {
            // Varik keeps right at its claws the whole flight.
            ground.Game.Varik.Transform.Position = kahan.hitTestPivot!.Position;
            struck |= kahan.LeapHit;
            ground.Game.Step();
        }
        Assert.True(struck);
        // Varik stood at the claws for the whole flight, so a leap that could strike repeatedly
        // would cost more than this one point.
        Assert.Equal(health - 1, ground.Game.Varik.playerInfo.CurrentHP);
        Assert.True(ground.Until(kahan, NPCState.IDLE, 2));
    }

    [Fact]
    public void A_kahan_that_walks_off_a_ledge_falls_and_lands()
    {
        using var ground = new WalkerGround(-40, 0);
        var low = new SceneObject(ground.Run, "Low Ground")
        {
            Layer = Layers.NameToIndex("Geometry"),
        };
        // The box is 2 high and centred at -6, so its top is at -5, the height around which the
        // landing is checked below.
        low.Transform.Position = new Vector3(20, -6, 0);
        low.AddComponent<BoxShape>().Size = new Vector2(40, 2);
        var kahan = Kahan(ground, 2);
        // The sequence is lazy, so stepping stops at the first ACTION_B. The fallback state is
        // read before the steps run, so a failure reports the state at the start.
        Assert.Equal(
            NPCState.ACTION_B,
            Enumerable
                .Range(0, 60)
                .Select(_ =>
                {
                    ground.Game.Step();
                    return kahan.CurrentState;
                })
                .FirstOrDefault(s => s == NPCState.ACTION_B, kahan.CurrentState)
        );
        Assert.True(ground.Until(kahan, NPCState.IDLE, 3));
        Assert.InRange(kahan.Transform.Position.Y, -5.3f, -4.7f);
    }

    [Fact]
    public void Every_blow_staggers_it_until_the_last_one_kills_it()
    {
        using var ground = new WalkerGround();
        var kahan = Kahan(ground, 0);
        Assert.True(
            kahan.OnDamage(DamageType.Slash, 3, Vector3.Zero, Vector2.Zero, 0, false, null)
        );
        Assert.Equal(NPCState.DAMAGED, kahan.CurrentState);
        Assert.True(
            ground.Until(kahan, NPCState.RUNNING, 0.5f) || kahan.CurrentState == NPCState.IDLE
        );
        ground.Game.Step();
        kahan.OnDamage(DamageType.Slash, 5, Vector3.Zero, Vector2.Zero, 0, false, null);
        Assert.Equal(NPCState.DEAD, kahan.CurrentState);
        ground.Seconds(1.1f);
        Assert.False(kahan.Object.Exists());
    }
}
