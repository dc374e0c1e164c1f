/*
 * Checks a wind that alternates between calm and gust on a phase timer: its warning sign, its push
 * on a sibling, stopping and resuming, and how the force builds up. The first three tests let the
 * lab's clock drive the phases, while the last sets the wind's fields directly and calls Blow by
 * hand.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Air;

/// <summary>The gusty ledge of the air lab: four seconds of calm, then three of west wind.</summary>
public sealed class WindAreaTests
{
    [Fact]
    public void Varik_on_the_ledge_is_warned_two_seconds_ahead_and_the_gust_blows_him_into_the_pit()
    {
        using var lab = new AirLab();
        var wind = lab.Thing<Interactive_WindArea>("Gusty Ledge");
        var varik = lab.Put(PlayerIdentity.VARIK, -116, 0.5f);
        // Seconds of calm still to come, read afresh from the phase timer on each call.
        var calmLeft = () => wind.windDelay - wind.PhaseTimer.GetValue();

        Assert.True(lab.AdvanceUntil(() => wind.alertSign.Exists(), 10), "the sign goes up");
        Assert.False(wind.WindActive);
        // The sign appears on the first frame at or past the two-second mark, so slightly less
        // than two seconds may remain.
        Assert.InRange(calmLeft(), 1.9f, 2);
        Assert.True(wind.alertingPlayer);

        // The first gust has blown him off already; he climbs back up in the calm.
        varik = lab.Put(PlayerIdentity.VARIK, -116, 0.5f);
        var x = varik.Transform.Position.X;
        Assert.True(lab.AdvanceUntil(() => wind.WindActive, 2.1f));
        Assert.False(wind.alertSign.Exists(), "the sign is taken down when the gust comes");
        Assert.False(wind.alertingPlayer);
        lab.Advance(2);
        Assert.True(varik.Transform.Position.X < x - 8, "blown back west");
        Assert.InRange(varik.Transform.Position.X, AirLab.ORIGIN_X - 132, AirLab.ORIGIN_X - 128);

        // Two of the gust's three seconds have been played above, so 1.1 s is enough to see it
        // end.
        Assert.True(
            lab.AdvanceUntil(() => !wind.WindActive, 1.1f),
            "after three seconds the calm comes back"
        );
    }

    [Fact]
    public void Nobody_in_the_warning_zone_when_it_is_due_means_no_sign_and_no_second_try()
    {
        using var lab = new AirLab();
        var wind = lab.Thing<Interactive_WindArea>("Gusty Ledge");
        lab.Put(PlayerIdentity.VARIK, -95, 0.5f);
        // The flag goes up even with nobody in the zone, so the one warning of this calm is spent
        // without a sign.
        Assert.True(lab.AdvanceUntil(() => wind.alertingPlayer, 5));
        Assert.False(wind.alertSign.Exists());
        // One second of settling stays within the two seconds of calm left, so the wind is still
        // down when he is checked.
        lab.Put(PlayerIdentity.VARIK, -116, 0.5f, 1);
        Assert.False(wind.WindActive);
        Assert.False(wind.alertSign.Exists(), "walking in late is not warned");
    }

    [Fact]
    public void A_stopped_wind_keeps_its_phase()
    {
        using var lab = new AirLab();
        var wind = lab.Thing<Interactive_WindArea>("Gusty Ledge");
        Assert.True(lab.AdvanceUntil(() => wind.WindActive, 5));
        wind.ToggleObject(false);
        // Four seconds would outlast a whole gust if the timer were still running.
        lab.Advance(4);
        Assert.True(wind.WindActive, "a stopped gust blows on");
        wind.ToggleObject(true);
        Assert.True(lab.AdvanceUntil(() => !wind.WindActive, 3.1f));
    }

    [Fact]
    public void Only_the_horizontal_push_builds_up_and_not_on_a_rope_or_past_full_speed()
    {
        using var lab = new AirLab();
        var wind = lab.Thing<Interactive_WindArea>("Gusty Ledge");
        var varik = lab.Put(PlayerIdentity.VARIK, -95, 0.5f);
        wind.windActive = true;
        wind.windForce = new Vector2(-10, 4);
        wind.forceIntensity = 0;
        // The sideways part is scaled by the intensity, zero on this first call, while the upward
        // 4 applies in full. The intensity grows only after the push has been worked out.
        Assert.Equal(new Vector2(0, 4), wind.Blow(varik));
        Assert.True(wind.forceIntensity > 0);
        for (var i = 0; i < 120; i++)
            wind.Blow(varik);
        Assert.InRange(wind.Blow(varik).X, -10, -8);

        varik.currentState = PlayerState.ON_ROPE;
        // On a rope he is still pushed, but the intensity stays where it was.
        var before = wind.forceIntensity;
        Assert.NotEqual(Vector2.Zero, wind.Blow(varik));
        Assert.Equal(before, wind.forceIntensity);

        // Off the rope again, so that the zero push below can come only from his speed: 21 is past
        // the limit and 19 is under it.
        varik.currentState = PlayerState.IDLE;
        varik.rigidBody2D!.Velocity = new Vector2(21, 0);
        Assert.Equal(Vector2.Zero, wind.Blow(varik));
        varik.rigidBody2D.Velocity = new Vector2(-19, 0);
        Assert.NotEqual(Vector2.Zero, wind.Blow(varik));
    }
}
