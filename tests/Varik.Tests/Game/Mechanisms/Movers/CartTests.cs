/*
 * Checks in a simulated run how mine carts move along rails, coast to rest and let go of the
 * player. Each test lays ground and rails on the lab's shelf, places a cart, sets cartRail and
 * value by hand, and then advances the clock so that the machines can link up before anything is
 * asserted. The cart is driven either straight through cartTargetSpeed or by keys pressed for a
 * sibling. xUnit builds a new instance for each test, so the lab is fresh every time and Dispose
 * ends it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Movers;

/// <summary>Mine carts on their rails: the track, the pushed cart and the ridden one.</summary>
public sealed class CartTests : IDisposable
{
    readonly MoversLab lab = new();

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Lays a rail from x to x + length in shelf coordinates, by moving its end marker. Rail(-20,
    /// 10) and Rail(-10, 10) therefore share the point -10, where they can join.
    /// </summary>
    Interactive_CartRail Rail(float x, float length, float rise = 0)
    {
        var rail = lab.Place<Interactive_CartRail>("Mechanisms/Interactive_CartRail", x);
        rail.railEnd!.Position = lab.At(x + length, rise);
        return rail;
    }

    [Fact]
    public void A_cart_runs_over_joined_rails_without_stopping_and_stops_two_units_short_of_a_dead_end()
    {
        lab.Ground(-30, 0, 60);
        var first = Rail(-20, 10);
        var second = Rail(-10, 10);
        var cart = lab.Place<Interactive_CartDraggable>(
            "Mechanisms/Interactive_CartDraggable",
            -16
        );
        cart.cartRail = first;
        // 0.4 along a ten-unit rail from -20 is -16, the place where the cart was set down.
        cart.value = 0.4f;
        lab.Advance(0.2f);
        Assert.Same(second, first.nextRail);
        Assert.Same(first, second.prevRail);
        // Two units of a ten-unit rail are 0.2, so the open end at -20 holds the cart at -18. The
        // joined end keeps the full 1 so that the cart can roll across.
        Assert.Equal(0.2f, first.MinValueLimit, 3);
        Assert.Equal(1, first.MaxValueLimit);

        cart.cartTargetSpeed = 1;
        Assert.True(lab.AdvanceUntil(() => cart.Rail == second, 6), "it rolls on over the joint");
        lab.Advance(8);
        Assert.Same(second, cart.Rail);
        Assert.Equal(second.MaxValueLimit, cart.value, 3);
        // The second rail runs from -10 to 0, so its dead end stops the cart at -2.
        Assert.Equal(lab.At(-2, 0).X, cart.Transform.Position.X, 2);

        cart.cartTargetSpeed = -1;
        lab.Advance(12);
        Assert.Same(first, cart.Rail);
        Assert.Equal(lab.At(-18, 0).X, cart.Transform.Position.X, 2);
    }

    [Fact]
    public void A_pushed_cart_let_go_by_the_sibling_stops_where_it_rolls_to()
    {
        lab.Ground(-30, 0, 60);
        var rail = Rail(-20, 30);
        var cart = lab.Place<Interactive_CartDraggable>(
            "Mechanisms/Interactive_CartDraggable",
            -10
        );
        cart.cartRail = rail;
        // A third of 30 units from -20 is -10, again the cart's own place.
        cart.value = 1 / 3f;
        lab.Advance(0.2f);
        var varik = lab.Put(PlayerIdentity.VARIK, -12.2f, 0, 0.5f);
        Assert.Equal("#LocTag_0011_UIActions", varik.Action?.ActioVerb);
        lab.Press(Key.E);
        lab.Advance(0.1f);
        Assert.Equal(PlayerState.GRABBING, varik.CurrentState);
        Assert.Same(varik, cart.playerReference);
        Assert.Equal("#LocTag_0026_UIActions", varik.Action?.ActioVerb);

        lab.Hold(Key.Right);
        lab.Advance(1.5f);
        Assert.True(cart.cartTargetSpeed > 0.9f);
        var pushedTo = cart.Transform.Position.X;
        Assert.True(pushedTo > lab.At(-9, 0).X, "the stick drives the cart");

        // Whatever ends the grab (here a jump off) ends the push: the cart eases to a stop.
        lab.Press(Key.Space);
        // The key is let go only after the jump is pressed, so the push is still on when the jump
        // ends the grab.
        lab.Release(Key.Right);
        lab.Advance(0.1f);
        Assert.NotEqual(PlayerState.GRABBING, varik.CurrentState);
        Assert.False(cart.isHeldByPlayer);
        Assert.Equal(0, cart.cartTargetSpeed);
        lab.Advance(8);
        Assert.Equal(0, cart.cartInputSpeed, 2);
        // The speed above is zero only to two decimals, so one more second shows that the position
        // does not creep on either.
        var restX = cart.Transform.Position.X;
        lab.Advance(1);
        Assert.Equal(restX, cart.Transform.Position.X, 2);
    }

    [Fact]
    public void A_rider_drives_the_cart_and_the_release_offer_lets_it_step_off_while_the_cart_stops()
    {
        lab.Ground(-30, 0, 60);
        var rail = Rail(-20, 30);
        var cart = lab.Place<Interactive_CartVehicle>("Mechanisms/Interactive_CartVehicle", -10);
        cart.cartRail = rail;
        cart.value = 1 / 3f;
        lab.Advance(0.2f);
        var varik = lab.Put(PlayerIdentity.VARIK, -11.5f, 0, 0.5f);
        lab.Press(Key.E);
        lab.Advance(0.1f);
        Assert.Same(varik, cart.Rider);
        Assert.Equal(PlayerState.PLAY_QUICKANIM, varik.CurrentState);
        Assert.Same(cart.Transform, varik.Transform.Parent);
        Assert.Equal("#LocTag_0026_UIActions", varik.Action?.ActioVerb);
        Assert.True(varik.Action!.ForceUse);

        lab.Hold(Key.Right);
        lab.Advance(2);
        lab.Release(Key.Right);
        // Position is in world space, so a rider parented to the cart shows the cart's travel
        // here, from about -10 to beyond -8.
        var x = varik.Transform.Position.X;
        Assert.True(x > lab.At(-8, 0).X, "the rider rides along");
        Assert.True(cart.leaver!.LocalAngle < -5, "the lever leans the way it rolls");

        lab.Press(Key.E);
        lab.Advance(0.2f);
        Assert.Null(cart.Rider);
        Assert.False(cart.isHeldByPlayer);
        Assert.Null(varik.Transform.Parent);
        Assert.NotEqual(PlayerState.PLAY_QUICKANIM, varik.CurrentState);
        Assert.Equal(0, cart.cartTargetSpeed);
        // Stepping off brings the target speed to zero first; cartInputSpeed eases after it, hence
        // the long wait.
        lab.Advance(8);
        Assert.Equal(0, cart.cartInputSpeed, 2);
    }
}
