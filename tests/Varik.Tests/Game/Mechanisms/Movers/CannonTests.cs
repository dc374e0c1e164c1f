/*
 * Tests machines that fire or burn, each placed from its template in a MoversLab with ground and
 * siblings added as needed. Cannons are judged by counting the balls in the scene, while the
 * lightning crystal and the flame jet are judged by the x scale of the container that stands for
 * their reach. Waits use Advance for a fixed time, or AdvanceUntil with an upper limit where only
 * the event matters and not its exact frame.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Movers;

/// <summary>Cannons, the lightning crystal and the flame jet.</summary>
public sealed class CannonTests : IDisposable
{
    readonly MoversLab lab = new();

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Matches the object's name as well as the component type, so other bursting projectiles are
    /// not counted. The scene is searched again at each read.
    /// </summary>
    int Balls =>
        lab
            .Run.Scenes.FindAll<Proyectile_Bursting>()
            .Count(b => b.Object.Name == "Proyectile_CannonBall");

    [Fact]
    public void A_beat_cannon_with_nobody_near_never_fires_and_keeps_restarting_its_beat()
    {
        // The party stands far away, in the lab's hall.
        var cannon = lab.Place<Interactive_ProyectileCannon>(
            "Mechanisms/Interactive_ProyectileCannon",
            0,
            2
        );
        lab.Advance(6);
        Assert.False(cannon.InPlayersUpdateRange());
        Assert.Equal(0, Balls);
        // After six seconds without a target the timer is running and unfinished, which fits a
        // beat that starts over instead of stopping at its end.
        Assert.True(cannon.Timer.IsActive());
        Assert.False(cannon.Timer.IsFinished());

        lab.Ground(-20, 0, 40);
        // Brings a sibling within range of the same cannon, which shows that the silence before
        // was due to distance alone.
        lab.Put(PlayerIdentity.VARIK, -15, 0);
        Assert.True(lab.AdvanceUntil(() => Balls > 0, 3));
    }

    [Fact]
    public void A_watching_cannon_switched_on_after_the_start_loads_and_fires_at_a_sibling_in_its_strip()
    {
        lab.Ground(-20, 0, 40);
        var cannon = lab.Place<Interactive_ProyectileCannon>(
            "Mechanisms/Interactive_ProyectileCannon_Watch",
            -12,
            1.2f
        );
        // Switched off before the first frame, so that loading has to begin from the later
        // ToggleObject and not from the start.
        cannon.isActive = false;
        lab.Advance(0.1f);
        lab.Put(PlayerIdentity.VARIK, -8, 0);
        // The sibling already stands in the strip during these three seconds. A cannon that is off
        // must neither fire nor load.
        lab.Advance(3);
        Assert.Equal(0, Balls);
        Assert.False(cannon.proyectileReady);

        cannon.ToggleObject(true);
        Assert.True(
            lab.AdvanceUntil(() => Balls > 0, cannon.proyectileInterval + 1.5f),
            "it loads, then fires"
        );
        // Firing uses up the loaded ball, so the cannon is not ready again straight away.
        Assert.False(cannon.proyectileReady);
    }

    [Fact]
    public void The_lightning_beam_ends_at_the_first_wall_and_spares_a_sibling_behind_it()
    {
        lab.Ground(-20, 0, 40);
        var crystal = lab.Place<Interactive_CollisionCannon>(
            "Mechanisms/Interactive_CollisionCannon",
            -10,
            1.2f
        );
        // Stands between the crystal at -10 and the sibling at -4. The beam must end about 3.5
        // units out, well short of him.
        var wall = lab.Ground(-6, 3, 0.5f, 3);
        var varik = lab.Put(PlayerIdentity.VARIK, -4, 0, 0.2f);
        var hp = varik.playerInfo!.CurrentHP;
        lab.Advance(1);
        Assert.True(crystal.InContact);
        var beam = crystal.containerScaledArea!.LocalScale.X;
        Assert.InRange(beam, 3.4f, 3.6f);
        Assert.Equal(hp, varik.playerInfo!.CurrentHP);
        Assert.NotEqual(PlayerState.DAMAGED, varik.CurrentState);

        // The wall gone, the beam grows on and throws him back.
        lab.Run.Destroy(wall);
        // Either sign counts, the thrown state or lost health, since whichever comes first proves
        // that the beam now reaches him.
        Assert.True(
            lab.AdvanceUntil(
                () => varik.CurrentState == PlayerState.DAMAGED || varik.playerInfo!.CurrentHP < hp,
                1
            )
        );

        crystal.ToggleObject(false);
        // Read without stepping a frame, so switching off must collapse the beam within the call.
        Assert.Equal(0, crystal.containerScaledArea!.LocalScale.X);
        Assert.Equal(0, crystal.value);
    }

    [Fact]
    public void A_flame_jet_switched_off_goes_out_whole_its_burning_area_gone_and_no_segment_alight()
    {
        lab.Ground(-20, 0, 40);
        var jet = lab.Place<Interactive_FlameThrower>(
            "Mechanisms/Interactive_FlameThrower",
            -10,
            1.1f
        );
        jet.alwaysEmitFire = true;
        lab.Advance(0.5f);
        // The last argument is a number of decimals, not a tolerance: both lengths must round to
        // 5.00.
        Assert.Equal(5, jet.JetLength, 2);
        Assert.Equal(5, jet.containerFireArea!.LocalScale.X, 2);
        Assert.Contains(jet.fireParticles, f => f.IsPlaying);

        jet.ToggleObject(false);
        lab.Advance(0.2f);
        // Area, particles and light are checked separately, because any one left behind would show
        // a jet only partly out.
        Assert.Equal(0, jet.containerFireArea!.LocalScale.X);
        Assert.DoesNotContain(jet.fireParticles, f => f.IsPlaying);
        Assert.False(jet.baseLight!.ActiveSelf);

        jet.ToggleObject(true);
        lab.Advance(0.5f);
        // Relighting has to bring the burning area back to its full length, so switching off must
        // not leave it stuck at zero.
        Assert.Equal(5, jet.containerFireArea!.LocalScale.X, 2);
    }
}
