/*
 * Drives siblings through the room's pools with held keys and checks the swimming states, the air
 * supply, the damage and the ways out. Most tests begin on the bank, hold Right to enter the
 * water, add Down to go under, and wait for a state before they measure anything. A swimmer and
 * his pool refer to each other, through WaterReference and playerList, so entering and leaving
 * have to change both. Held keys stay down across steps until they are released, which is why the
 * order of holds and releases decides what each stretch of time measures. The frame-rate tests
 * step the run directly with their own frame length.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Water;

/// <summary>A sibling in the water room's pools: in, across, under, out of air and out again.</summary>
public sealed class SwimmingTests
{
    /// <summary>
    /// Right stays held from the bank until after the landing, so it drives the entry, the crossing
    /// and the direction of the leap.
    /// </summary>
    [Fact]
    public void Varik_walks_into_the_shallow_pool_swims_across_and_leaps_out()
    {
        using var lab = new WaterLab();
        var varik = lab.Put(PlayerIdentity.VARIK, -66, 1.1f);
        var pool = lab.Water("Shallow Pool");
        lab.Hold(Key.Right);
        Assert.True(lab.AdvanceUntil(() => varik.CurrentState == PlayerState.SWIMMING_SURFACE, 2));
        // The swimmer's reference and the pool's list are two ends of one link; the leap below has
        // to clear both.
        Assert.Same(pool, varik.WaterReference);
        Assert.Contains(varik, pool.playerList);
        // He rides just at the surface (the stroke lifts him a little between the frames that hold him to it),
        // picking up speed toward the far bank.
        lab.Advance(0.6f);
        Assert.InRange(
            varik.Transform.Position.Y,
            pool.LowerSurfaceHeight,
            pool.UpperSurfaceHeight + 0.25f
        );
        Assert.InRange(varik.Velocity.X, 3, 7.5f);

        // Near the far bank, so that the leap made here can reach the ground beyond it.
        Assert.True(lab.AdvanceUntil(() => varik.Transform.Position.X > -1534, 5));
        lab.Press(Key.Space);
        Assert.Equal(PlayerState.JUMPING, varik.CurrentState);
        Assert.False(varik.WaterReference.Exists());
        Assert.DoesNotContain(varik, pool.playerList);
        // Either state counts as landed, because Right is still held and he may run on at once.
        Assert.True(
            lab.AdvanceUntil(() => varik.CurrentState is PlayerState.IDLE or PlayerState.RUNNING, 3)
        );
        lab.Release(Key.Right);
        Assert.True(varik.Transform.Position.Y > 0.5f, "he stands on the middle bank");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void At_any_frame_rate_a_dive_reaches_the_bed_and_the_swimmer_rides_back_up_to_the_surface(
        int fps
    )
    {
        using var lab = new WaterLab();
        var frame = 1f / fps;
        var varik = lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        var deep = lab.Water("Deep Pool");
        // Tests the condition before each step and once more after the last, so a state reached on
        // the final frame still counts.
        bool Until(Func<bool> done, float seconds)
        {
            for (var t = 0f; t < seconds; t += frame)
            {
                if (done())
                    return true;
                lab.Run.Step(frame);
            }
            return done();
        }
        lab.Hold(Key.Right);
        lab.Hold(Key.Down);
        Assert.True(Until(() => varik.CurrentState == PlayerState.SWIMMING_UNDERWATER, 2));
        lab.Release(Key.Right);
        // Close to the bed. Down is held until then, because a swimmer left to himself would not
        // sink there.
        Assert.True(Until(() => varik.Transform.Position.Y < -12.5f, 4));
        lab.Release(Key.Down);
        lab.Hold(Key.Up);
        Assert.True(Until(() => varik.CurrentState == PlayerState.SWIMMING_SURFACE, 5));
        lab.Release(Key.Up);
        // Checked on every frame, since a swimmer who bobs under and back at some frame rate could
        // still look right at the end.
        for (var t = 0f; t < 1; t += frame)
        {
            lab.Run.Step(frame);
            Assert.Equal(PlayerState.SWIMMING_SURFACE, varik.CurrentState);
            Assert.InRange(
                varik.Transform.Position.Y,
                deep.LowerSurfaceHeight,
                deep.UpperSurfaceHeight + 0.25f
            );
        }
    }

    // How far Varik swims under water in half a second with the stick held forward, once his stroke has settled.
    static float UnderwaterStroke(int fps)
    {
        using var lab = new WaterLab();
        var frame = 1f / fps;
        var varik = lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        // Starting half a frame in keeps rounding in the sum from adding or losing a step. For 0.4
        // seconds this gives exactly 12 steps at 30 frames a second and 48 at 120.
        void Seconds(float seconds)
        {
            for (var t = frame / 2; t < seconds; t += frame)
                lab.Run.Step(frame);
        }
        lab.Hold(Key.Right);
        lab.Hold(Key.Down);
        for (var t = 0f; t < 2 && varik.CurrentState != PlayerState.SWIMMING_UNDERWATER; t += frame)
            lab.Run.Step(frame);
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, varik.CurrentState);
        // With Down let go and Right still held, the stroke turns level, so the distance along X
        // measures all of it.
        lab.Release(Key.Down);
        Seconds(0.4f);
        var from = varik.Transform.Position.X;
        Seconds(0.5f);
        // Had he surfaced on the way, the distance would mix two kinds of swimming.
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, varik.CurrentState);
        return varik.Transform.Position.X - from;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void Under_water_a_stroke_carries_as_far_at_any_frame_rate(int fps)
    {
        // Sixty frames a second is the yardstick. The range check keeps two swimmers who both
        // stand still from passing as equal, and the tolerance is two percent, so 0.06 on a stroke
        // of 3.
        var atSixty = UnderwaterStroke(60);
        Assert.InRange(atSixty, 1.5f, 6f);
        Assert.Equal(atSixty, UnderwaterStroke(fps), atSixty * 0.02f);
    }

    /// <summary>
    /// Down stays held through all the waiting, otherwise he would drift up and the count would
    /// stop.
    /// </summary>
    [Fact]
    public void Down_held_on_the_way_in_dives_and_the_air_bar_counts_down_until_it_hurts()
    {
        using var lab = new WaterLab();
        var varik = lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        var deep = lab.Water("Deep Pool");
        lab.Hold(Key.Right);
        lab.Hold(Key.Down);
        // Waits for any kind of swimming, so the next line proves that he went straight under
        // without a spell at the surface.
        Assert.True(lab.AdvanceUntil(() => varik.IsSwimming, 2));
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, varik.CurrentState);
        lab.Release(Key.Right);
        Assert.True(PlayerManager.HasModifier(varik, StatusEffectType.Oxygen));
        Assert.True(varik.guiOxygenSlider.Exists());

        // Varik holds five seconds of air; then each second under costs him a point.
        var hp = varik.PlayerInfo!.CurrentHP;
        // Three of five seconds used leaves about 0.4 on the slider, the middle of the range
        // below.
        lab.Advance(3);
        Assert.Equal(hp, varik.PlayerInfo.CurrentHP);
        Assert.InRange(varik.guiOxygenSlider!.currentValue, 0.2f, 0.6f);
        // The panel's meter shows the same breath.
        var meter = lab.Run.Scenes.FindAll<GUI_OxygenMeter>().Single();
        Assert.True(meter.Shown);
        // Compared to one decimal only, so the two may differ slightly.
        Assert.Equal(varik.guiOxygenSlider.currentValue, meter.fill!.FillAmount, 1);
        // Now 5.5 seconds under: the air ran out half a second ago and the first point is already
        // gone. The next wait ends at about 6.55, by when a second one has followed.
        lab.Advance(2.5f);
        Assert.Equal(0, varik.guiOxygenSlider!.currentValue);
        Assert.Equal(hp - 1, varik.PlayerInfo.CurrentHP);
        lab.Advance(1.05f);
        Assert.Equal(hp - 2, varik.PlayerInfo.CurrentHP);
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, varik.CurrentState);

        // Up for air: the supply is gone, so the next dive starts with a full one.
        lab.Release(Key.Down);
        lab.Hold(Key.Up);
        Assert.True(lab.AdvanceUntil(() => varik.CurrentState == PlayerState.SWIMMING_SURFACE, 6));
        lab.Release(Key.Up);
        Assert.False(PlayerManager.HasModifier(varik, StatusEffectType.Oxygen));
        Assert.False(varik.guiOxygenSlider.Exists());
        // The meter gets a few frames to notice that the supply has gone; the status and the
        // slider are already gone when he surfaces.
        lab.Advance(0.05f);
        Assert.False(meter.Shown);
        Assert.Same(deep, varik.WaterReference);
    }

    [Fact]
    public void Ruvid_holds_her_breath_longer_than_Varik_and_with_the_water_lungs_needs_no_air_at_all()
    {
        using var lab = new WaterLab();
        // Makes Ruvid the active sibling, so that the keys below steer her.
        lab.Press(Key.Digit2);
        var ruvid = lab.Put(PlayerIdentity.RUVID, -27, 1.1f);
        Assert.True(PlayerManager.IsActivePlayer(ruvid));
        var meter = lab.Run.Scenes.FindAll<GUI_OxygenMeter>().Single();
        lab.Hold(Key.Right);
        lab.Hold(Key.Down);
        Assert.True(
            lab.AdvanceUntil(() => ruvid.CurrentState == PlayerState.SWIMMING_UNDERWATER, 2)
        );
        lab.Release(Key.Right);
        var hp = ruvid.PlayerInfo!.CurrentHP;
        // Seven seconds would already have cost Varik health, as his air lasts five.
        lab.Advance(7);
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, ruvid.CurrentState);
        Assert.Equal(hp, ruvid.PlayerInfo.CurrentHP);
        Assert.True(meter.Shown);
        lab.Release(Key.Down);
        lab.Hold(Key.Up);
        Assert.True(lab.AdvanceUntil(() => ruvid.CurrentState == PlayerState.SWIMMING_SURFACE, 6));
        lab.Release(Key.Up);

        // Given at the surface, between two dives, so that the same swimmer is seen with and
        // without it.
        Assert.True(
            RelicsManager.AddNewRelic(
                (ItemInfo_Relic)InventoryManager.GetItemInfo(Item_Type.Relic_Ruvid_WaterLungs)!
            )
        );
        // Just after surfacing, a held Down is ignored for a moment; half a second is past that.
        lab.Advance(0.5f);
        lab.Hold(Key.Down);
        Assert.True(
            lab.AdvanceUntil(() => ruvid.CurrentState == PlayerState.SWIMMING_UNDERWATER, 1)
        );
        // Twice as long as the dive without the relic.
        lab.Advance(14);
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, ruvid.CurrentState);
        Assert.Equal(hp, ruvid.PlayerInfo.CurrentHP);
        Assert.False(meter.Shown);
        // The slider still exists here but is switched off, unlike Varik's, which is gone once he
        // surfaces.
        Assert.False(ruvid.guiOxygenSlider!.Object.ActiveSelf);
        lab.Release(Key.Down);
    }

    [Fact]
    public void Let_go_under_water_a_swimmer_drifts_up_fast_near_the_top_and_not_at_all_deep_down()
    {
        using var lab = new WaterLab();
        var varik = lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        var deep = lab.Water("Deep Pool");
        lab.Hold(Key.Right);
        lab.Hold(Key.Down);
        Assert.True(
            lab.AdvanceUntil(() => varik.CurrentState == PlayerState.SWIMMING_UNDERWATER, 2)
        );
        lab.Release(Key.Right);
        // Eleven below the surface is deep enough for the lift to vanish.
        Assert.True(
            lab.AdvanceUntil(() => varik.Transform.Position.Y < deep.LowerSurfaceHeight - 11, 6)
        );
        lab.Release(Key.Down);
        // The first second lets the speed of the dive die away; only the second one is measured.
        lab.Advance(1);
        Assert.True(varik.idleWater);
        var low = varik.Transform.Position.Y;
        lab.Advance(1);
        Assert.InRange(varik.Transform.Position.Y - low, -0.05f, 0.05f);

        // Only the height changes, so he stays over the same part of the pool, now two below the
        // surface.
        varik.Transform.Position = varik.Transform.Position with
        {
            Y = deep.LowerSurfaceHeight - 2,
        };
        lab.Advance(0.3f);
        Assert.True(varik.Velocity.Y > 0.5f, "just under the surface the water lifts him");

        // Jump held steers up even with the stick let go.
        varik.Transform.Position = varik.Transform.Position with
        {
            Y = deep.LowerSurfaceHeight - 8,
        };
        lab.Hold(Key.Space);
        lab.Advance(0.6f);
        lab.Release(Key.Space);
        Assert.True(varik.Velocity.Y > 1.5f);
    }

    [Fact]
    public void Coming_up_a_swimmer_does_not_dive_again_at_once_but_pushed_under_it_always_does()
    {
        using var lab = new WaterLab();
        var varik = lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        var deep = lab.Water("Deep Pool");
        lab.Hold(Key.Right);
        Assert.True(lab.AdvanceUntil(() => varik.CurrentState == PlayerState.SWIMMING_SURFACE, 2));
        lab.Release(Key.Right);
        // Lets him settle at the surface, so the first dive is not held up.
        lab.Advance(0.5f);
        lab.Hold(Key.Down);
        Assert.True(
            lab.AdvanceUntil(() => varik.CurrentState == PlayerState.SWIMMING_UNDERWATER, 0.5f)
        );
        lab.Release(Key.Down);
        lab.Hold(Key.Up);
        Assert.True(lab.AdvanceUntil(() => varik.CurrentState == PlayerState.SWIMMING_SURFACE, 3));
        // Taken on coming up. The check after the next dive shows that going under does not change
        // it.
        var up = varik.lastSwimUnderwaterTime;
        lab.Release(Key.Up);
        lab.Hold(Key.Down);
        // Down has no effect after 0.15 seconds but has worked by 0.35, so the delay ends
        // somewhere between.
        lab.Advance(0.15f);
        Assert.Equal(PlayerState.SWIMMING_SURFACE, varik.CurrentState);
        lab.Advance(0.2f);
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, varik.CurrentState);
        lab.Release(Key.Down);
        Assert.True(varik.lastSwimUnderwaterTime == up);

        lab.Hold(Key.Up);
        Assert.True(lab.AdvanceUntil(() => varik.CurrentState == PlayerState.SWIMMING_SURFACE, 3));
        lab.Release(Key.Up);
        lab.Advance(0.05f);
        // Only about 0.05 seconds after surfacing, well inside that delay. He goes under without
        // Down, because his depth alone decides it.
        varik.Transform.Position = varik.Transform.Position with
        {
            Y = deep.LowerSurfaceHeight - 0.3f,
        };
        lab.Advance(0.05f);
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, varik.CurrentState);
    }

    [Fact]
    public void A_hit_under_water_stops_the_stroke_for_a_moment_and_costs_health_not_a_stagger()
    {
        using var lab = new WaterLab();
        var varik = lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        lab.Hold(Key.Right);
        lab.Hold(Key.Down);
        Assert.True(
            lab.AdvanceUntil(() => varik.CurrentState == PlayerState.SWIMMING_UNDERWATER, 2)
        );
        // Lets the stroke gather speed, so that the drop measured below is a real one.
        lab.Advance(0.8f);
        var hp = varik.PlayerInfo!.CurrentHP;
        var before = varik.Velocity.Length();
        Assert.True(before > 1);
        Assert.True(
            PlayerManager.DamagePlayer(varik, 1, 0, DamageType.Generic, varik.Transform.Position)
        );
        Assert.Equal(hp - 1, varik.PlayerInfo.CurrentHP);
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, varik.CurrentState);
        Assert.True(varik.IsSwimmingDamaged);
        // Right and Down are still held, so the loss of speed comes from the hit and not from a
        // released key.
        lab.Advance(0.1f);
        Assert.True(
            varik.Velocity.Length() < before * 0.6f,
            "the stroke dies away while the hit lasts"
        );
        // The hit's moment of slow motion stretches it a little.
        Assert.True(lab.AdvanceUntil(() => !varik.IsSwimmingDamaged, 0.6f));
    }

    [Fact]
    public void Zavoru_wades_in_water_below_his_head_and_drowns_once_in_water_over_it()
    {
        using var lab = new WaterLab();
        lab.Press(Key.Digit3);
        var zavoru = lab.Sibling(PlayerIdentity.REVUD);
        Assert.True(PlayerManager.IsActivePlayer(zavoru));
        lab.Put(PlayerIdentity.REVUD, -70, 1.3f, 0.5f);
        var pool = lab.Water("Shallow Pool");
        var hp = zavoru.PlayerInfo!.CurrentHP;
        lab.Hold(Key.Right);
        // He goes straight to the underwater state, with no swimming at the surface looked for.
        Assert.True(
            lab.AdvanceUntil(() => zavoru.CurrentState == PlayerState.SWIMMING_UNDERWATER, 3)
        );
        // Released now, or he would walk back into the pool after being thrown out and lose more
        // health.
        lab.Release(Key.Right);
        Assert.Same(pool, zavoru.WaterReference);
        lab.Advance(0.5f);
        Assert.Equal(hp, zavoru.PlayerInfo.CurrentHP);
        // The struggle lasts three quarters of a second; then the water throws him back on the bank, a point down.
        Assert.True(lab.AdvanceUntil(() => zavoru.PlayerInfo.CurrentHP == hp - 1, 1));
        // West of -1562 and above zero puts him back on the bank he came from.
        Assert.True(
            lab.AdvanceUntil(
                () => zavoru.Transform.Position.X < -1562 && zavoru.Transform.Position.Y > 0,
                4
            )
        );
        Assert.DoesNotContain(zavoru, pool.playerList);
        // Two more seconds show that the drowning costs one point in all and does not start again.
        lab.Advance(2);
        Assert.Equal(hp - 1, zavoru.PlayerInfo.CurrentHP);
    }

    // A rope of 14 links hanging from over the deep pool down through its surface.
    static Prop_PhysicsRope RopeIntoTheDeepPool(WaterLab lab, out PlayerBehavior varik)
    {
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Mechanisms/Prop_PhysicsRope")!
        );
        // The top hangs 9 up, and the link count is set before any frame runs.
        made.Transform.Position = new Vector3(WaterLab.ORIGIN_X - 4, 9, 0);
        var rope = made.GetComponent<Prop_PhysicsRope>()!;
        rope.numberOfLinks = 14;
        varik = lab.Put(PlayerIdentity.VARIK, -30, 1.1f);
        // The camera comes to him, and the rope near it swings.
        PlayerManager.SetPlayerPosition(varik, new Vector2(WaterLab.ORIGIN_X - 30, 1.1f), true);
        lab.Advance(1);
        // A precondition for both rope tests: the last link has to be under the surface, or they
        // would test a rope that never meets the water.
        Assert.True(rope.ropeLinkList[^1].WorldPos.Y < lab.Water("Deep Pool").LowerSurfaceHeight);
        return rope;
    }

    [Fact]
    public void A_sibling_sliding_down_a_rope_into_the_water_lets_go_and_swims()
    {
        using var lab = new WaterLab();
        var rope = RopeIntoTheDeepPool(lab, out var varik);
        // Four below the top and level with the rope in X, so he catches it with no key held; the
        // slide down is his own weight.
        varik.Transform.Position = new Vector3(WaterLab.ORIGIN_X - 4, 5, 0);
        Assert.True(lab.AdvanceUntil(() => varik.CurrentState == PlayerState.ON_ROPE, 0.5f));
        Assert.True(lab.AdvanceUntil(() => varik.IsSwimming, 2), "he hangs on in the water");
        // The rider's path and the rope's record of riders both have to be cleared, or one would
        // still think him hanging.
        Assert.Null(varik.RopePath);
        Assert.Empty(rope.ropeUserPaths);
        Assert.Same(lab.Water("Deep Pool"), varik.WaterReference);
    }

    [Fact]
    public void A_diver_swims_past_a_rope_under_water_without_being_caught_or_lifted_out()
    {
        using var lab = new WaterLab();
        var rope = RopeIntoTheDeepPool(lab, out var varik);
        // Starts three west of the rope, and the swim below ends two east of it, so he has to
        // cross it.
        varik.Transform.Position = new Vector3(WaterLab.ORIGIN_X - 7, -4, 0);
        lab.Advance(0.3f);
        lab.Hold(Key.Down);
        Assert.True(
            lab.AdvanceUntil(() => varik.CurrentState == PlayerState.SWIMMING_UNDERWATER, 1)
        );
        lab.Release(Key.Down);
        lab.Hold(Key.Right);
        var depths = new List<float>();
        for (
            var t = 0f;
            t < 3 && varik.Transform.Position.X < WaterLab.ORIGIN_X - 2;
            t += WaterLab.Frame
        )
        {
            lab.Advance(WaterLab.Frame);
            // Every frame's height is kept, since a short lift out of the water would not show in
            // the final position.
            depths.Add(varik.Transform.Position.Y);
        }
        lab.Release(Key.Right);
        // The loop also ends after three seconds, so this tells a swimmer who passed from one who
        // got stuck.
        Assert.True(
            varik.Transform.Position.X >= WaterLab.ORIGIN_X - 2,
            "he never got past the rope"
        );
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, varik.CurrentState);
        // Looks at the record of past use, so a catch that was soon let go would show as well.
        Assert.Empty(rope.ropeUserLastUseTimes);
        Assert.True(depths.Max() < lab.Water("Deep Pool").LowerSurfaceHeight, "he was lifted out");
    }
}
