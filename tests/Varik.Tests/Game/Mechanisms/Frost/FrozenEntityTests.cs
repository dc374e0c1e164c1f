/*
 * Follows ice that melts near a flame and grows back once the flame is gone, on a wall and on a
 * spike. The constructor lays ground and puts a sibling far to the left, and Place creates the ice
 * and the flames at chosen positions. Tests bring a torch or fire pit close, run time forward,
 * then destroy or put out the flame and watch the state, the ice value, the colliders and the
 * damage triggers. The value runs from 1 for full ice to 0 for none.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;
using Varik.Tests.Game.Player;
using FrozenState = Varik.Game.Interactive_FrozenEntity.FrozenState;

namespace Varik.Tests.Game.Mechanisms.Frost;

public sealed class FrozenEntityTests : IDisposable
{
    readonly SiblingLab lab = new();

    public FrozenEntityTests()
    {
        lab.Ground(-60, 0, 120);
        // At -40 the sibling is well away from the ice at 0, so it plays no part until a test
        // moves it.
        lab.Place("Player/Player_Varik", -40, 0.05f);
    }

    public void Dispose() => lab.Dispose();

    T Place<T>(string template, float x)
        where T : class
    {
        var loaded = lab.Run.Content.Load<Template>(template)!;
        return lab.Run.Instantiate(loaded, new Vector3(x, 0, 0)).GetComponent<T>()!;
    }

    Interactive_FrozenWall Wall(float x = 0) =>
        Place<Interactive_FrozenWall>("Mechanisms/Interactive_FrozenWall", x);

    Interactive_Carryable_FireTorch Torch(float x) =>
        Place<Interactive_Carryable_FireTorch>("Interactives/Interactive_Carryable_FireTorch", x);

    [Fact]
    public void A_torch_by_the_wall_melts_it_open_in_a_second_and_the_wall_closes_again_after_it_has_gone()
    {
        var wall = Wall();
        lab.Step(2);
        var torch = Torch(-1.6f);
        Assert.True(lab.StepUntil(() => wall.CurrentState == FrozenState.UNFREEZING, 0.5f));
        // Melting ice still blocks the way but does not hurt; the damage trigger belongs to
        // regrowth.
        Assert.True(wall.colliderFrozenWall!.Enabled);
        Assert.False(wall.triggerDamagePlayer!.Enabled);

        // A twentieth of the ice is left after 0.95 s of flame: then the way opens.
        Assert.True(lab.StepUntil(() => !wall.colliderFrozenWall.Enabled, 1.2f));
        Assert.InRange(wall.value, 0, Interactive_FrozenWall.PASSABLE_BELOW);
        Assert.False(wall.isActive);
        lab.StepSeconds(0.2f);
        Assert.Equal(0, wall.value);
        Assert.Equal(FrozenState.WAITING, wall.CurrentState);

        // The flame goes away: after the cool-down the ice grows back and hurts while it does.
        lab.Run.Destroy(torch.Object);
        lab.StepSeconds(wall.RecoverCoolDown + 0.05f);
        Assert.Equal(FrozenState.RECOVERING, wall.CurrentState);
        Assert.True(wall.triggerDamagePlayer.Enabled);
        Assert.True(lab.StepUntil(() => wall.colliderFrozenWall.Enabled, 0.2f));
        // solid again within two steps of regrowth past the mark
        Assert.InRange(wall.value, Interactive_FrozenWall.PASSABLE_BELOW, 0.12f);
        Assert.True(lab.StepUntil(() => wall.value >= 1, 0.6f));
        // One more step is allowed for the state to change after the value has reached full.
        lab.Step();
        Assert.Equal(FrozenState.WAITING, wall.CurrentState);
        Assert.Equal(FrozenState.IDLE, wall.PastState);
        Assert.False(wall.triggerDamagePlayer.Enabled);
    }

    /// <summary>
    /// Width and alpha share one curve that is not straight: a third of the ice gives 1.8, halfway
    /// between 1.6 and 2, where a straight line would give about 1.73.
    /// </summary>
    [Theory]
    // ice, width, alpha factor: the wall narrows to 80% with no ice, and shows as placed at a third of it.
    [InlineData(1f, 2f, 2f)]
    [InlineData(1f / 3, 1.8f, 1f)]
    [InlineData(0f, 1.6f, 0f)]
    public void A_melting_wall_narrows_along_x_only_and_clears(float ice, float width, float alpha)
    {
        var wall = Wall();
        lab.Step(2);
        var placedAlpha = wall.spriteFrozenWall!.Color.Alpha;
        // Sets the ice directly, so the shape is tested at an exact value without flame or timing.
        wall.OnValueSet(ice);
        Assert.Equal(width, wall.colliderFrozenWall!.Size.X, 0.01f);
        Assert.Equal(5, wall.colliderFrozenWall.Size.Y, 0.001f);
        Assert.Equal(width, wall.spriteFrozenWall.TiledSize.X, 0.01f);
        Assert.Equal(placedAlpha * alpha, wall.spriteFrozenWall.Color.Alpha, 0.01f);
        // The collider is on strictly above the mark, so the row with no ice must leave the way
        // open.
        Assert.Equal(ice > Interactive_FrozenWall.PASSABLE_BELOW, wall.colliderFrozenWall.Enabled);
    }

    [Fact]
    public void A_sibling_standing_in_the_opening_as_the_wall_refreezes_is_hurt()
    {
        var wall = Wall();
        lab.Step(2);
        var torch = Torch(-1.6f);
        Assert.True(lab.StepUntil(() => wall.value == 0, 1.5f));
        lab.Sibling.Transform.Position2D = new Vector2(0, lab.Sibling.Transform.Position.Y);
        lab.Step(2);
        // Read after the sibling has stood in the opening for two steps and before the flame goes,
        // so any loss belongs to the refreezing.
        var health = lab.Sibling.playerInfo!.CurrentHP;
        lab.Run.Destroy(torch.Object);
        lab.StepSeconds(0.5f);
        Assert.True(lab.Sibling.playerInfo.CurrentHP < health);
    }

    [Fact]
    public void A_burning_pit_holds_a_spike_in_its_socket_and_once_put_out_the_spike_grows_back_hurting()
    {
        var spike = Place<Interactive_FrozenEntity_Spike>(
            "Mechanisms/Interactive_FrozenEntity_Spike",
            0
        );
        var container = spike.containerMain!.Transform;
        // The full-grown position is read before the pit exists, because the flame draws the
        // container down to zero.
        var grown = container.LocalPosition;
        var pit = Place<Interactive_FirePit>("Interactives/Interactive_FirePit", 1);
        lab.StepSeconds(1.2f);
        Assert.Equal(0, spike.value);
        Assert.Equal(Vector3.Zero, container.LocalPosition);
        Assert.False(spike.damageTrigger!.Enabled);
        Assert.Equal(1, spike.FlamesInRange);

        pit.ToggleObject(false); // the fire put out: a cold pit melts nothing
        lab.StepSeconds(spike.RecoverCoolDown + 0.1f);
        Assert.Equal(FrozenState.RECOVERING, spike.CurrentState);
        Assert.True(spike.damageTrigger.Enabled);
        // Caught partway up, which shows that the spike rises gradually instead of jumping to full
        // height.
        Assert.InRange(container.LocalPosition.Y, 0.01f, grown.Y);
        lab.StepSeconds(0.6f);
        Assert.Equal(grown, container.LocalPosition);
        // Unlike the wall, whose trigger goes off when it is whole again, a fully grown spike
        // keeps hurting.
        Assert.True(spike.damageTrigger.Enabled);
    }

    [Fact]
    public void The_melt_sound_fades_in_over_three_quarters_of_a_second_and_stops_when_nothing_changes()
    {
        var wall = Wall();
        lab.Step(2);
        var audio = wall.onUnfreezeAudio!;
        Assert.Equal(0, audio.Volume);
        var torch = Torch(-1.6f);
        Assert.True(lab.StepUntil(() => audio.IsPlaying, 0.5f));
        lab.StepSeconds(0.375f);
        // Half of the 0.75 s fade should give half of the full 0.7, that is 0.35; the range leaves
        // room for where the steps fall.
        Assert.InRange(audio.Volume, 0.3f, 0.42f);
        lab.StepSeconds(0.45f);
        Assert.Equal(0.7f, audio.Volume, 0.001f);
        lab.StepSeconds(0.3f); // fully melted: nothing changes any more
        Assert.False(audio.IsPlaying);
        // The volume returns to 0 along with the stop, so the next melt can fade in from silence.
        Assert.Equal(0, audio.Volume);
        lab.Run.Destroy(torch.Object);
    }
}
